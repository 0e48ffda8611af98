using System.Diagnostics;

namespace Glimstack.Bench;

/// <summary>
/// CPU time of the real window left alone on the board for 10 s: the game started as a person starts it (no
/// frame limit, so vertical sync on), given the keyboard focus so it counts as the active window, then watched
/// from 8 s after its first frame, when the loading screen has gone.
/// </summary>
internal static class IdleBench
{
    private const double WatchSeconds = 10;

    public static IEnumerable<string> Run(string exe, string display)
    {
        var data = Path.Combine(Path.GetTempPath(), "glimstack-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { exe, "--data-dir", data, "--verbose" })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        var game = Process.Start(start)!;
        var firstFrame = new ManualResetEventSlim();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("First frame drawn", StringComparison.Ordinal) == true)
            {
                firstFrame.Set();
            }
        };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            if (!firstFrame.Wait(TimeSpan.FromMinutes(1)))
            {
                yield break;
            }

            var focused = Focus(display);
            Thread.Sleep(8000);
            var cpu = Tools.CpuSeconds(game.Id);
            var watch = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(WatchSeconds));
            var used = (Tools.CpuSeconds(game.Id) - cpu) * WatchSeconds / watch.Elapsed.TotalSeconds;
            yield return $"idle.cpu{(focused ? string.Empty : ".unfocused")}: {used:F2} s per 10 s";
        }
        finally
        {
            Tools.Terminate(game);
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    // Without a window manager the window only becomes active once something gives it the focus.
    private static bool Focus(string display)
    {
        if (!Tools.OnPath("xdotool"))
        {
            return false;
        }

        var start = new ProcessStartInfo("xdotool", ["search", "--sync", "--name", "^Glimstack$", "windowfocus", "--sync", "%1"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return p.ExitCode == 0;
    }
}
