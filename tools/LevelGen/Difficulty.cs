using System.Globalization;

namespace Glimstack.LevelGen;

/// <summary>
/// How hard a board is for a person, beyond its length: how many positions a couple of moves in are already lost,
/// how few first moves keep the level winnable, and how deep the colours lie under others. <see cref="Score"/> puts
/// them on the scale of moves: a lost position near the start costs a player about as much as a few extra moves.
/// </summary>
public sealed record Difficulty(int Moves, double DeadEnds, double SafeFirst, double Burial)
{
    /// <summary>How many moves ahead of the start lost positions are looked for.</summary>
    public const int Horizon = 2;

    /// <summary>Budget per position for deciding whether it can still be won; positions it cannot decide count as open.</summary>
    public const int CheckBudget = 20_000;

    public double Score => Moves + (40 * DeadEnds) + (10 * (1 - SafeFirst)) + (4 * Burial);

    public static Difficulty Of(Board board, int moves)
    {
        ArgumentNullException.ThrowIfNull(board);
        var solver = new Solver(CheckBudget);
        var seen = new HashSet<string>(StringComparer.Ordinal) { board.Shape() };
        var frontier = new List<Board> { board };
        int positions = 0, dead = 0, firsts = 0, safeFirsts = 0;
        for (var step = 1; step <= Horizon; step++)
        {
            var next = new List<Board>();
            for (var p = 0; p < frontier.Count; p++)
            {
                var moves0 = frontier[p].LegalMoves();
                for (var m = 0; m < moves0.Count; m++)
                {
                    var child = frontier[p].Apply(moves0[m]);
                    if (!seen.Add(child.Shape()))
                    {
                        continue;
                    }

                    var lost = solver.Find(child).Status == SolveStatus.Unsolvable;
                    positions++;
                    dead += lost ? 1 : 0;
                    if (step == 1)
                    {
                        firsts++;
                        safeFirsts += lost ? 0 : 1;
                    }

                    if (!lost)
                    {
                        next.Add(child);
                    }
                }
            }

            frontier = next;
        }

        return new Difficulty(
            moves,
            positions == 0 ? 0 : (double)dead / positions,
            firsts == 0 ? 1 : (double)safeFirsts / firsts,
            BurialOf(board));
    }

    /// <summary>Mean, over the balls, of how many balls of other colours sit above them.</summary>
    public static double BurialOf(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        int balls = 0, above = 0;
        for (var b = 0; b < board.Count; b++)
        {
            var bottle = board[b];
            for (var i = 0; i < bottle.Count; i++)
            {
                balls++;
                for (var j = i + 1; j < bottle.Count; j++)
                {
                    above += bottle[j] != bottle[i] ? 1 : 0;
                }
            }
        }

        return balls == 0 ? 0 : (double)above / balls;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Score:0.0} ({Moves} moves, {DeadEnds:P0} lost within {Horizon}, {SafeFirst:P0} safe first moves, burial {Burial:0.00})");
}
