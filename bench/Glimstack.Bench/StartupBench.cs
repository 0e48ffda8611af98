using System.Diagnostics;
using System.Globalization;

namespace Glimstack.Bench;

/// <summary>
/// Process start to first drawn frame of the real window, as the executable reports it. Needs a display,
/// or Xvfb through xvfb-run.
/// </summary>
internal static class StartupBench
{
    private const string Marker = "First frame drawn ";

    public static IEnumerable<string> Run(string repo)
    {
        var exe = Path.Combine(repo, "src", "Glimstack.Desktop", "bin", "Release", "net10.0", "Glimstack.dll");
        if (!File.Exists(exe) && !Build(repo))
        {
            yield return "startup.first_frame: unavailable (the desktop build failed)";
            yield break;
        }

        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!hasDisplay && !OnPath("xvfb-run"))
        {
            yield return "startup.first_frame: unavailable (no display and no xvfb-run)";
            yield break;
        }

        var samples = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var ms = Measure(exe, hasDisplay);
            if (ms is { } v)
            {
                samples.Add(v);
            }
        }

        if (samples.Count == 0)
        {
            yield return "startup.first_frame: unavailable (the window did not report a frame)";
            yield break;
        }

        samples.Sort();
        yield return $"startup.first_frame: {samples[samples.Count / 2]:F0} ms";
    }

    private static double? Measure(string exe, bool hasDisplay)
    {
        var data = Path.Combine(Path.GetTempPath(), "glimstack-bench-" + Guid.NewGuid().ToString("N"));
        var psi = hasDisplay ? new ProcessStartInfo("dotnet") : new ProcessStartInfo("xvfb-run");
        if (!hasDisplay)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24 +extension GLX", "dotnet" })
            {
                psi.ArgumentList.Add(a);
            }
        }

        foreach (var a in new[] { exe, "--frames", "2", "--data-dir", data })
        {
            psi.ArgumentList.Add(a);
        }

        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        try
        {
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            foreach (var line in output.Split('\n'))
            {
                var at = line.IndexOf(Marker, StringComparison.Ordinal);
                if (at >= 0)
                {
                    var rest = line[(at + Marker.Length)..].Split(' ')[0];
                    if (double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                    {
                        return ms;
                    }
                }
            }

            return null;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static bool Build(string repo)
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

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
