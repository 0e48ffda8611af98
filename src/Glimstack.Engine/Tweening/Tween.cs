namespace Glimstack.Engine;

/// <summary>
/// A timed change of some value. A tween starts playing on the frame after it is made, takes its start value
/// then, and ends quietly (no completion callback) if its target object is destroyed. A call the tween cannot
/// honour (a tween that has ended, one inside a sequence) throws instead of being ignored.
/// </summary>
public abstract class Tween
{
    // Frames of 1/60 s summed in floats fall a hair short of whole seconds; without slack a 1 s tween ends on frame 61.
    private protected const float TimeSlack = 1e-5f;

    private double elapsed;
    private float lastEased;
    private float lastTime;
    private int loop;
    private bool atEnd;

    protected Tween(GameObject? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public GameObject? Target { get; internal set; }

    /// <summary>Length of one loop, in seconds.</summary>
    public float Duration { get; protected set; }

    public Ease Ease { get; private protected set; } = Ease.Default;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Loops in all: 1 plays once, -1 forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Total length including loops; an endless loop counts as one.</summary>
    public float TotalDuration => Loops > 1 ? Duration * Loops : Duration;

    internal Action? Completed { get; private set; }

    internal long CreatedFrame { get; set; }

    internal TweenManager? Manager { get; set; }

    /// <summary>In the manager's list; a restarted tween that is still there is not added twice.</summary>
    internal bool Listed { get; set; }

    internal bool IsNested { get; set; }

    /// <summary>True once the tween has taken its start value.</summary>
    internal bool HasBegun { get; private set; }

    /// <summary>Set while a sequence jumps this tween between loops: nothing calls back meanwhile.</summary>
    internal bool Quiet { get; set; }

    /// <summary>Whole runs of this tween an incremental sequence around it has already played; later runs go on from there.</summary>
    internal int Shift { get; set; }

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        }

