/*
 * Searches for a sequence of single-ball moves that leaves each bottle empty or complete, storing
 * each position it keeps as a numbered node in parallel arrays. The constructor stores the start
 * as node 0, Run expands nodes in rank order until it wins, fills the budget or empties the queue,
 * and Path then follows parent links back from the winning node. The arrays, depth table, queue
 * and goal are never reset, so an instance serves one Run, with Path called after it.
 */
namespace Glimstack.LevelGen;

/// <summary>
/// One best-first search over positions, ranked by g + weight × h. Positions keep their bottle order, so the path
/// reads as moves between the board's own bottles; only duplicate detection forgets the order.
/// </summary>
internal sealed class SolverSearch
{
    private const int NoNode = -1;

    private readonly int bottles;
    private readonly int budget;
    /// <summary>
    /// Fewest moves found so far to each position, keyed without bottle order; Run uses it both to
    /// reject children and to spot outdated queue entries.
    /// </summary>
    private readonly Dictionary<StateKey, int> bestDepth = [];
    private readonly PriorityQueue<int, long> open = new();
    /// <summary>
    /// Flat storage: node n owns the codes from n * bottles up to (n + 1) * bottles.
    /// </summary>
    private ushort[] states;
    private int[] parent;
    private int[] depth;
    private byte[] moveFrom;
    private byte[] moveTo;
    private int goal = NoNode;

    public SolverSearch(ushort[] start, int budget)
    {
        bottles = start.Length;
        this.budget = budget;
        // The budget must be at least 1, because the start takes slot 0. Larger budgets begin with
        // at most 4096 slots and grow in Add.
        var capacity = Math.Min(budget, 4096);
        states = new ushort[capacity * bottles];
        parent = new int[capacity];
        depth = new int[capacity];
        moveFrom = new byte[capacity];
        moveTo = new byte[capacity];
        start.CopyTo(states, 0);
        parent[0] = NoNode;
        Stored = 1;
    }

    public int Stored { get; private set; }

    public SearchOutcome Run(int weight)
    {
        var root = states.AsSpan(0, bottles);
        if (IsWon(root))
        {
            goal = 0;
            return SearchOutcome.Solved;
        }

        bestDepth[StateKey.Of(root)] = 0;
        open.Enqueue(0, Rank(0, Heuristic(root), weight));
        Span<ushort> child = stackalloc ushort[bottles];
        while (open.TryDequeue(out var node, out _))
        {
            var g = depth[node];
            // A shorter route to the same position was stored after this node was queued. The
            // queue cannot drop old entries, so they are skipped here.
            if (bestDepth[StateKey.Of(States(node))] < g)
            {
                continue;
            }

            for (var a = 0; a < bottles; a++)
            {
                var from = states[(node * bottles) + a];
                if (BottleCode.Length[from] == 0 || BottleCode.Complete[from])
                {
                    continue;
                }

                var ball = BottleCode.Top[from];
                var triedEmpty = false;
                for (var b = 0; b < bottles; b++)
                {
                    var to = states[(node * bottles) + b];
                    var len = BottleCode.Length[to];
                    if (b == a || len == LevelFormat.Slots)
                    {
                        continue;
                    }

                    if (len == 0)
                    {
                        // All empty bottles are alike, and spreading a one-colour stack over them only undoes itself.
                        if (triedEmpty || BottleCode.SingleColour[from])
                        {
                            continue;
                        }

                        triedEmpty = true;
                    }
                    else if (BottleCode.Top[to] != ball)
                    {
                        continue;
                    }

                    States(node).CopyTo(child);
                    child[a] = BottleCode.Pop(from);
                    child[b] = BottleCode.Push(to, ball);
                    var key = StateKey.Of(child);
                    // An equally short route is dropped too; only a strictly shorter one is stored
                    // again as a new node.
                    if (bestDepth.TryGetValue(key, out var seen) && seen <= g + 1)
                    {
                        continue;
                    }

                    // Checked after the duplicate test, so rejected children use no budget. The
                    // start counts towards it.
                    if (Stored == budget)
                    {
                        return SearchOutcome.OutOfBudget;
                    }

                    bestDepth[key] = g + 1;
                    var id = Add(child, node, g + 1, a, b);
                    if (IsWon(child))
                    {
                        goal = id;
                        return SearchOutcome.Solved;
                    }

                    open.Enqueue(id, Rank(g + 1, Heuristic(child), weight));
                }
            }
        }

        return SearchOutcome.Exhausted;
    }

    public IReadOnlyList<Move> Path()
    {
        var moves = new List<Move>();
        // Stops at the start, node 0, which no move produced. With no goal set the loop never
        // runs, so the list is empty, as it also is for a start already won.
        for (var node = goal; node > 0; node = parent[node])
        {
            moves.Add(new Move(moveFrom[node], moveTo[node]));
        }

        moves.Reverse();
        return moves;
    }

    /// <summary>
    /// Every ball above a different colour must move; of the bottom runs of one colour, all but one must move.
    /// Both count at least one move per ball, so the estimate never overshoots.
    /// </summary>
    internal static int Heuristic(ReadOnlySpan<ushort> position)
    {
        Span<int> runSum = stackalloc int[LevelFormat.Colours];
        Span<int> runMax = stackalloc int[LevelFormat.Colours];
        // The language does not promise that stackalloc memory is zeroed, and the sums below rely
        // on it.
        runSum.Clear();
        runMax.Clear();
        var h = 0;
        foreach (var code in position)
        {
            var len = BottleCode.Length[code];
            if (len == 0)
            {
                continue;
            }

            var run = BottleCode.BottomRun[code];
            var colour = BottleCode.BottomColour[code];
            // For example, from the bottom up, 0 0 1 and 0 1 add 1 each here; colour 0 then has
            // runs of 2 and 1, adding 3 - 2 = 1 below, for a total of 3.
            h += len - run;
            runSum[colour] += run;
            runMax[colour] = Math.Max(runMax[colour], run);
        }

        for (var c = 0; c < LevelFormat.Colours; c++)
        {
            h += runSum[c] - runMax[c];
        }

        return h;
    }

    /// <summary>
    /// The lowest rank leaves the queue first. The shift lets g + weight × h decide, and
    /// subtracting g breaks ties towards the deeper node: at a sum of 10, g = 6 comes before g = 4.
    /// </summary>
    private static long Rank(int g, int h, int weight) => ((long)(g + (weight * h)) << 20) - g;

    private static bool IsWon(ReadOnlySpan<ushort> position)
    {
        foreach (var code in position)
        {
            if (code != 0 && !BottleCode.Complete[code])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The span views the current array, so take a new one after Add, which may replace that array.
    /// </summary>
    private Span<ushort> States(int node) => states.AsSpan(node * bottles, bottles);

    private int Add(ReadOnlySpan<ushort> position, int from, int g, int a, int b)
    {
        if (Stored == parent.Length)
        {
            // Doubles up to the budget, so 8192 slots become 10000 under a budget of 10000. Run
            // stops before calling Add with a full budget, so there is always room to grow.
            var capacity = Math.Min(budget, parent.Length * 2);
            Array.Resize(ref states, capacity * bottles);
            Array.Resize(ref parent, capacity);
            Array.Resize(ref depth, capacity);
            Array.Resize(ref moveFrom, capacity);
            Array.Resize(ref moveTo, capacity);
        }

        var id = Stored++;
        position.CopyTo(states.AsSpan(id * bottles, bottles));
        parent[id] = from;
        depth[id] = g;
        moveFrom[id] = (byte)a;
        moveTo[id] = (byte)b;
        return id;
    }
}
