/*
 * Measures rendering cost in a separate process, because DISPLAY is set in the environment the
 * window starts with. The parent half launches this same assembly, waits for it to end and keeps
 * its figure lines. The child half builds the scene over a temporary copy of the game data holding
 * one fixed level, lets the bench window play to its end, then prints what it gathered. Standard
 * output is the only channel between the two.
 */
using System.Diagnostics;
using System.Text.Json;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Bench;

/// <summary>
/// The rendered frame: the bench starts itself again on a display of its own ("render"), where
/// <see cref="RenderBenchGame"/> draws through the game's renderer, and passes on the figures it prints.
/// </summary>
internal static class RenderBench
{
    /// <summary>
    /// Bottles are split by "|", each with its index first and then its balls, so "8" and "9" are
    /// empty. The busy phase moves a ball from bottle 0 to bottle 8 and relies on that.
    /// </summary>
    private const string Ten = "0,0,1,2,3|1,4,5,6,7|2,7,6,5,4|3,3,2,1,0|4,0,1,2,3|5,4,5,6,7|6,7,6,5,4|7,3,2,1,0|8|9";

    public static IEnumerable<string> Run(string display)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        start.ArgumentList.Add("render");
        start.Environment["DISPLAY"] = display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var child = Process.Start(start)!;
        // Drained in the background while standard output is read, as a full error pipe would
        // block the child and hang both.
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // The prefix drops any other output; no line left counts as failure, whatever the exit
        // code.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.StartsWith("render.", StringComparison.Ordinal)).ToList();
        if (lines.Count == 0)
        {
            lines.Add($"render: unavailable (the bench window failed: {errors.Result.Split('\n')[0]})");
        }

        return lines;
    }

    /// <summary>The "render" child: needs DISPLAY.</summary>
    public static int Child(string repo)
    {
        var data = Path.Combine(Path.GetTempPath(), "glimstack-bench-" + Guid.NewGuid().ToString("N"));
        Copy(Path.Combine(repo, "src", "Glimstack.Game", "data"), data);
        // Overwrites the copy only, leaving the repository's level file as it was.
        File.WriteAllText(Path.Combine(data, "JSON", "level.json"), JsonSerializer.Serialize(new { level = new[] { new { id = "10", plugs = Ten } } }));
        try
        {
            using var run = new GameRun(new GameRunOptions
            {
                Log = new MemoryLog(),
                Audio = new RecordingAudioDevice(),
                DataFolder = data,
                ImagesFolder = Path.Combine(repo, "assets", "images"),
                RandomSeed = 1,
            });
            run.Enter();
            GameScene.Build(run);
            using var game = new RenderBenchGame(run);
            // Blocks until the window exits, so the lines are complete below.
            game.Run();
            foreach (var line in game.Lines)
            {
                Console.WriteLine(line);
            }

            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Throws if the target exists, hence the fresh folder name.
            File.Copy(file, target);
        }
    }
}
