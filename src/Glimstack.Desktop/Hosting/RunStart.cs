using Glimstack.Desktop.Audio;
using Glimstack.Desktop.Host;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// What the window's run needs that the window does not: the audio device, the embedded time service's socket,
/// the run (entered, the host attached) and its scene, made in that order on a worker while the main thread makes
/// the window and its GL context; the window waits for <see cref="Run"/> before it loads its content. Disposing
/// waits for the worker, then ends what it made and the host, in reverse order, whether or not it got through.
/// </summary>
public sealed class RunStart : IDisposable
{
    private readonly DesktopHost host;
    private readonly Task<GameRun> run;
    private IAudioDevice? audio;
    private EmbeddedTimeService? timeService;
    private GameRun? made;

    private RunStart(DesktopOptions options, string baseDir, DesktopHost host, ILogSink log)
    {
        this.host = host;
        run = Task.Run(() => Make(options, baseDir, log));
    }

    /// <summary>The run, its scene built; faulted with what stopped it (broken game data, mostly).</summary>
    public Task<GameRun> Run => run;

    /// <summary>Starts making the run of <paramref name="options"/> from the game folder <paramref name="baseDir"/>; <paramref name="host"/> is the start's to dispose.</summary>
    public static RunStart Begin(DesktopOptions options, string baseDir, DesktopHost host, ILogSink log) => new(options, baseDir, host, log);

    /// <summary>Starts the embedded time service; called once the first frame is on screen, so it never competes with it.</summary>
    public void BeginTimeService()
    {
        if (run.IsCompletedSuccessfully)
        {
            timeService?.Begin();
        }
    }

    public void Dispose()
    {
        // A window that failed to open comes here with the worker maybe still under way; what it failed on, if
        // anything, is not reported over the window's own failure.
        try
        {
            run.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Reported where the window waited for it, or left for the window's own failure.
        }

        try
        {
            made?.Dispose();
            timeService?.Dispose();
            host.Dispose();
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    private GameRun Make(DesktopOptions options, string baseDir, ILogSink log)
    {
        audio = MonoGameAudioDevice.OpenOrSilent(Path.Combine(baseDir, "assets", "sounds"), log);
        timeService = EmbeddedTimeService.BindUnlessGiven(options.Deployment, log);
        made = new GameRun(new GameRunOptions
        {
            DataFolder = Path.Combine(baseDir, "data"),
            ImagesFolder = Path.Combine(baseDir, "assets", "images"),
            SettingsFile = Path.Combine(options.DataDir, "settings.json"),
            Log = log,
            Audio = audio,
            Http = new HttpClientGet(),
            RandomSeed = options.Seed,
            Settings = timeService.Deployment,
            Host = host,
        });
        made.Enter();
        host.Attach(made);
        GameScene.Build(made);
        return made;
    }
}
