namespace Glimstack.Engine;

/// <summary>
/// Delayed tasks and repeating timers in game time. A task never runs in the frame that made it, so a
/// delay of 0 s runs on the next frame. Tasks owned by an object die with it.
/// </summary>
public sealed class Scheduler
{
    // A frame longer than this many timer intervals drops the surplus ticks instead of spinning.
    private const int MaxTicksPerFrame = 32;

    private readonly GameRun run;
    private readonly GameClock clock;
    private readonly List<TaskHandle> tasks = new();
    private readonly List<TaskHandle> kept = new();

    internal Scheduler(GameRun run)
    {
        this.run = run;
        clock = run.Clock;
    }

    public int PendingCount => tasks.Count;

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public TaskHandle Delay(float seconds, Action action, GameObject? owner = null, object? tag = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckOwner(owner);
        var task = new TaskHandle(action, clock.Time + Math.Max(0f, seconds), 0, clock.Frame, owner, tag);
        List(task);
        return task;
    }

    /// <summary>
    /// Runs a one-shot task of this scheduler again, <paramref name="seconds"/> from now, instead of making a new
    /// one: what a component that delays the same call over and over keeps. A task still pending moves to the new time.
    /// </summary>
    public TaskHandle Rearm(TaskHandle task, float seconds)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.Interval != 0)
        {
            throw new ArgumentException("Only a one-shot task can be re-armed; a repeating timer keeps running until cancelled.", nameof(task));
        }

        CheckOwner(task.Owner);
        task.Due = clock.Time + Math.Max(0f, seconds);
        task.CreatedFrame = clock.Frame;
        task.IsActive = true;
        if (!task.Listed)
        {
            List(task);
        }

        return task;
    }

    /// <summary>Runs <paramref name="tick"/> every <paramref name="interval"/> seconds until cancelled.</summary>
    public TaskHandle Repeat(float interval, Action tick, bool tickNow = false, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(tick);
        CheckOwner(owner);
        if (!(interval > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating timer needs an interval above zero.");
        }

        var task = new TaskHandle(tick, clock.Time + interval, interval, clock.Frame, owner, null);
        List(task);
        if (tickNow)
        {
            tick();
        }

        return task;
    }

    /// <summary>
    /// Calls <paramref name="component"/>'s method <paramref name="name"/> after <paramref name="seconds"/>, re-arming a
    /// call of that method that has already run or been cancelled, so a component that invokes itself again and again
    /// makes its call once.
    /// </summary>
    internal void Invoke(Component component, string name, float seconds)
    {
        var owner = component.GameObject;
        for (var i = 0; i < kept.Count; i++)
        {
            var k = kept[i];
            if (!k.IsActive && ReferenceEquals(k.Tag, component) && k.Owner == owner && string.Equals(k.MethodName, name, StringComparison.Ordinal))
            {
                Rearm(k, seconds);
                return;
            }
        }

        // Calls of components that have gone are no use to anyone.
        kept.RemoveAll(static k => !k.IsActive && k.Tag is Component { IsDestroyed: true });
        CheckOwner(owner);
        var task = new TaskHandle(MemberCalls.MethodByName(component, name), clock.Time + Math.Max(0f, seconds), 0, clock.Frame, owner, component)
        {
            MethodName = name,
        };
        List(task);
        kept.Add(task);
    }

    internal void CancelOwnedBy(GameObject owner, object? tag)
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            var t = tasks[i];
            if (t.Owner == owner && (tag == null || ReferenceEquals(t.Tag, tag)))
            {
                t.IsActive = false;
            }
        }
    }

    internal void Tick()
    {
        // A hair of slack so that a 0.05 s delay stepped in 1/60 s frames is due after exactly three frames.
        var now = clock.Time + 1e-6;
        var frame = clock.Frame;
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tasks[i];
            if (!t.IsActive || t.CreatedFrame >= frame || now < t.Due)
            {
                continue;
            }

            if (OwnerIsGoing(t.Owner))
            {
                t.IsActive = false;
                continue;
            }

            if (t.Interval == 0)
            {
                t.IsActive = false;
                t.Action();
                continue;
            }

            for (var n = 0; n < MaxTicksPerFrame && t.IsActive && now >= t.Due; n++)
            {
                t.Due += t.Interval;
                t.Action();
            }

            if (now >= t.Due)
            {
                t.Due = now + t.Interval;
            }
        }

        tasks.RemoveAll(static t =>
        {
            t.Listed = t.IsActive;
            return !t.IsActive;
        });
    }

    private void List(TaskHandle task)
    {
        task.Listed = true;
        tasks.Add(task);
    }

    private void CheckOwner(GameObject? owner)
    {
        if (owner != null && owner.Run != run)
        {
            throw new ArgumentException($"'{owner.Name}' belongs to another run: use that run's scheduler (owner.Run.Scheduler).", nameof(owner));
        }
    }

    // An object asked to go this frame (a tap handler, an earlier task) keeps its tasks from running meanwhile.
    private static bool OwnerIsGoing(GameObject? owner)
    {
        for (var o = owner; o != null; o = o.RawParent)
        {
            if (o.IsDestroying || o.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
