using System.Diagnostics;
using System.Globalization;

namespace Glimstack.Bench;

/// <summary>
/// CPU time of the real window left alone, as a person starts it (no frame limit, so vertical sync on), given
/// the keyboard focus so it counts as the active window: the loading screen from its first frame, the board
/// from 8 s on for 30 s (stars flying, the lives countdown ticking: a star sets out every 4 to 8 s and flies 5 to
/// 10 s, so a 10 s look sees anything from one to three, and 30 s averages that out), then the menu popup opened
/// by a click. Each as CPU
/// seconds per 10 s, on the game's own thread (the process's first) and over all its threads, the GL driver's
/// included. The published build is measured when it is there, as a player runs it (its code compiled ahead, so
/// the loading screen's warm-up compiles little), else the Release build; each line says which.
/// </summary>
internal static class IdleBench
{
    private const double WatchSeconds = 10;

    private const double BoardSeconds = 30;

    // The loading screen stands for about 6 s; its first 4 are watched.
    private const double LoadingSeconds = 4;

    // The menu button, in window pixels of the default 540 × 960 window.
    private const int MenuX = 457;
    private const int MenuY = 861;

    public static IEnumerable<string> Run(string repo, string exe, string display)
    {
        var (command, build) = Repo.PlayerBuild(repo, exe);
        var data = Path.Combine(Path.GetTempPath(), "glimstack-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command.Skip(1).Concat(["--data-dir", data, "--verbose"]))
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

            var shown = Stopwatch.StartNew();
            var focused = Focus(display);
            var tail = focused ? string.Empty : ".unfocused";
            foreach (var line in Watch(game.Id, "idle.loading" + tail, LoadingSeconds, build))
            {
                yield return line;
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, 8 - shown.Elapsed.TotalSeconds)));
            foreach (var line in Watch(game.Id, "idle.board" + tail, BoardSeconds, build))
            {
                yield return line;
            }

            if (Click(display, MenuX, MenuY))
            {
                // The popup grows in 0.2 s; it is watched standing.
                Thread.Sleep(1000);
                foreach (var line in Watch(game.Id, "idle.popup" + tail, WatchSeconds, build))
                {
                    yield return line;
                }
            }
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

    // CPU seconds per 10 s over `seconds`, on the game's thread and over all threads.
    private static IEnumerable<string> Watch(int pid, string name, double seconds, string build)
    {
        var all = Tools.CpuSeconds(pid);
        var main = ThreadCpuSeconds(pid, pid);
        var watch = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var per10 = WatchSeconds / watch.Elapsed.TotalSeconds;
        var allUsed = (Tools.CpuSeconds(pid) - all) * per10;
        var mainUsed = (ThreadCpuSeconds(pid, pid) - main) * per10;
        yield return string.Create(CultureInfo.InvariantCulture, $"{name}.game_thread: {mainUsed:F2} s per 10 s ({build} build)");
        yield return string.Create(CultureInfo.InvariantCulture, $"{name}.all_threads: {allUsed:F2} s per 10 s ({build} build)");
    }

    // utime and stime of one thread, as /proc/<pid>/stat has them for the whole process.
    private static double ThreadCpuSeconds(int pid, int tid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/task/{tid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    // Without a window manager the window only becomes active once something gives it the focus.
    private static bool Focus(string display) =>
        XDoTool(display, "search", "--sync", "--name", "^Glimstack$", "windowfocus", "--sync", "%1");

    private static bool Click(string display, int x, int y) =>
        XDoTool(display, "search", "--sync", "--name", "^Glimstack$", "mousemove", "--window", "%1", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    private static bool XDoTool(string display, params string[] args)
    {
        if (!Tools.OnPath("xdotool"))
        {
            return false;
        }

        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return p.ExitCode == 0;
    }
}
