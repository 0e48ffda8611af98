using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glimstack.Bench;

internal static partial class Tools
{
    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    /// <summary>The figures of bytes allocated per frame: <c>{name}.frames</c>, then the median, mean and largest, and how many frames allocated.</summary>
    public static IEnumerable<string> AllocationFigures(string name, IEnumerable<long> frameBytes)
    {
        var sorted = frameBytes.ToArray();
        Array.Sort(sorted);
        var total = 0L;
        var allocating = 0;
        foreach (var b in sorted)
        {
            total += b;
            allocating += b > 0 ? 1 : 0;
        }

        yield return $"{name}.frames: {sorted.Length} frames";
        yield return $"{name}.alloc.median: {sorted[sorted.Length / 2]} B/frame";
        yield return $"{name}.alloc.mean: {total / (double)sorted.Length:F1} B/frame";
        yield return $"{name}.alloc.max: {sorted[^1]} B/frame";
        yield return $"{name}.alloc.frames: {allocating} frames";
    }

    /// <summary>SIGTERM, so Xvfb and the game clean up; a kill if that is not heard within 5 s.</summary>
    public static void Terminate(Process process)
    {
        try
        {
            if (!process.HasExited && (Kill(process.Id, 15) != 0 || !process.WaitForExit(5000)))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }

    /// <summary>User plus system CPU time of a running process, from /proc.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");

        // Fields after the command name, which is in parentheses and may hold spaces: utime and stime are 14 and 15.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
    }

    public static double Median(List<double> samples)
    {
        samples.Sort();
        return samples[samples.Count / 2];
    }

    public static double Percentile(List<double> samples, double p)
    {
        samples.Sort();
        return samples[Math.Min(samples.Count - 1, (int)(samples.Count * p))];
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
