namespace Glimstack.LevelGen;

/// <summary>
/// Finds a solution by plain moves. First an A* search for the shortest one; when that runs out of nodes, weighted
/// searches that trade length for speed. Each stage's node budget bounds its time and memory.
/// </summary>
public sealed class Solver(int nodeBudget = Solver.DefaultBudget)
{
    public const int DefaultBudget = 300_000;

    private static readonly int[] FallbackWeights = [2, 4];

    public SolveResult Solve(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.FindFault() is { } fault)
        {
            throw new ArgumentException($"not a playable board: {fault}", nameof(board));
        }

        var start = new ushort[board.Count];
        for (var b = 0; b < board.Count; b++)
        {
            start[b] = BottleCode.Encode(board[b]);
        }

        var nodes = 0;
        var search = new SolverSearch(start, nodeBudget);
        var outcome = search.Run(1);
        nodes += search.Stored;
        if (outcome != SearchOutcome.OutOfBudget)
        {
            return Finish(search, outcome, SolveStatus.Optimal, nodes);
        }

        foreach (var weight in FallbackWeights)
        {
            search = new SolverSearch(start, nodeBudget);
            outcome = search.Run(weight);
            nodes += search.Stored;
            if (outcome != SearchOutcome.OutOfBudget)
            {
                return Finish(search, outcome, SolveStatus.Found, nodes);
            }
        }

        return new SolveResult(SolveStatus.GaveUp, [], nodes);
    }

    private static SolveResult Finish(SolverSearch search, SearchOutcome outcome, SolveStatus whenSolved, int nodes) =>
        outcome == SearchOutcome.Solved
            ? new SolveResult(whenSolved, search.Path(), nodes)
            : new SolveResult(SolveStatus.Unsolvable, [], nodes);
}
