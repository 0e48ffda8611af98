namespace Glimstack.Engine;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline. Tweens put into a sequence are driven by it alone.
/// A sequence loops and eases like a single tween: its ease maps the time played to the point of its timeline
/// shown (linear unless set), and each loop plays every part and fires every callback once. Incremental loops
/// let each tween inside go on from where its last loop left it. Once playing, a sequence cannot be changed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastStart;

    // The furthest point of the timeline this pass has reached, in the direction it plays; callbacks fire on passing it.
    private float reached = float.NegativeInfinity;

    internal Sequence(GameObject? target)
        : base(target, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>The ease from the time played to the point of the timeline shown.</summary>
    public new Sequence SetEase(Ease ease) => (Sequence)base.SetEase(ease);

    public new Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => (Sequence)base.SetLoops(loops, type);

    public new Sequence OnComplete(Action callback) => (Sequence)base.OnComplete(callback);

    /// <summary>Plays the whole sequence again from its start, from the next frame on; its parts take their start values afresh.</summary>
    public new Sequence Restart() => (Sequence)base.Restart();

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the item appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!float.IsFinite(at) || at < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(at), at, "A place on a sequence's timeline is a time of 0 s or more.");
        }

        EnsureOpen(nameof(Insert));
        CheckPart(tween);
        tween.IsNested = true;
        Target ??= tween.Target;
        lastStart = at;
        Add(new Entry(at, tween, null));
        Duration = Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is 0 s or more.");
        }

        EnsureOpen(nameof(AppendInterval));
        lastStart = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen(nameof(AppendCallback));
        lastStart = Duration;
        Add(new Entry(Duration, null, callback));
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float eased, float previous)
    {
    }

    private protected override void Render(int loopIndex, float progress, bool rising)
    {
        var at = Easing.Evaluate(Ease, progress) * Duration;
        var shift = LoopOffset(loopIndex);

        // Parts the playhead has not reached yet keep their state, so each shared property shows the part playing now.
        if (rising)
        {
            var upTo = at + TimeSlack;
            for (var i = 0; i < entries.Count && entries[i].Start <= upTo; i++)
            {
                var e = entries[i];
                if (!Play(e, at, e.Start > reached, shift))
                {
                    return;
                }
            }

            reached = Math.Max(reached, upTo);
        }
        else
        {
            var downTo = at - TimeSlack;
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Tween is { } t && (!t.HasBegun || e.Start + t.TotalDuration < downTo))
                {
                    continue;
                }

                if (e.Start < downTo && e.Tween == null)
                {
                    continue;
                }

                if (!Play(e, at, e.Start < reached, shift))
                {
                    return;
                }
            }

            reached = Math.Min(reached, downTo);
        }
    }

    private protected override void EnterLoop(int loopIndex, bool fromStart)
    {
        var rising = Forward(loopIndex) == fromStart;
        reached = rising ? float.NegativeInfinity : float.PositiveInfinity;
        if (LoopType == LoopType.Yoyo)
        {
            // A yoyo turns where it is and plays its parts back.
            return;
        }

        // Parts start their next run (an incremental one from where the last ended) without replaying on the way.

        var shift = LoopOffset(loopIndex);
        if (fromStart)
        {
            // Back to the start: last parts first, so the earliest start value of a shared property wins.
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                Reset(entries[i].Tween, 0f, shift);
            }
        }
        else
        {
            for (var i = 0; i < entries.Count; i++)
            {
                Reset(entries[i].Tween, float.PositiveInfinity, shift);
            }
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        reached = float.NegativeInfinity;
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Tween?.Rewind();
        }
    }

    internal override void MarkComplete()
    {
        base.MarkComplete();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is { IsActive: true } part)
            {
                part.MarkComplete();
            }
        }
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is { IsActive: true } part)
            {
                part.MarkKilled();
            }
        }
    }

    // A jump between loops: parts are put back (or forward) without their callbacks firing.
    private static void Reset(Tween? tween, float time, int shift)
    {
        if (tween is { HasBegun: true, IsActive: true })
        {
            tween.Shift = shift;
            tween.Quiet = true;
            tween.Goto(Math.Min(time, tween.TotalDuration));
            tween.Quiet = false;
        }
    }

    // Plays one part at timeline point `at`; false when a callback ended the sequence.
    private bool Play(Entry e, float at, bool passed, int shift)
    {
        if (e.Callback != null)
        {
            if (passed && !Quiet)
            {
                e.Callback();
            }

            return IsActive;
        }

        var tween = e.Tween!;
        if (tween.IsActive && tween.Target is not { IsDestroyed: true })
        {
            tween.Shift = shift;
            tween.Quiet = Quiet;
            tween.Goto(Math.Clamp(at - e.Start, 0f, tween.TotalDuration));
            tween.Quiet = false;
        }

        return IsActive;
    }

    private void EnsureOpen(string call)
    {
        EnsureActive(call);
        if (HasBegun)
        {
            throw new InvalidOperationException($"{call} on a sequence that has started playing: build a sequence in the frame it is made.");
        }

        if (IsNested)
        {
            throw new InvalidOperationException($"{call} on a sequence inside another sequence: finish building it before putting it there.");
        }
    }

    private void CheckPart(Tween tween)
    {
        string? why = null;
        if (ReferenceEquals(tween, this))
        {
            why = "a sequence cannot contain itself";
        }
        else if (tween.IsNested)
        {
            why = "it is already in a sequence";
        }
        else if (!tween.IsActive)
        {
            why = "it has already ended";
        }
        else if (tween.HasBegun)
        {
            why = "it has already started playing on its own";
        }
        else if (tween.IsPaused)
        {
            why = "it is paused, and a sequence plays its parts regardless";
        }
        else if (tween.Loops < 0)
        {
            why = "it loops forever, so nothing after it would ever play";
        }
        else if (tween.Manager != Manager)
        {
            why = "it belongs to another run";
        }

        if (why != null)
        {
            throw new InvalidOperationException($"This tween cannot go into the sequence: {why}.");
        }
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

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
