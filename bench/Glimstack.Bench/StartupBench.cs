using System.Diagnostics;
using System.Globalization;

namespace Glimstack.Bench;

/// <summary>
/// Start-up to the first drawn frame of the real window, over ten runs each: the game's own figure (its
/// process start to the frame, as it logs it) for the Release build run with `dotnet`, the wall time of
/// `dotnet run` from the command to that frame (the up-to-date check included), and the published build
/// when one is there.
/// </summary>
internal static class StartupBench
{
    private const int Runs = 10;
    private const string Marker = "First frame drawn ";

    public static IEnumerable<string> Run(string repo, string exe, string display)
    {
        var project = Path.Combine(repo, "src", "Glimstack.Desktop");
        yield return Figure("startup.first_frame", display, false, "dotnet", exe);
        yield return Figure("startup.dotnet_run.wall", display, true, "dotnet", "run", "-c", "Release", "--project", project, "--");
        var published = Repo.Published(repo);
        yield return File.Exists(published)
            ? Figure("startup.published.first_frame", display, false, published)
            : "startup.published.first_frame: unavailable (no published build: dotnet publish src/Glimstack.Desktop -p:PublishProfile=linux-x64)";
    }

    private static string Figure(string name, string display, bool wall, params string[] command)
    {
        var samples = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            if (Measure(display, wall, command) is { } ms)
            {
                samples.Add(ms);
            }
        }

        return samples.Count == 0
            ? $"{name}: unavailable (the window did not report a frame)"
            : $"{name}: {Tools.Median(samples):F0} ms (median of {samples.Count}, {samples.Min():F0}-{samples.Max():F0})";
    }

    private static double? Measure(string display, bool wall, string[] command)
    {
        var data = Path.Combine(Path.GetTempPath(), "glimstack-bench-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command.Skip(1).Concat(["--frames", "2", "--data-dir", data, "--verbose"]))
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        try
        {
            var launched = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            double? result = null;
            while (p.StandardOutput.ReadLine() is { } line)
            {
                var at = line.IndexOf(Marker, StringComparison.Ordinal);
                if (at >= 0 && result == null)
                {
                    var rest = line[(at + Marker.Length)..].Split(' ')[0];
                    result = wall ? launched.Elapsed.TotalMilliseconds
                        : double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : null;
                }
            }

            p.WaitForExit();
            return result;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>A fresh Release build of the game; false when it failed.</summary>
    public static bool Build(string repo)
    {
        var psi = new ProcessStartInfo("dotnet", ["build", "-c", "Release", "-v", "q", Path.Combine(repo, "src", "Glimstack.Desktop")])
        {
            RedirectStandardOutput = true,
        };
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
