using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>Times the solver on every level: one at a time for per-level figures, then the whole set in parallel.</summary>
public static class SolverBench
{
    public const int Threads = 8;

    public static string Run(IReadOnlyList<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        return Run(levels.Select(l => l.Plugs).ToList());
    }

    /// <summary>The same figures for levels given as their plugs text, such as those of a shipped level file.</summary>
    public static string Run(IReadOnlyList<string> plugs)
    {
        ArgumentNullException.ThrowIfNull(plugs);
        var boards = plugs.Select(Board.Parse).ToList();

        // Warm the JIT and the solver's tables so the first level is not charged for them.
        foreach (var board in boards.Take(20))
        {
            new Solver().Solve(board);
        }

        var times = new List<double>();
        foreach (var board in boards)
        {
            var watch = Stopwatch.StartNew();
            Check(board);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        var wall = Stopwatch.StartNew();
        Parallel.ForEach(boards, new ParallelOptions { MaxDegreeOfParallelism = Threads }, Check);
        wall.Stop();

        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"levels.solve.mean: {times.Average():0.00} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"levels.solve.max: {times.Max():0.00} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"levels.check.wall: {wall.Elapsed.TotalMilliseconds:0} ms ({boards.Count} levels, {Threads} threads)");
        return text.ToString();
    }

    private static void Check(Board board)
    {
        if (!new Solver().Solve(board).Solved)
        {
            throw new InvalidOperationException($"level {board.ToPlugs()} no longer solves");
        }
    }
}
