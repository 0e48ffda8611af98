namespace Glimstack.Game.Tests;

/// <summary>
/// An oracle of the tests' own for small boards: plain breadth-first search over every position, so a hint can be
/// checked against the true shortest solution rather than against the game's solver.
/// </summary>
public static class Shortest
{
    public const int Slots = 4;

    /// <summary>Moves in a shortest solution of <paramref name="board"/> (bottles of colours, -1 free), or -1 when there is none.</summary>
    public static int Moves(int[][] board)
    {
        var start = Stacks(board);
        var seen = new HashSet<string> { Key(start) };
        var frontier = new List<List<int>[]> { start };
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<List<int>[]>();
            foreach (var position in frontier)
            {
                if (IsWon(position))
                {
                    return depth;
                }

                foreach (var (from, to) in LegalMoves(position))
                {
                    var after = Apply(position, from, to);
                    if (seen.Add(Key(after)))
                    {
                        next.Add(after);
                    }
                }
            }

            frontier = next;
        }

        return -1;
    }

    /// <summary>The board after moving the top ball of <paramref name="from"/> onto <paramref name="to"/>; throws on a move the rules refuse.</summary>
    public static int[][] After(int[][] board, int from, int to)
    {
        var stacks = Stacks(board);
        Assert.Contains((from, to), LegalMoves(stacks));
        return Apply(stacks, from, to).Select(s => s.Concat(Enumerable.Repeat(-1, Slots - s.Count)).ToArray()).ToArray();
    }

    private static List<int>[] Stacks(int[][] board) => board.Select(b => b.Where(c => c >= 0).ToList()).ToArray();

    private static IEnumerable<(int From, int To)> LegalMoves(List<int>[] p)
    {
        for (var a = 0; a < p.Length; a++)
        {
            for (var b = 0; b < p.Length; b++)
            {
                if (a != b && p[a].Count > 0 && p[b].Count < Slots && (p[b].Count == 0 || p[b][^1] == p[a][^1]))
                {
                    yield return (a, b);
                }
            }
        }
    }

    private static List<int>[] Apply(List<int>[] p, int from, int to)
    {
        var q = p.Select(s => s.ToList()).ToArray();
        q[to].Add(q[from][^1]);
        q[from].RemoveAt(q[from].Count - 1);
        return q;
    }

    private static bool IsWon(List<int>[] p) => p.All(s => s.Count == 0 || (s.Count == Slots && s.All(c => c == s[0])));

    private static string Key(List<int>[] p) => string.Join("|", p.Select(s => string.Join(",", s)));
}