        EnsureActive(nameof(SetEase));
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1 forever, 0 counts as 1), each loop as <paramref name="type"/> says.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are a count of 1 or more, or -1 for endless.");
        }

        if (!Enum.IsDefined(type))
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Not a loop type.");
        }

        EnsureActive(nameof(SetLoops));
        if (IsNested)
        {
            throw new InvalidOperationException("Set a tween's loops before putting it in a sequence: the sequence has already laid out its timeline.");
        }

        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Calls back when the tween reaches its end (inside a sequence: each time the sequence plays it to its end).</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureActive(nameof(OnComplete));
        Completed += callback;
        return this;
    }

    /// <summary>
    /// Plays the tween again from its start, from the next frame on, with the same settings; it takes its start value
    /// afresh then. A component that plays the same motion over and over keeps its tween and restarts it instead of
    /// making a new one each time. Works on a tween that has ended or is still playing, never on one inside a sequence.
    /// </summary>
    public Tween Restart()
    {
        EnsureNotNested(nameof(Restart));
        Rewind();
        IsPaused = false;
        Manager!.Add(this);
        return this;
    }

    public void Pause()
    {
        EnsureNotNested(nameof(Pause));
        IsPaused = true;
    }

    public void Play()
    {
        EnsureNotNested(nameof(Play));
        IsPaused = false;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (!complete)
        {
            MarkKilled();
            return;
        }

        if (Loops > 0)
        {
            Goto(TotalDuration);
        }
        else
        {
            // An endless loop has no end of its own: finish at the end of a forward pass.
            EnsureBegun();
            Render(loop, 1f, rising: true);
            ReachEnd();
        }

        // Inside a sequence reaching the end does not end the tween; a completing kill does.
        if (IsActive)
        {
            MarkComplete();
        }
    }

    /// <summary>Advances by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        elapsed += dt;
        Goto((float)elapsed);
    }

    /// <summary>Moves the tween to <paramref name="time"/> seconds from its start (loops included), either way.</summary>
    internal void Goto(float time)
    {
        if (!IsActive)
        {
            return;
        }

        EnsureBegun();
        var rising = time >= lastTime;
        lastTime = time;
        var finished = Loops > 0 && time + TimeSlack >= TotalDuration;
        int target;
        float local;
        if (finished)
        {
            target = Loops - 1;
            local = 1f;
        }
        else if (Duration <= 0f)
        {
            target = loop;
            local = 1f;
        }
        else
        {
            var q = Math.Max(0f, time) / Duration;
            target = (int)MathF.Floor(q);
            local = q - target;
        }

        // Walk loop by loop, so relative tweens land their full distance and a sequence's callbacks fire in each loop.
        while (loop < target && IsActive)
        {
            Render(loop, Forward(loop) ? 1f : 0f, Forward(loop));
            loop++;
            EnterLoop(loop, fromStart: true);
        }

        while (loop > target && IsActive)
        {
            Render(loop, Forward(loop) ? 0f : 1f, !Forward(loop));
            loop--;
            EnterLoop(loop, fromStart: false);
        }

        if (!IsActive)
        {
            return;
        }

        var forward = Forward(loop);
        Render(loop, forward ? local : 1f - local, forward == rising);
        if (finished && IsActive)
        {
            ReachEnd();
        }
        else
        {
            atEnd = false;
        }
    }

    /// <summary>Takes the start value; called on the first advance.</summary>
    protected abstract void Begin();

    /// <summary>Applies the eased progress <paramref name="eased"/>; <paramref name="previous"/> is the last value applied.</summary>
    protected abstract void Apply(float eased, float previous);

    /// <summary>
    /// Shows the tween in <paramref name="loopIndex"/> at <paramref name="progress"/> (0 start, 1 end) of one pass;
    /// <paramref name="rising"/> says whether progress is growing.
    /// </summary>
    private protected virtual void Render(int loopIndex, float progress, bool rising)
    {
        var eased = Easing.Evaluate(Ease, progress) + LoopOffset(loopIndex);
        Apply(eased, lastEased);
        lastEased = eased;
    }

    /// <summary>Back to before its first frame, as made (a sequence rewinds its parts too).</summary>
    internal virtual void Rewind()
    {
        elapsed = 0;
        lastEased = 0f;
        lastTime = 0f;
        loop = 0;
        atEnd = false;
        IsComplete = false;
        IsKilled = false;
        HasBegun = false;
        Shift = 0;
    }

    /// <summary>The settings a new tween starts with: default ease, one loop, no callback.</summary>
    private protected void ResetSettings()
    {
        Ease = Ease.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        Completed = null;
    }

    /// <summary>Ends the tween for good (and, for a sequence, the parts it plays).</summary>
    internal virtual void MarkComplete() => IsComplete = true;

    internal virtual void MarkKilled() => IsKilled = true;

    /// <summary>Called on crossing into <paramref name="loopIndex"/>, from its start or (playing backwards) its end.</summary>
    private protected virtual void EnterLoop(int loopIndex, bool fromStart)
    {
    }

    /// <summary>Whole runs done before <paramref name="loopIndex"/>: what incremental loops (here or around) add on.</summary>
    private protected int LoopOffset(int loopIndex) =>
        (Shift * NetRuns) + (LoopType == LoopType.Incremental ? loopIndex : 0);

    private protected bool Forward(int loopIndex) => LoopType != LoopType.Yoyo || loopIndex % 2 == 0;

    private protected void EnsureActive(string call)
    {
        if (!IsActive)
        {
            throw new InvalidOperationException($"{call} on a tween that has already {(IsKilled ? "been killed" : "completed")}.");
        }
    }

    // How far one whole run moves on, in passes: a yoyo with an even count ends where it began.
    private int NetRuns => LoopType switch
    {
        LoopType.Incremental => Math.Max(1, Loops),
        LoopType.Yoyo => Loops > 0 ? Loops % 2 : 0,
        _ => 1,
    };

    private void EnsureBegun()
    {
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }
    }

    private void ReachEnd()
    {
        if (atEnd)
        {
            return;
        }

        atEnd = true;
        if (!IsNested)
        {
            MarkComplete();
        }

        if (!Quiet)
        {
            Completed?.Invoke();
        }
    }

    private void EnsureNotNested(string call)
    {
        if (IsNested)
        {
            throw new InvalidOperationException($"{call} on a tween inside a sequence: it plays with its sequence, so {call.ToLowerInvariant()} the sequence.");
        }
    }
}
