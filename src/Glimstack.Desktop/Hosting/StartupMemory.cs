using System.Runtime;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Start-up leaves its garbage behind in large pieces (decoded pictures, atlas pages already on the GPU), and
/// play allocates too little to ever trigger a collection that would free it. One collection once everything
/// is loaded, compacting the large-object heap too, hands that memory back to the system.
/// </summary>
public static class StartupMemory
{
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;

        // Aggressive also returns the freed regions to the system instead of keeping them for reuse.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
