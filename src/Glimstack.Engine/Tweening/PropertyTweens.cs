using System.Numerics;

namespace Glimstack.Engine;

/// <summary>Moves an object's local position to a point, or by an offset that adds to any other move.</summary>
internal sealed class MoveTween : Tween
{
    private readonly GameObject go;
    private readonly bool relative;
    private Vector3 value;
    private Vector3 from;

    public MoveTween(GameObject go, Vector3 value, float duration, bool relative)
        : base(go, duration)
    {
        this.go = go;
        this.value = value;
        this.relative = relative;
    }

    /// <summary>
    /// A move of <paramref name="target"/> of the same kind made anew from <paramref name="kept"/> (ended or still
    /// playing, not inside a sequence), else a new tween. A kept tween still playing that cannot be made anew throws:
    /// a second tween would fight it.
    /// </summary>
    public static Tween Renew(Tween? kept, GameObject target, Vector3 value, float duration, bool relative)
    {
        if (kept is MoveTween m && m.go == target && m.relative == relative && !m.IsNested && m.Manager == target.Run.Tweens)
        {
            m.ResetSettings();
            m.value = value;
            m.Duration = Math.Max(0f, duration);
            return m.Restart();
        }

        EnsureEnded(kept, target);
        return target.Run.Tweens.Add(new MoveTween(target, value, duration, relative));
    }

    /// <summary>Throws when <paramref name="kept"/> is still playing: it cannot be made anew as the tween asked for.</summary>
    internal static void EnsureEnded(Tween? kept, GameObject target)
    {
        if (kept is { IsActive: true })
        {
            throw new InvalidOperationException(
                $"The kept tween on '{kept.Target?.Name}' is still playing and cannot be renewed as this tween of '{target.Name}'{(kept.IsNested ? " (it plays inside a sequence)" : string.Empty)}; kill it first or keep another.");
        }
    }

    protected override void Begin() => from = go.LocalPosition;

    protected override void Apply(float eased, float previous)
    {
        if (relative)
        {
            go.LocalPosition += value * (eased - previous);
        }
        else
        {
            // Land exactly on the end, but only at the end: overshooting eases pass 1 on the way.
            go.LocalPosition = eased == 1f ? value : Vector3.Lerp(from, value, eased);
        }
    }
}

internal sealed class ScaleTween : Tween
{
    private readonly GameObject go;
    private Vector3 to;
    private Vector3 from;

    public ScaleTween(GameObject go, Vector3 to, float duration)
        : base(go, duration)
    {
        this.go = go;
        this.to = to;
    }

    /// <summary>A scale of <paramref name="target"/> made anew from <paramref name="kept"/> (ended or still playing), as <see cref="MoveTween.Renew"/>.</summary>
    public static Tween Renew(Tween? kept, GameObject target, Vector3 to, float duration)
    {
        if (kept is ScaleTween s && s.go == target && !s.IsNested && s.Manager == target.Run.Tweens)
        {
            s.ResetSettings();
            s.to = to;
            s.Duration = Math.Max(0f, duration);
            return s.Restart();
        }

        MoveTween.EnsureEnded(kept, target);
        return target.Run.Tweens.Add(new ScaleTween(target, to, duration));
    }

    protected override void Begin() => from = go.LocalScale;

    protected override void Apply(float eased, float previous) =>
        go.LocalScale = eased == 1f ? to : Vector3.Lerp(from, to, eased);
}

internal sealed class RotateTween : Tween
{
    private readonly GameObject go;
    private readonly float value;
    private readonly bool relative;
    private float from;

    public RotateTween(GameObject go, float degrees, float duration, bool relative)
        : base(go, duration)
    {
        this.go = go;
        value = degrees;
        this.relative = relative;
    }

    protected override void Begin() => from = go.LocalRotation;

    protected override void Apply(float eased, float previous)
    {
        if (relative)
        {
            go.LocalRotation += value * (eased - previous);
        }
        else
        {
            go.LocalRotation = eased == 1f ? value : from + ((value - from) * eased);
        }
    }
}

internal sealed class FadeTween : Tween
{
    private readonly Graphic graphic;
    private readonly float to;
    private float from;

    public FadeTween(Graphic graphic, float to, float duration)
        : base(graphic.GameObject, duration)
    {
        this.graphic = graphic;
        this.to = to;
    }

    protected override void Begin() => from = graphic.Color.A;

    protected override void Apply(float eased, float previous) =>
        graphic.Color = graphic.Color.WithAlpha(eased == 1f ? to : from + ((to - from) * eased));
}

/// <summary>Drives any float through a getter and setter, for counters and custom effects.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private readonly float to;
    private float from;

    public FloatTween(GameObject? owner, Func<float> getter, Action<float> setter, float to, float duration)
        : base(owner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
    }

    protected override void Begin() => from = getter();

    protected override void Apply(float eased, float previous) => setter(eased == 1f ? to : from + ((to - from) * eased));
}
