namespace Glimstack.LevelGen;

/// <summary>
/// Finds a solution by plain moves. <see cref="Solve"/> runs an A* search for the shortest one and, when that runs
/// out of nodes, weighted searches that trade length for speed; <see cref="Find"/> goes straight to the weighted
/// searches, for boards too big for a shortest answer. Each stage's node budget bounds its time and memory.
/// </summary>
public sealed class Solver(int nodeBudget = Solver.DefaultBudget)
{
    public const int DefaultBudget = 300_000;

    private static readonly int[] FallbackWeights = [2, 4];
    private static readonly int[] QuickWeights = [3, 6, 12];

    /// <summary>The shortest solution when the budget allows; boards the game could not ship are refused.</summary>
    public SolveResult Solve(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.FindFault() is { } fault)
        {
            throw new ArgumentException($"not a playable board: {fault}", nameof(board));
        }

        var start = Bottles(board);
        var search = new SortSearch(start, nodeBudget);
        var outcome = search.Run(1);
        var nodes = search.Stored;
        var bound = search.LowerBound;
        return outcome == SortSearch.Outcome.OutOfBudget
            ? Weighted(start, FallbackWeights, nodes, bound)
            : Finish(search, outcome, SolveStatus.Optimal, nodes, bound);
    }

    /// <summary>
    /// Some solution, quickly, on boards up to <see cref="SortSearch.MaxBottles"/> bottles and
    /// <see cref="SortSearch.MaxColours"/> colours; the bound is the start's estimate.
    /// </summary>
    public SolveResult Find(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var start = Bottles(board);
        if (SortSearch.FindFault(start) is { } fault)
        {
            throw new ArgumentException($"not a board the solver takes: {fault}", nameof(board));
        }

        return Weighted(start, QuickWeights, 0, new SortSearch(start, 1).StartEstimate);
    }

    /// <summary>A length no solution beats: how far a shortest-solution search got within the budget.</summary>
    public int Bound(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var search = new SortSearch(Bottles(board), nodeBudget);
        search.Run(1);
        return search.LowerBound;
    }

    private SolveResult Weighted(IReadOnlyList<IReadOnlyList<int>> start, int[] weights, int nodes, int bound)
    {
        for (var w = 0; w < weights.Length; w++)
        {
            var search = new SortSearch(start, nodeBudget);
            var outcome = search.Run(weights[w]);
            nodes += search.Stored;
            if (outcome != SortSearch.Outcome.OutOfBudget)
            {
                return Finish(search, outcome, SolveStatus.Found, nodes, bound);
            }
        }

        return new SolveResult(SolveStatus.GaveUp, [], nodes, bound);
    }

    private static IReadOnlyList<IReadOnlyList<int>> Bottles(Board board)
    {
        var bottles = new IReadOnlyList<int>[board.Count];
        for (var b = 0; b < board.Count; b++)
        {
            bottles[b] = board[b];
        }

        return bottles;
    }

    private static SolveResult Finish(SortSearch search, SortSearch.Outcome outcome, SolveStatus whenSolved, int nodes, int bound)
    {
        if (outcome != SortSearch.Outcome.Solved)
        {
            return new SolveResult(SolveStatus.Unsolvable, [], nodes, bound);
        }

        var path = new List<(int From, int To)>();
        search.Path(path);
        return new SolveResult(whenSolved, path.ConvertAll(m => new Move(m.From, m.To)), nodes, bound);
    }
}
