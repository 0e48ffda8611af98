using System.Diagnostics;
using Glimstack.Engine;

namespace Glimstack.Bench;

/// <summary>The cost of a frame that changes a stored setting against one that changes nothing.</summary>
internal static class SessionBench
{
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
        foreach (var line in SettingFrame(repo))
        {
            yield return line;
        }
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
