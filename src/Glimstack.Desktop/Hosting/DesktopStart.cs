using Glimstack.Desktop.Audio;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Desktop.Hosting;

/// <summary>Makes the run and the window from the options, plays until the end and gives the exit code.</summary>
public static class DesktopStart
{
    public static int Run(DesktopOptions options)
    {
        var log = new ConsoleLog();
        var baseDir = AppContext.BaseDirectory;
        var dataFolder = Path.Combine(baseDir, "data");
        if (!Directory.Exists(dataFolder))
        {
            log.Error($"glimstack: game data not found at {dataFolder}.");
            return 1;
        }

        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"glimstack: cannot use data folder {options.DataDir}: {e.Message}");
            return 1;
        }

        IAudioDevice audio = MonoGameAudioDevice.OpenOrSilent(Path.Combine(baseDir, "assets", "sounds"), log);
        try
        {
            using var timeService = EmbeddedTimeService.StartUnlessGiven(options.Deployment, log);
            using var run = new GameRun(new GameRunOptions
            {
                DataFolder = dataFolder,
                ImagesFolder = Path.Combine(baseDir, "assets", "images"),
                SettingsFile = Path.Combine(options.DataDir, "settings.json"),
                Log = log,
                Audio = audio,
                RandomSeed = options.Seed,
                Settings = timeService.Deployment,
            });
            GameScene.Build(run);
            using var game = new GlimstackGame(run, options, Path.Combine(baseDir, "assets"));
            game.Run();
            return game.ExitCode;
        }
        catch (Glimstack.Core.GameDataException e)
        {
            log.Error($"glimstack: cannot start: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The one place start-up failures (no GL, broken data) end up: one readable line, not a stack trace.
            log.Error($"glimstack: could not run: {e.GetType().Name}: {e.Message}");
            if (Environment.GetEnvironmentVariable("GLIMSTACK_TRACE") == "1")
            {
                log.Error(e.ToString());
            }

            return 1;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }
}
