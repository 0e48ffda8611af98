/*
 * Times three operations on a headless game: building a board, moving a ball and undoing that
 * move. Run writes a temporary level file with two boards, starts a game on it and steps frames
 * until the game screen is active. Build and MoveThenUndo then drive the UIGame component
 * directly, without the pointer. Each figure is the median of 400 samples in microseconds.
 */
using System.Diagnostics;
using System.Text.Json;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Bench;

/// <summary>Board build for the smallest and largest boards, one move, and one undo.</summary>
internal static class BoardBench
{
    private const int Repeats = 400;
    private const string Three = "0,1,2,2,2|1|2,1,1,1,2";
    /// <summary>
    /// Bottles are split by "|": the bottle's index first, then its balls from the bottom up.
    /// Bottles 8 and 9 are empty, and MoveThenUndo relies on 8 being so.
    /// </summary>
    private const string Ten = "0,0,1,2,3|1,4,5,6,7|2,7,6,5,4|3,3,2,1,0|4,0,1,2,3|5,4,5,6,7|6,7,6,5,4|7,3,2,1,0|8|9";

    /// <summary>
    /// An iterator: nothing runs until the caller enumerates it, and the temporary folder is
    /// deleted when enumeration ends or is disposed.
    /// </summary>
    public static IEnumerable<string> Run(string repo)
    {
        var data = Path.Combine(Path.GetTempPath(), "glimstack-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "JSON"));
        File.WriteAllText(Path.Combine(data, "JSON", "level.json"), JsonSerializer.Serialize(new { level = new[] { new { id = "3", plugs = Three }, new { id = "10", plugs = Ten } } }));
        try
        {
            using var run = new GameRun(new GameRunOptions
            {
                Log = new MemoryLog(),
                DataFolder = data,
                ImagesFolder = Path.Combine(repo, "assets", "images"),
                RandomSeed = 1,
            });
            run.Enter();
            GameScene.Build(run);

            // Through the loading phase, which opens the game screen after 5 s.
            var screen = run.FindObject("GameUI")!;
            // At most 600 steps of 1/60 s, so 10 s of game time.
            for (var i = 0; i < 600 && !screen.ActiveSelf; i++)
            {
                run.Step(1f / 60f);
            }

            var board = run.FindObject("GameUI")!.GetComponent<UIGame>()!;
            var state = Public.Instance;
            yield return $"board.build.3: {Time(() => Build(run, board, state, 0)):F1} us";
            yield return $"board.build.10: {Time(() => Build(run, board, state, 1)):F1} us";

            Build(run, board, state, 1);
            var (move, undo) = MoveThenUndo(board);
            yield return $"board.move: {move:F1} us";
            yield return $"board.undo: {undo:F1} us";
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Build(GameRun run, UIGame board, Public state, int level)
    {
        // A build takes the old board's bottles and balls off first.
        state.localStorage.Level = level;
        board.init();
        // This step is part of the timed action, so a build figure includes one frame's update.
        run.Step(1f / 60f);
    }

    // A move is a lift from the first bottle and a drop into the empty ninth; the undo takes it back.
    private static (double Move, double Undo) MoveThenUndo(UIGame board)
    {
        var moves = new double[Repeats];
        var undos = new double[Repeats];
        // The undo puts the ball back, so each repeat starts from the same board.
        for (var i = 0; i < Repeats; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Tap(board, 0);
            Tap(board, 8);
            var moved = Stopwatch.GetTimestamp();
            board.BackupLastAction();
            var undone = Stopwatch.GetTimestamp();
            moves[i] = Micros(moved - start);
            undos[i] = Micros(undone - moved);
        }

        return (Median(moves), Median(undos));
    }

    private static void Tap(UIGame board, int bottle)
    {
        // No frame is stepped between the taps, so the flag is set by hand before each one.
        board.isTouchBottle = true;
        board.arr_bottle[bottle].selectBall = TopSlot(board.arr_bottle[bottle]);
        board.EventBottle(bottle);
    }

    /// <summary>
    /// Empty slots are null, so the scan runs down from the end: four balls give 3. With no ball,
    /// selectBall stays as it was.
    /// </summary>
    private static int TopSlot(Bottle b)
    {
        for (var i = b.arrBall.Count - 1; i >= 0; i--)
        {
            if (b.arrBall[i] != null)
            {
                return i;
            }
        }

        return b.selectBall;
    }

    private static double Time(Action action)
    {
        // One untimed call first keeps first-run costs such as JIT compilation out of the samples.
        action();
        var samples = new double[Repeats];
        for (var i = 0; i < Repeats; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Micros(Stopwatch.GetTimestamp() - start);
        }

        return Median(samples);
    }

    private static double Median(double[] samples)
    {
        // Sorts the caller's array in place; for 400 samples the result is element 200, the upper
        // of the middle two.
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
