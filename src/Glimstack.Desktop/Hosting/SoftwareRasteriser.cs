using System.Globalization;
using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Mesa's software rasteriser (the GL of a machine without a graphics driver, and of a virtual screen) wakes
/// one thread per core for every frame it draws, however little changed, and with the small regions the game
/// draws most frames the waking costs more than the drawing. Four threads still draw a whole board in about 7 ms
/// (two take 15). The count must be in the process's environment before the window library loads GL; a count
/// the player set is kept, and other GL drivers never read it. Where the threads run is <see cref="RasteriserThreads"/>'s.
/// </summary>
public static partial class SoftwareRasteriser
{
    /// <summary>The environment variable the rasteriser takes its thread count from.</summary>
    public const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>Threads the game asks for at most.</summary>
    public const int MostThreads = 4;

    /// <summary>Puts the game's thread count in the environment, unless one is there; call before the window is made.</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        if (ThreadsFor(Environment.GetEnvironmentVariable(ThreadsVariable), Environment.ProcessorCount) is { } threads)
        {
            // The runtime's own copy of the environment is not what native code reads.
            _ = SetEnv(ThreadsVariable, threads, 0);
        }
    }

    /// <summary>The count to set, given the one already set (or null) and the machine's cores; null to leave it.</summary>
    public static string? ThreadsFor(string? given, int cores) =>
        string.IsNullOrEmpty(given) ? Math.Clamp(cores, 1, MostThreads).ToString(CultureInfo.InvariantCulture) : null;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
