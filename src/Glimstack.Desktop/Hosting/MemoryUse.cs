using System.Globalization;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Where the process's memory goes, in one phrase for the log: resident in all, the managed objects (live and
/// not yet collected; large arrays count whole though the system only holds the pages written), and the atlas
/// pages (which a software GL driver keeps in the process too). The bench reads it.
/// </summary>
public static class MemoryUse
{
    private const double MiB = 1024 * 1024;

    public static string Describe(long textureBytes) => string.Create(
        CultureInfo.InvariantCulture,
        $"resident {Environment.WorkingSet / MiB:F0} MiB, GC heap {GC.GetTotalMemory(false) / MiB:F0} MiB, textures {textureBytes / MiB:F0} MiB");
}
