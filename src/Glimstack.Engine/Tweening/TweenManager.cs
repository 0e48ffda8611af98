namespace Glimstack.Engine;

/// <summary>Plays the run's tweens once per frame, after delayed tasks and before component updates.</summary>
public sealed class TweenManager
{
    private readonly GameRun run;
    private readonly GameClock clock;
    private readonly List<Tween> active = new();

    internal TweenManager(GameRun run)
    {
        this.run = run;
        clock = run.Clock;
    }

    public int ActiveCount => active.Count;

    /// <summary>A new, empty sequence; it ends quietly when <paramref name="target"/> (or its first tween's target) is destroyed.</summary>
    public Sequence Sequence(GameObject? target = null) => Add(new Sequence(CheckRun(target)));

    /// <summary>Drives a float from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(CheckRun(owner), getter, setter, to, duration));
    }

    /// <summary>Kills every tween aimed at <paramref name="target"/>; returns how many.</summary>
    public int Kill(GameObject target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Target == target && t.IsActive && !t.IsNested)
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.CreatedFrame = clock.Frame;
        tween.Manager = this;
        if (!tween.Listed)
        {
            tween.Listed = true;
            active.Add(tween);
        }

        return tween;
    }

    private GameObject? CheckRun(GameObject? go)
    {
        if (go != null && go.Run != run)
        {
            throw new ArgumentException($"'{go.Name}' belongs to another run: use that run's tweens (go.Run.Tweens).", nameof(go));
        }

        return go;
    }

    internal void Tick(float dt)
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.IsNested || t.IsPaused || t.CreatedFrame >= clock.Frame)
            {
                continue;
            }

            if (t.Target is { IsDestroyed: true })
            {
                t.Kill();
                continue;
            }

            t.Advance(dt);
        }

        active.RemoveAll(static t =>
        {
            t.Listed = t.IsActive && !t.IsNested;
            return !t.Listed;
        });
    }
}
