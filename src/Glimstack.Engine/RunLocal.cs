namespace Glimstack.Engine;

/// <summary>
/// A value that is single per run, such as a game-wide singleton. Each run has its own, so runs side by side
/// (parallel tests) never see each other's.
/// </summary>
public sealed class RunLocal<T>
    where T : class
{
    private readonly Func<GameRun, T>? create;

    /// <param name="create">Makes the value of a run on its first use there; it is given that run.</param>
    public RunLocal(Func<GameRun, T>? create = null) => this.create = create;

    /// <summary>The current run's value; code that has an object at hand should use <see cref="For"/> with its run.</summary>
    public T? Value
    {
#pragma warning disable RS0030 // the accessor for code outside a scene (tests, tools), which has no object to ask
        get => For(GameRun.Current);
        set => Set(GameRun.Current, value);
#pragma warning restore RS0030
    }

    /// <summary>The value of <paramref name="run"/>; made on first use when there is a factory, else null until set.</summary>
    public T? For(GameRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Locals.TryGetValue(this, out var v))
        {
            return (T)v;
        }

        if (create == null)
        {
            return null;
        }

        var made = create(run);
        run.Locals[this] = made;
        return made;
    }

    /// <summary>Sets the value of <paramref name="run"/>; null clears it.</summary>
    public void Set(GameRun run, T? value)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (value == null)
        {
            run.Locals.Remove(this);
        }
        else
        {
            run.Locals[this] = value;
        }
    }
}
