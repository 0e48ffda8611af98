using Glimstack.Engine;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The window's focus as a phone game sees the foreground: minimised, the game is in the background and stands
/// still (the run's clock stops) and goes quiet; merely behind another window, it plays on, quiet. Everything
/// carries on from where it was when the window comes back.
/// </summary>
public sealed class FocusPause
{
    private readonly GameRun run;

    public FocusPause(GameRun run) => this.run = run;

    /// <summary>Applies the window's state; call once per frame before the run steps.</summary>
    public void Update(bool minimised, bool focused)
    {
        if (run.Paused != minimised)
        {
            run.Paused = minimised;
            run.Log.Info(minimised ? "Window minimised: the game is paused." : "Window restored: the game goes on.");
        }

        var quiet = minimised || !focused;
        if (run.Audio.Paused != quiet)
        {
            run.Audio.Paused = quiet;
        }
    }
}
