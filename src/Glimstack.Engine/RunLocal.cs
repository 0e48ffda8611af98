namespace Glimstack.Engine;

/// <summary>
/// A value that is single per run, such as a game-wide singleton. Each run has its own, so runs side by side
/// (parallel tests) never see each other's.
/// </summary>
public sealed class RunLocal<T>
    where T : class
{
    private readonly Func<T>? create;

    public RunLocal(Func<T>? create = null) => this.create = create;

    /// <summary>The current run's value; made on first use when there is a factory, else null until set.</summary>
    public T? Value
    {
        get
        {
            var run = GameRun.Current;
            if (run.Locals.TryGetValue(this, out var v))
            {
                return (T)v;
            }

            if (create == null)
            {
                return null;
            }

            var made = create();
            run.Locals[this] = made;
            return made;
        }

        set
        {
            if (value == null)
            {
                GameRun.Current.Locals.Remove(this);
            }
            else
            {
                GameRun.Current.Locals[this] = value;
            }
        }
    }
}
