/*
 * Models a position as a list of bottles, each a list of colours from bottom to top, and plays
 * single-ball moves on it. Wins replays a given solution through Apply and tests the end position,
 * while ShortestByBfs explores positions with the same CanMove, Apply and IsWon to find the least
 * number of moves. The search keeps each position it has seen, so it suits small boards.
 */
namespace Glimstack.LevelGen.Tests;

/// <summary>The puzzle's rules written out again, apart from the solver, so its answers can be checked against them.</summary>
internal static class Rules
{
    /// <summary>
    /// The first field is the bottle's number and is dropped, so "1" is an empty bottle and "0,1,2"
    /// holds colours 1 and 2 with 2 on top. Blank entries make no bottle.
    /// </summary>
    public static List<List<int>> Bottles(string plugs) =>
        plugs.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(',').Skip(1).Where(f => f.Length > 0).Select(int.Parse).ToList())
            .ToList();

    /// <summary>
    /// The index checks come before any bottle is read, so out-of-range numbers give false instead
    /// of throwing. An empty bottle takes any colour; otherwise there must be room under four and
    /// the top colours must match.
    /// </summary>
    public static bool CanMove(List<List<int>> bottles, int from, int to) =>
        from != to
        && from >= 0 && from < bottles.Count && to >= 0 && to < bottles.Count
        && bottles[from].Count > 0
        && (bottles[to].Count == 0 || (bottles[to].Count < 4 && bottles[to][^1] == bottles[from][^1]));

    /// <summary>
    /// Changes the given lists in place; an illegal move throws before anything is changed.
    /// </summary>
    public static void Apply(List<List<int>> bottles, int from, int to)
    {
        if (!CanMove(bottles, from, to))
        {
            throw new InvalidOperationException($"illegal move {from} -> {to} on {Show(bottles)}");
        }

        bottles[to].Add(bottles[from][^1]);
        bottles[from].RemoveAt(bottles[from].Count - 1);
    }

    /// <summary>
    /// A bottle with three balls of one colour does not count as finished.
    /// </summary>
    public static bool IsWon(List<List<int>> bottles) =>
        bottles.All(b => b.Count == 0 || (b.Count == 4 && b.All(c => c == b[0])));

    /// <summary>Plays the moves from the start and says whether they end in a win; throws on an illegal move.</summary>
    public static bool Wins(string plugs, IEnumerable<Move> moves)
    {
        var bottles = Bottles(plugs);
        foreach (var move in moves)
        {
            Apply(bottles, move.From, move.To);
        }

        return IsWon(bottles);
    }

    /// <summary>Shortest win by plain breadth-first search over every legal move, or null when there is none.</summary>
    public static int? ShortestByBfs(string plugs)
    {
        var start = Bottles(plugs);
        var seen = new HashSet<string> { Show(start) };
        var frontier = new List<List<List<int>>> { start };
        // Each round holds the positions first reached in exactly depth moves, so the first win
        // found is a shortest one; a start that is already won gives 0.
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<List<List<int>>>();
            foreach (var position in frontier)
            {
                if (IsWon(position))
                {
                    return depth;
                }

                for (var a = 0; a < position.Count; a++)
                {
                    for (var b = 0; b < position.Count; b++)
                    {
                        if (!CanMove(position, a, b))
                        {
                            continue;
                        }

                        // Copies the inner lists too, because Apply would otherwise alter the
                        // position that the remaining pairs are tried on.
                        var child = position.Select(x => x.ToList()).ToList();
                        Apply(child, a, b);
                        // Marking a position when it is found keeps it from entering the frontier
                        // twice. This also ends the search on boards with no win, as moves can
                        // lead back to earlier positions.
                        if (seen.Add(Show(child)))
                        {
                            next.Add(child);
                        }
                    }
                }
            }

            frontier = next;
        }

        return null;
    }

    /// <summary>
    /// Serves as the key for seen positions, since lists compare by reference. Bottle order counts:
    /// "1||2" and "|1|2" are different positions.
    /// </summary>
    private static string Show(List<List<int>> bottles) => string.Join("|", bottles.Select(b => string.Join(",", b)));
}
