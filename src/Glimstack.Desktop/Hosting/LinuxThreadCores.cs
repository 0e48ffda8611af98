using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Threads of this process found by name, placed on cores with Linux's affinity calls: all on one, or back on the
/// cores they were allowed when found (those the process was started with).
/// </summary>
internal sealed partial class LinuxThreadCores : ICorePlacement
{
    /// <summary>What Mesa's software rasteriser names its drawing threads, a number following.</summary>
    public const string RasteriserPrefix = "llvmpipe-";

    // Room for 1024 cores, as the C library's own set has.
    private const int MaskWords = 16;

    private readonly int[] threads;
    private readonly ulong[] allowed;
    private readonly ulong[] single = new ulong[MaskWords];

    private LinuxThreadCores(int[] threads, ulong[] allowed)
    {
        this.threads = threads;
        this.allowed = allowed;
    }

    /// <summary>The threads in this process named <paramref name="prefix"/> and a number; null when there are none, or not on Linux.</summary>
    public static LinuxThreadCores? Find(string prefix)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var found = new List<int>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (int.TryParse(Path.GetFileName(task), out var id) && IsNamed(File.ReadAllText(Path.Combine(task, "comm")).TrimEnd('\n'), prefix))
                {
                    found.Add(id);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A thread that ended while the list was read, or a system without the list: nothing to place.
            return null;
        }

        var allowed = new ulong[MaskWords];
        if (found.Count == 0 || !GetAffinity(found[0], allowed))
        {
            return null;
        }

        // Placed where they are already, and the core asked for once: the calls are bound now, not in a frame.
        var cores = new LinuxThreadCores([.. found], allowed);
        return cores.Spread() && cores.CurrentCore() >= 0 ? cores : null;
    }

    /// <summary>How many threads were found.</summary>
    public int Count => threads.Length;

    public int CurrentCore() => GetCpu();

    public bool Gather(int core)
    {
        if (core < 0 || core >= MaskWords * 64)
        {
            return false;
        }

        Array.Clear(single);
        single[core / 64] = 1UL << (core % 64);
        return SetAll(single);
    }

    public bool Spread() => SetAll(allowed);

    private static bool IsNamed(string name, string prefix) =>
        name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal) && name.AsSpan(prefix.Length).IndexOfAnyExceptInRange('0', '9') < 0;

    private bool SetAll(ulong[] mask)
    {
        var all = true;
        foreach (var id in threads)
        {
            all &= SetAffinity(id, (nuint)(MaskWords * sizeof(ulong)), mask) == 0;
        }

        return all;
    }

    private static bool GetAffinity(int thread, ulong[] mask) => GetAffinity(thread, (nuint)(MaskWords * sizeof(ulong)), mask) == 0;

    [LibraryImport("libc", EntryPoint = "sched_getcpu")]
    private static partial int GetCpu();

    [LibraryImport("libc", EntryPoint = "sched_setaffinity")]
    private static partial int SetAffinity(int thread, nuint size, ulong[] mask);

    [LibraryImport("libc", EntryPoint = "sched_getaffinity")]
    private static partial int GetAffinity(int thread, nuint size, ulong[] mask);
}
