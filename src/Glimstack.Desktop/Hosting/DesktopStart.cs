using Glimstack.Desktop.Audio;
using Glimstack.Desktop.Host;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Desktop.Hosting;

/// <summary>Makes the run and the window from the options, plays until the end and gives the exit code.</summary>
public static class DesktopStart
{
    public const string NoDisplayMessage =
        "glimstack: no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); "
        + "on a machine without a screen, run it under a virtual one: xvfb-run -a -s \"-screen 0 1280x1024x24\" <the same command>";

    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    public static int Run(DesktopOptions options, Func<string, string?> environment, ILogSink log)
    {
        // Without a display the window library would run on, invisibly, until killed. Windows and macOS always have one.
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            log.Error(NoDisplayMessage);
            return 1;
        }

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
            log.Error($"glimstack: cannot use data folder {LogText.Outside(options.DataDir)}: {LogText.Outside(e.Message)}");
            return 1;
        }

        // The run is made on a worker (Hosting/RunStart) while the window and its GL context are made here; the
        // window waits for it before loading its content.
        var host = new DesktopHost(options.Host, HostScene.BridgeObject, options.DataDir, log);
        using var start = RunStart.Begin(options, baseDir, host, log);
        try
        {
            // The time service starts once the first frame is on screen; the game's first request waits for it.
            using var game = new GlimstackGame(start.Run, options, Path.Combine(baseDir, "assets"), log);
            game.FirstFrameDrawn += start.BeginTimeService;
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
    }
}
