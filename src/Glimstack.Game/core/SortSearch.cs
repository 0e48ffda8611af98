namespace Glimstack.Core;

/// <summary>
/// Best-first search for plain moves (the top ball onto an empty bottle or onto a ball of its colour) that leave every
/// bottle empty or full of one colour, ranked by g + weight × h. Positions keep their bottle order, so the path reads
/// as moves between the board's own bottles; only duplicate detection forgets the order. Shared by the game and
/// tools/LevelGen, and sized past the game's boards (up to <see cref="MaxBottles"/> bottles and
/// <see cref="MaxColours"/> colours) so the solver can be measured on big deals.
/// </summary>
internal sealed class SortSearch
{
    public const int MaxBottles = 16;
    public const int MaxColours = 14;

    // A bottle is one number: ball i from the bottom is digit i in base 15, stored as colour + 1, so the length is
    // the digit count and every content has one code. The tables answer the search's questions in one lookup.
    private const int Base = MaxColours + 1;
    private const int Codes = Base * Base * Base * Base;
    private const int Slots = LevelFormat.Slots;
    private const int NoNode = -1;
    private const int FirstCapacity = 4096;

    private static readonly int[] Powers = [1, Base, Base * Base, Base * Base * Base];
    private static readonly byte[] Length = new byte[Codes];
    private static readonly sbyte[] Top = new sbyte[Codes];
    private static readonly sbyte[] BottomColour = new sbyte[Codes];
    private static readonly byte[] BottomRun = new byte[Codes];
    private static readonly bool[] SingleColour = new bool[Codes];
    private static readonly bool[] Complete = new bool[Codes];
    private static readonly bool[] Sorted = new bool[Codes];

    private readonly int budget;
    private readonly Dictionary<Key, int> bestDepth;
    private readonly PriorityQueue<int, long> open;
    private int bottles;

    // Bottles each stored position has room for: the board's own count, or every bottle a restarted search may need.
    private int width;
    private ushort[] states;
    private int[] parent;
    private int[] depth;
    private byte[] moveFrom;
    private byte[] moveTo;
    private int goal = NoNode;

    static SortSearch()
    {
        Span<int> digits = stackalloc int[Slots];
        Span<int> colours = stackalloc int[Slots];
        for (var code = 0; code < Codes; code++)
        {
            var rest = code;
            var len = 0;
            var valid = true;
            for (var i = 0; i < Slots; i++)
            {
                digits[i] = rest % Base;
                rest /= Base;
                if (digits[i] != 0)
                {
                    valid &= len == i;
                    len = i + 1;
                }
            }

            if (!valid)
            {
                continue;
            }

            var run = 0;
            while (run < len && digits[run] == digits[0])
            {
                run++;
            }

            Length[code] = (byte)len;
            Top[code] = (sbyte)(len == 0 ? -1 : digits[len - 1] - 1);
            BottomColour[code] = (sbyte)(len == 0 ? -1 : digits[0] - 1);
            BottomRun[code] = (byte)run;
            SingleColour[code] = len > 0 && run == len;
            for (var i = 0; i < len; i++)
            {
                colours[i] = digits[i] - 1;
            }

            Sorted[code] = WinRule.IsSorted(colours[..len]);
            Complete[code] = len > 0 && Sorted[code];
        }
    }

    /// <param name="start">The bottles, each its balls' colours (0 to <see cref="MaxColours"/> − 1) from the bottom up.</param>
    /// <param name="budget">The most positions the search may store, which bounds its time and memory.</param>
    public SortSearch(IReadOnlyList<IReadOnlyList<int>> start, int budget)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (FindFault(start) is { } fault)
        {
            throw new ArgumentException(fault, nameof(start));
        }

        bottles = start.Count;
        this.budget = Math.Max(1, budget);
        bestDepth = [];
        open = new();
        width = bottles;
        var capacity = Math.Min(this.budget, FirstCapacity);
        states = new ushort[capacity * width];
        parent = new int[capacity];
        depth = new int[capacity];
        moveFrom = new byte[capacity];
        moveTo = new byte[capacity];
        for (var b = 0; b < bottles; b++)
        {
            states[b] = Encode(start[b]);
        }

