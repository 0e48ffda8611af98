using System.Diagnostics;
using Glimstack.Engine;

namespace Glimstack.Bench;

/// <summary>
/// Bytes allocated per frame over the scripted busy session, and the cost of a frame that changes a stored setting
/// against one that changes nothing.
/// </summary>
internal static class SessionBench
{
    private const int WarmUpRounds = 3;
    private const int Rounds = 20;
    private const int SettingFrames = 2000;

    public static void Print(string repo)
    {
        foreach (var line in Run(repo))
        {
            Console.WriteLine(line);
        }
    }

    public static IEnumerable<string> Run(string repo)
    {
        foreach (var line in BusyAllocation(repo))
        {
            yield return line;
        }

        foreach (var line in SettingFrame(repo))
        {
            yield return line;
        }
    }

    private static IEnumerable<string> BusyAllocation(string repo)
    {
        using var session = new BusySession(repo);
        var run = session.Run;
        for (var r = 0; r < WarmUpRounds; r++)
        {
            for (var f = 0; f < session.RoundFrames; f++)
            {
                session.Prepare(f);
                run.Step(BusySession.Dt);
            }
        }

        var bytes = new List<long>();
        for (var r = 0; r < Rounds; r++)
        {
            for (var f = 0; f < session.RoundFrames; f++)
            {
                session.Prepare(f);
                var before = GC.GetAllocatedBytesForCurrentThread();
                run.Step(BusySession.Dt);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                if (bytes[^1] > 0 && Environment.GetEnvironmentVariable("BUSY_DEBUG") == "1")
                {
                    Console.WriteLine($"round {r} frame {f}: {bytes[^1]} B ({session.Describe(f)})");
                }
            }
        }

        var sorted = bytes.ToArray();
        Array.Sort(sorted);
        var total = 0L;
        var allocating = 0;
        for (var i = 0; i < sorted.Length; i++)
        {
            total += sorted[i];
            allocating += sorted[i] > 0 ? 1 : 0;
        }

        yield return $"busy.frames: {sorted.Length} frames";
        yield return $"busy.alloc.median: {sorted[sorted.Length / 2]} B/frame";
        yield return $"busy.alloc.mean: {total / (double)sorted.Length:F1} B/frame";
        yield return $"busy.alloc.max: {sorted[^1]} B/frame";
        yield return $"busy.alloc.frames: {allocating} frames";
    }

    // The real scene with its settings file on disk; one frame in two changes the stored gold.
    private static IEnumerable<string> SettingFrame(string repo)
    {
        var dir = Path.Combine(Path.GetTempPath(), "glimstack-settings-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var changed = new double[SettingFrames];
            var steady = new double[SettingFrames];
            using (var run = new GameRun(new GameRunOptions
            {
                Log = new MemoryLog(),
                DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
                ImagesFolder = Path.Combine(repo, "assets", "images"),
                SettingsFile = Path.Combine(dir, "settings.json"),
                RandomSeed = 1,
            }))
            {
                run.Enter();
                Glimstack.Scene.GameScene.Build(run);
                for (var i = 0; i < 600; i++)
                {
                    run.Step(BusySession.Dt);
                }

                // Each change finds the writer idle, as a player's change would, so the hand-off itself is measured.
                for (var i = 0; i < SettingFrames; i++)
                {
                    run.Settings.SetInt("Gold", i);
                    changed[i] = Frame(run);
                    Thread.Sleep(2);

                    // The first frame after the pause pays for cold caches; the one after it is the unchanged frame.
                    Frame(run);
                    steady[i] = Frame(run);
                }
            }

            Array.Sort(changed);
            Array.Sort(steady);
            yield return $"settings.frame.change.median: {changed[SettingFrames / 2]:F1} us";
            yield return $"settings.frame.change.p99: {changed[(int)(SettingFrames * 0.99)]:F1} us";
            yield return $"settings.frame.steady.median: {steady[SettingFrames / 2]:F1} us";
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double Frame(GameRun run)
    {
        var start = Stopwatch.GetTimestamp();
        run.Step(BusySession.Dt);
        return (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
    }
}
