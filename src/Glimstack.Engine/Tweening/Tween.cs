namespace Glimstack.Engine;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// A timed change of some value. A tween starts playing on the frame after it is made, takes its start value
/// then, and ends quietly (no completion callback) if its target object is destroyed.
/// </summary>
public abstract class Tween
{
    // Frames of 1/60 s summed in floats fall a hair short of whole seconds; without slack a 1 s tween ends on frame 61.
    private protected const float TimeSlack = 1e-5f;

    private double elapsed;
    private float lastEased;
    private bool begun;
    private int loopsDone;

    protected Tween(GameObject? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public GameObject? Target { get; internal set; }

    public float Duration { get; protected set; }

    public Ease Ease { get; private set; } = Ease.Default;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Loops in all: 1 plays once, -1 forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    internal Action? Completed { get; private set; }

    internal long CreatedFrame { get; set; }

    internal bool IsNested { get; set; }

    /// <summary>Total length including loops; infinite loops count as one.</summary>
    public float TotalDuration => Loops > 1 ? Duration * Loops : Duration;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Goto(TotalDuration);
            if (IsActive)
            {
                // An endless loop has no end of its own: finish at the end of a forward pass.
                ApplyProgress(1f);
                Finish();
            }

            return;
        }

        IsKilled = true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        elapsed += dt;
        Goto((float)elapsed);
    }

    /// <summary>Moves the tween to <paramref name="time"/> seconds from its start (loops included).</summary>
    internal virtual void Goto(float time)
    {
        if (!IsActive)
        {
            return;
        }

        if (!begun)
        {
            begun = true;
            Begin();
        }

        var finished = Loops > 0 && time + TimeSlack >= TotalDuration;
        if (Duration <= 0f)
        {
            ApplyProgress(1f);
        }
        else
        {
            int loop;
            float local;
            if (finished)
            {
                loop = Loops - 1;
                local = 1f;
            }
            else
            {
                var q = time / Duration;
                loop = (int)MathF.Floor(q);
                local = q - loop;
            }

            // Close every loop passed over, so relative tweens land their full distance each loop.
            while (loopsDone < loop)
            {
                ApplyProgress(Forward(loopsDone) ? 1f : 0f);
                loopsDone++;
            }

            ApplyProgress(Forward(loop) ? local : 1f - local);
        }

        if (finished)
        {
            Finish();
        }
    }

    private protected void Finish()
    {
        IsComplete = true;
        Completed?.Invoke();
    }

    /// <summary>Takes the start value; called on the first advance.</summary>
    protected abstract void Begin();

    /// <summary>Applies the eased progress <paramref name="eased"/>; <paramref name="previous"/> is the last value applied.</summary>
    protected abstract void Apply(float eased, float previous);

    private void ApplyProgress(float t)
    {
        var eased = Easing.Evaluate(Ease, t);
        Apply(eased, lastEased);
        lastEased = eased;
    }

    private bool Forward(int loop) => LoopType != LoopType.Yoyo || loop % 2 == 0;
}
