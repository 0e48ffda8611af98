using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Glimstack.Bench;

/// <summary>
/// The real window's memory, as the game reports it (Hosting/MemoryUse): resident at its first frame (median
/// of 5 starts), and at the end of a scripted session that wins the first level and visits every country
/// through the language chooser; with the managed heap and the atlas pages at that point. The published
/// build is measured when it is there, else the Release build.
/// </summary>
internal static partial class MemoryBench
{
    private const int Starts = 5;

    public static IEnumerable<string> Run(string repo, string exe, string display)
    {
        var (command, build) = Repo.PlayerBuild(repo, exe);

        var firsts = new List<double>();
        for (var i = 0; i < Starts; i++)
        {
            if (Play(display, command, null) is { First: { } first })
            {
                firsts.Add(first.Resident);
            }
        }

        yield return firsts.Count == 0
            ? "memory.rss.first_frame: unavailable (the window did not report a frame)"
            : $"memory.rss.first_frame: {Tools.Median(firsts):F0} MiB ({build} build, median of {firsts.Count}, {firsts.Min():F0}-{firsts.Max():F0})";

        var session = Play(display, command, Session());
        if (session?.Exit is not { } end)
        {
            yield return "memory.rss.after_session: unavailable (the session did not end)";
            yield break;
        }

        yield return $"memory.rss.after_session: {end.Resident:F0} MiB";
        yield return $"memory.gc_heap: {end.Heap:F0} MiB (managed objects after the session)";
        yield return $"memory.textures: {end.Textures:F0} MiB (the atlas pages with their levels)";
    }

    // Wins level 1 (its three bottles stand 315 apart, 40 below the centre), leaves the result popup, then
    // chooses every country in turn in the menu's language chooser.
    private static List<string> Session()
    {
        var lines = new List<string> { "wait 6" };
        foreach (var bottle in new[] { 0, 1, 0, 1, 0, 1, 2, 1, 0, 2 })
        {
            lines.Add(FormattableString.Invariant($"tap {(bottle - 1) * 315} -40"));
            lines.Add("wait 0.3");
        }

        // The chooser stays open as a country is chosen.
        lines.AddRange(["wait 1.5", "tap 0 -700", "wait 2", "tap-object btn_menu", "wait 0.6", "tap-object menu_language", "wait 0.6"]);
        foreach (var country in Glimstack.Locale.CountrySlots.Names)
        {
            lines.AddRange([$"tap-object btn_{country}", "wait 1"]);
        }

        lines.AddRange(["wait 1", "quit"]);
        return lines;
    }

    private static (Figures? First, Figures? Exit)? Play(string display, string[] command, List<string>? script)
    {
        var data = Path.Combine(Path.GetTempPath(), "glimstack-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var args = command.Skip(1).Concat(["--data-dir", data, "--verbose", "--seed", "1"]);
        if (script != null)
        {
            var file = Path.Combine(data, "session.txt");
            File.WriteAllLines(file, script);
            args = args.Concat(["--script", file]);
        }
        else
        {
            args = args.Concat(["--frames", "30"]);
        }

        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        try
        {
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            Figures? first = null, exit = null;
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains("First frame drawn ", StringComparison.Ordinal))
                {
                    first ??= Read(line);
                }
                else if (line.Contains("Memory at exit: ", StringComparison.Ordinal))
                {
                    exit = Read(line);
                }
            }

            p.WaitForExit();

            // A script step that failed ends the run early, with exit code 1: no session figure then.
            return (first, p.ExitCode == 0 ? exit : null);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static Figures? Read(string line)
    {
        var m = Phrase().Match(line);
        double At(int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return m.Success ? new Figures(At(1), At(2), At(3)) : null;
    }

    [GeneratedRegex(@"resident (\d+) MiB, GC heap (\d+) MiB, textures (\d+) MiB")]
    private static partial Regex Phrase();

    private sealed record Figures(double Resident, double Heap, double Textures);
}