        parent[0] = NoNode;
        Stored = 1;
    }

    /// <summary>
    /// A search made once and run again and again (<see cref="Restart"/>) on boards of up to <see cref="MaxBottles"/>
    /// bottles. Its tables are kept from run to run: they grow to the largest search yet, never shrink, so once they
    /// have held the biggest board a run allocates nothing.
    /// </summary>
    public SortSearch(int budget)
    {
        this.budget = Math.Max(1, budget);
        var capacity = Math.Min(this.budget, FirstCapacity);
        bestDepth = new Dictionary<Key, int>(capacity);
        open = new PriorityQueue<int, long>(capacity);
        width = MaxBottles;
        states = new ushort[capacity * width];
        parent = new int[capacity];
        depth = new int[capacity];
        moveFrom = new byte[capacity];
        moveTo = new byte[capacity];
        bottles = 1;
        parent[0] = NoNode;
        Stored = 1;
    }

    public enum Outcome
    {
        Solved,

        /// <summary>Every position reachable from the start was seen and none is won.</summary>
        Exhausted,
        OutOfBudget,
    }

    public int Stored { get; private set; }

    /// <summary>
    /// After a run with weight 1: no solution is shorter than this. It is the highest g + h taken from the queue, and A*
    /// always holds a position of a shortest solution whose g + h is no higher.
    /// </summary>
    public int LowerBound { get; private set; }

    /// <summary>The estimate for the start: each ball above another colour moves, and all but one bottom run per colour.</summary>
    public int StartEstimate => Heuristic(states.AsSpan(0, bottles));

    /// <summary>What keeps the bottles from being a board this search takes, or null.</summary>
    public static string? FindFault(IReadOnlyList<IReadOnlyList<int>> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (start.Count is 0 or > MaxBottles)
        {
            return $"{start.Count} bottles, outside 1 to {MaxBottles}";
        }

        Span<int> counts = stackalloc int[MaxColours];
        counts.Clear();
        for (var b = 0; b < start.Count; b++)
        {
            if (start[b].Count > Slots)
            {
                return $"bottle {b + 1} holds {start[b].Count} balls, more than {Slots}";
            }

            for (var s = 0; s < start[b].Count; s++)
            {
                var colour = start[b][s];
                if (colour is < 0 or >= MaxColours)
                {
                    return $"colour {colour} in bottle {b + 1} is outside 0 to {MaxColours - 1}";
                }

                counts[colour]++;
            }
        }

        for (var c = 0; c < MaxColours; c++)
        {
            if (counts[c] % Slots != 0)
            {
                return $"colour {c} has {counts[c]} balls, not a multiple of {Slots}";
            }
        }

        return null;
    }

    /// <summary>
    /// Starts over from the board in <paramref name="slots"/>: <paramref name="bottleCount"/> bottles of
    /// <see cref="LevelFormat.Slots"/> colours each from the bottom up, -1 for a free slot (balls sit with no gap).
    /// The board must be one the search takes (<see cref="FindFault"/>), as a board in play always is.
    /// </summary>
    public void Restart(ReadOnlySpan<int> slots, int bottleCount)
    {
        if (bottleCount < 1 || bottleCount > width || slots.Length < bottleCount * Slots)
        {
            throw new ArgumentOutOfRangeException(nameof(bottleCount), bottleCount, "outside the board the slots hold");
        }

        bottles = bottleCount;
        bestDepth.Clear();
        open.Clear();
        for (var b = 0; b < bottles; b++)
        {
            var code = 0;
            for (var s = Slots - 1; s >= 0; s--)
            {
                var colour = slots[(b * Slots) + s];
                code = colour < 0 ? code : (code * Base) + colour + 1;
            }

            states[b] = (ushort)code;
        }

        parent[0] = NoNode;
        Stored = 1;
        goal = NoNode;
        LowerBound = 0;
    }

    public Outcome Run(int weight)
    {
        var root = states.AsSpan(0, bottles);
        var h0 = Heuristic(root);
        LowerBound = h0;
        if (IsWon(root))
        {
            goal = 0;
            return Outcome.Solved;
        }

        bestDepth[Key.Of(root)] = 0;
        open.Enqueue(0, Rank(0, h0, weight));
        Span<ushort> child = stackalloc ushort[bottles];
        while (open.TryDequeue(out var node, out var rank))
        {
            var g = depth[node];
            if (bestDepth[Key.Of(States(node))] < g)
            {
                continue;
            }

            if (weight == 1)
            {
                LowerBound = Math.Max(LowerBound, (int)((rank + g) >> 20));
            }

            for (var a = 0; a < bottles; a++)
            {
                var from = states[(node * bottles) + a];
                if (Length[from] == 0 || Complete[from])
                {
                    continue;
                }

                var ball = Top[from];
                var triedEmpty = false;
                for (var b = 0; b < bottles; b++)
                {
                    var to = states[(node * bottles) + b];
                    var len = Length[to];
                    if (b == a || len == Slots)
                    {
                        continue;
                    }

                    if (len == 0)
                    {
                        // All empty bottles are alike, and spreading a one-colour stack over them only undoes itself.
                        if (triedEmpty || SingleColour[from])
                        {
                            continue;
                        }

                        triedEmpty = true;
                    }
                    else if (Top[to] != ball)
                    {
                        continue;
                    }

                    States(node).CopyTo(child);
                    child[a] = (ushort)(from - ((ball + 1) * Powers[Length[from] - 1]));
                    child[b] = (ushort)(to + ((ball + 1) * Powers[len]));
                    var key = Key.Of(child);
                    if (bestDepth.TryGetValue(key, out var seen) && seen <= g + 1)
                    {
                        continue;
                    }

                    if (Stored == budget)
                    {
                        return Outcome.OutOfBudget;
                    }

                    bestDepth[key] = g + 1;
                    var id = Add(child, node, g + 1, a, b);
                    if (IsWon(child))
                    {
                        goal = id;
                        LowerBound = weight == 1 ? g + 1 : LowerBound;
                        return Outcome.Solved;
                    }

                    open.Enqueue(id, Rank(g + 1, Heuristic(child), weight));
                }
            }
        }

        return Outcome.Exhausted;
    }

    /// <summary>The winning moves as (from, to) bottle indices, after <see cref="Run"/> gave <see cref="Outcome.Solved"/>.</summary>
    public void Path(List<(int From, int To)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var first = into.Count;
        for (var node = goal; node > 0; node = parent[node])
        {
            into.Add((moveFrom[node], moveTo[node]));
        }

        into.Reverse(first, into.Count - first);
    }

    /// <summary>The first winning move, after <see cref="Run"/> gave <see cref="Outcome.Solved"/>; (-1, -1) on a board already won.</summary>
    public (int From, int To) FirstMove()
    {
        var node = goal;
        if (node <= 0)
        {
            return (-1, -1);
        }

        while (parent[node] > 0)
        {
            node = parent[node];
        }

        return (moveFrom[node], moveTo[node]);
    }

    /// <summary>
    /// Every ball above a different colour must move; of the bottom runs of one colour, all but one must move.
    /// Both count at least one move per ball, so the estimate never overshoots.
    /// </summary>
    private static int Heuristic(ReadOnlySpan<ushort> position)
    {
        Span<int> runSum = stackalloc int[MaxColours];
        Span<int> runMax = stackalloc int[MaxColours];
        runSum.Clear();
        runMax.Clear();
        var h = 0;
        for (var i = 0; i < position.Length; i++)
        {
            var code = position[i];
            var len = Length[code];
            if (len == 0)
            {
                continue;
            }

            var run = BottomRun[code];
            var colour = BottomColour[code];
            h += len - run;
            runSum[colour] += run;
            runMax[colour] = Math.Max(runMax[colour], run);
        }

        for (var c = 0; c < MaxColours; c++)
        {
            h += runSum[c] - runMax[c];
        }

        return h;
    }

    // Equal scores go deepest first, so the search runs down one line before widening.
    private static long Rank(int g, int h, int weight) => ((long)(g + (weight * h)) << 20) - g;

    private static bool IsWon(ReadOnlySpan<ushort> position)
    {
        for (var i = 0; i < position.Length; i++)
        {
            if (!Sorted[position[i]])
            {
                return false;
            }
        }

        return true;
    }

    private static ushort Encode(IReadOnlyList<int> balls)
    {
        var code = 0;
        for (var i = balls.Count - 1; i >= 0; i--)
        {
            code = (code * Base) + balls[i] + 1;
        }

        return (ushort)code;
    }

    private Span<ushort> States(int node) => states.AsSpan(node * bottles, bottles);

    private int Add(ReadOnlySpan<ushort> position, int from, int g, int a, int b)
    {
        if (Stored == parent.Length)
        {
            var capacity = Math.Min(budget, parent.Length * 2);
            Array.Resize(ref states, capacity * width);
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

    /// <summary>A position with the bottle order forgotten (codes sorted): swapping two bottles changes nothing ahead.</summary>
    private readonly struct Key : IEquatable<Key>
    {
        private readonly ulong a;
        private readonly ulong b;
        private readonly ulong c;
        private readonly ulong d;

        private Key(ulong a, ulong b, ulong c, ulong d)
        {
            this.a = a;
            this.b = b;
            this.c = c;
            this.d = d;
        }

        public static Key Of(ReadOnlySpan<ushort> position)
        {
            Span<ushort> sorted = stackalloc ushort[MaxBottles];
            sorted.Clear();
            position.CopyTo(sorted);
            sorted[..position.Length].Sort();
            return new Key(Word(sorted, 0), Word(sorted, 4), Word(sorted, 8), Word(sorted, 12));
        }

        public bool Equals(Key other) => a == other.a && b == other.b && c == other.c && d == other.d;

        public override bool Equals(object? obj) => obj is Key other && Equals(other);

        public override int GetHashCode()
        {
            var mix = (a * 0x9E3779B97F4A7C15ul) ^ (b * 0xC2B2AE3D27D4EB4Ful) ^ (c * 0x165667B19E3779F9ul) ^ (d * 0xD6E8FEB86659FD93ul);
            return (int)(mix ^ (mix >> 32));
        }

        private static ulong Word(ReadOnlySpan<ushort> sorted, int at) =>
            sorted[at] | ((ulong)sorted[at + 1] << 16) | ((ulong)sorted[at + 2] << 32) | ((ulong)sorted[at + 3] << 48);
    }
}
