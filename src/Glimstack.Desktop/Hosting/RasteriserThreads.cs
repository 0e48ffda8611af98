using Glimstack.Engine;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Where the software rasteriser's threads run. It wakes all of them for every frame it draws, and a thread woken
/// on another core costs that core's wake-up (on a virtual machine, a trip through the host) whether it then draws
/// anything or not. Most frames draw a small region (a shooting star's path), so while frames stay small the
/// threads are kept together on one core, the one the game thread was on when they were gathered: waking one core
/// rather than four, for work one core does in a fraction of a millisecond while the game thread waits for it
/// anyway. A large frame (a whole window, a popup growing) first lets them out over every core, to draw it in
/// parallel. Call <see cref="Fit"/> on the game thread before each frame is drawn.
/// </summary>
public sealed class RasteriserThreads
{
    /// <summary>Pixels a frame may draw again with the threads kept together: a square of 256, under 2 ms on one core.</summary>
    public const long MostGatheredPixels = 256 * 256;

    /// <summary>Small frames in a row before the threads are gathered again: half a second, so an animation that is large now and then does not move them to and fro.</summary>
    public const int SmallFramesBeforeGathering = 30;

    private readonly ICorePlacement place;
    private readonly ILogSink log;
    private int smallFrames;
    private bool failed;

    public RasteriserThreads(ICorePlacement place, ILogSink log)
    {
        this.place = place;
        this.log = log;
    }

    /// <summary>The core the threads are kept on, or -1 while they may run on any.</summary>
    public int GatheredOn { get; private set; } = -1;

    /// <summary>
    /// The software rasteriser's threads in this process, or null where there are none to place: another GL, or
    /// a system whose threads cannot be placed from here (only Linux's can).
    /// </summary>
    public static RasteriserThreads? Find(ILogSink log)
    {
        if (LinuxThreadCores.Find(LinuxThreadCores.RasteriserPrefix) is not { } cores)
        {
            return null;
        }

        log.Info($"The software rasteriser's {cores.Count} threads are kept on one core while frames are small.");
        return new RasteriserThreads(cores, log);
    }

    /// <summary>Places the threads for a frame about to draw <paramref name="pixels"/> again.</summary>
    public void Fit(long pixels)
    {
        if (failed)
        {
            return;
        }

        if (pixels > MostGatheredPixels)
        {
            smallFrames = 0;
            if (GatheredOn >= 0)
            {
                Place(place.Spread(), -1);
            }

            return;
        }

        if (GatheredOn >= 0)
        {
            return;
        }

        if (smallFrames < SmallFramesBeforeGathering)
        {
            smallFrames++;
            return;
        }

        // The threads stay on that core while frames stay small, although the game thread moves between cores
        // (it is woken wherever one is idle): following it would cost four affinity calls a frame, which measured
        // dearer than waking one other core.
        var core = place.CurrentCore();
        if (core >= 0)
        {
            Place(place.Gather(core), core);
        }
    }

    private void Place(bool done, int core)
    {
        if (done)
        {
            GatheredOn = core;
            return;
        }

        // Once, and for good: the threads go back to running where the system puts them, as they would without
        // this class (a gathering may have moved some of them before it failed).
        failed = true;
        log.Notice("The software rasteriser's threads could not be placed; they run where the system puts them.");
        _ = place.Spread();
        GatheredOn = -1;
    }
}

/// <summary>Puts a set of threads on cores.</summary>
public interface ICorePlacement
{
    /// <summary>The core the calling thread runs on now, or -1 when unknown.</summary>
    int CurrentCore();

    /// <summary>Keeps every thread of the set on <paramref name="core"/>; false when that failed.</summary>
    bool Gather(int core);

    /// <summary>Lets every thread of the set run on any core the process may use; false when that failed.</summary>
    bool Spread();
}
