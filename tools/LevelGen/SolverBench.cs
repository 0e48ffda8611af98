using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>
/// Times the solver: on seeded big deals past the game's boards (14 colours in 16 bottles, two of them empty), and on
/// every level of a set, one at a time for per-level figures, then the whole set in parallel.
/// </summary>
public static class SolverBench
{
    public const int Threads = 8;
    public const int DealColours = 14;
    public const int DealBottles = 16;
    public const int DealCount = 20;
    public const int DealSeed = 2026;

    /// <summary>Budget of the untimed shortest-solution search that tightens each deal's lower bound.</summary>
    public const int BoundBudget = 400_000;

    public static string Run(IReadOnlyList<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        return Run(levels.Select(l => l.Plugs).ToList());
    }

    /// <summary>Seeded deals: full bottles of shuffled balls in the first bottles, the rest empty.</summary>
    public static IReadOnlyList<Board> Deals()
    {
        var deals = new List<Board>();
        for (var d = 0; d < DealCount; d++)
        {
            var rng = Rng.For(DealSeed, d);
            var balls = new List<int>();
            for (var c = 0; c < DealColours; c++)
            {
                balls.AddRange(Enumerable.Repeat(c, LevelFormat.Slots));
            }

            rng.Shuffle(balls);
            deals.Add(new Board(Enumerable.Range(0, DealBottles).Select(b =>
                b < DealColours ? balls.GetRange(b * LevelFormat.Slots, LevelFormat.Slots) : [])));
        }

        return deals;
    }

    /// <summary>The big deals: time to a solution, its length, and a length no solution can beat.</summary>
    public static string RunDeals()
    {
        var deals = Deals();
        var solver = new Solver();
        solver.Find(deals[0]);
        var times = new double[deals.Count];
        int moves = 0, bounds = 0;
        var text = new StringBuilder();
        for (var d = 0; d < deals.Count; d++)
        {
            var watch = Stopwatch.StartNew();
            var result = solver.Find(deals[d]);
            times[d] = watch.Elapsed.TotalMilliseconds;
            var bound = Math.Max(result.LowerBound, new Solver(BoundBudget).Bound(deals[d]));
            moves += result.MoveCount;
            bounds += bound;
            text.AppendLine(CultureInfo.InvariantCulture,
                $"deals.{d + 1}: {times[d]:0.0} ms, {(result.Solved ? result.MoveCount.ToString(CultureInfo.InvariantCulture) : result.Status.ToString())} moves, at least {bound}");
        }

        Array.Sort(times);
        text.AppendLine(CultureInfo.InvariantCulture, $"deals.solve.median: {times[times.Length / 2]:0.0} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"deals.solve.max: {times[^1]:0.0} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"deals.moves: {moves} against a lower bound of {bounds} ({(moves - bounds) * 100.0 / bounds:0.0} % over)");
        return text.ToString();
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
