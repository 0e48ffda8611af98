/*
 * Measures what one GameRun.Step costs in time and in managed allocation. Run builds the scene,
 * steps it through a warm-up that is not measured, then records both values for each frame. The
 * figures are worked out only after the last measured frame.
 */
using System.Diagnostics;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Bench;

/// <summary>Per-frame cost and allocation of the running scene, headless, at a fixed 60 Hz step.</summary>
internal static class FrameBench
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// 600 steps at 60 Hz are 10 s of game time.
    /// </summary>
    private const int WarmUpFrames = 600;

    /// <summary>
    /// frames must be at least 1, since the median and p99 index into the arrays.
    /// </summary>
    public static IEnumerable<string> Run(string repo, int frames)
    {
        using var run = new GameRun(new GameRunOptions
        {
            Log = new MemoryLog(),
            Audio = new RecordingAudioDevice(),
            DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
            ImagesFolder = Path.Combine(repo, "assets", "images"),
            RandomSeed = 1,
        });
        run.Enter();
        GameScene.Build(run);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            run.Step(Dt);
        }

        var ticks = new long[frames];
        var bytes = new long[frames];
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            // Read outside the timestamps, so the counter's own cost stays out of the time. It
            // covers this thread only.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Step(Dt);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        // Taken before the sorting and formatting below, so their allocations cannot add a
        // collection.
        var gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(ticks);
        var total = 0L;
        var steadyFrames = 0;
        foreach (var b in bytes)
        {
            total += b;
            steadyFrames += b == 0 ? 1 : 0;
        }

        // Sorted separately from ticks, so an index no longer names the same frame in both.
        Array.Sort(bytes);
        yield return $"frame.frames: {frames} frames";
        yield return $"frame.update.median: {Micros(ticks[frames / 2]):F1} us";
        // With 1000 frames this is element 990 of the ascending times.
        yield return $"frame.update.p99: {Micros(ticks[(int)(frames * 0.99)]):F1} us";
        yield return $"frame.alloc: {bytes[frames / 2]} B/frame";
        yield return $"frame.alloc.mean: {total / (double)frames:F1} B/frame";
        yield return $"frame.alloc.zero: {100.0 * steadyFrames / frames:F1} % of frames";
        yield return $"frame.gc0: {gcs} collections";
    }

    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
