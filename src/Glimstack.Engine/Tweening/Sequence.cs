namespace Glimstack.Engine;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline. Tweens put into a sequence are driven by it alone.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastStart;

    internal Sequence(GameObject? target)
        : base(target, 0f)
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the item appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IsNested = true;
        Target ??= tween.Target;
        lastStart = at;
        Add(new Entry(at, tween, null));
        Duration = Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lastStart = Duration;
        Add(new Entry(Duration, null, callback));
        return this;
    }

    internal override void Goto(float time)
    {
        if (!IsActive)
        {
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (time + TimeSlack < e.Start)
            {
                continue;
            }

            if (e.Callback != null)
            {
                if (!e.Fired)
                {
                    entries[i] = e with { Fired = true };
                    e.Callback();
                    if (!IsActive)
                    {
                        return;
                    }
                }
            }
            else if (e.Tween!.IsActive && e.Tween.Target is not { IsDestroyed: true })
            {
                e.Tween.Goto(Math.Clamp(time - e.Start, 0f, e.Tween.TotalDuration));
            }
        }

        if (time + TimeSlack >= Duration)
        {
            Finish();
        }
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float eased, float previous)
    {
    }

    private void Add(Entry entry)
    {
        // Keep entries in start order; equal starts keep the order they were added in.
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        entries.Insert(index, entry);
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback, bool Fired = false);
}
