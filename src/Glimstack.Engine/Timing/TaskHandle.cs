namespace Glimstack.Engine;

/// <summary>A delayed task or repeating timer; cancel it to stop it from running (again).</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Action action, double due, double interval, long createdFrame, GameObject? owner, object? tag)
    {
        Action = action;
        Due = due;
        Interval = interval;
        CreatedFrame = createdFrame;
        Owner = owner;
        Tag = tag;
    }

    internal Action Action { get; }

    internal double Due { get; set; }

    /// <summary>0 for a one-shot task.</summary>
    internal double Interval { get; }

    internal long CreatedFrame { get; set; }

    /// <summary>In the scheduler's list; a re-armed task that is still there is not added twice.</summary>
    internal bool Listed { get; set; }

    /// <summary>The method name of a call by name (<see cref="Component.Invoke"/>), kept for reuse.</summary>
    internal string? MethodName { get; init; }

    internal GameObject? Owner { get; }

    internal object? Tag { get; }

    /// <summary>True until the task has run (one-shot) or been cancelled.</summary>
    public bool IsActive { get; internal set; } = true;

    public void Cancel() => IsActive = false;
}
