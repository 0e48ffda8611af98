using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>A puzzle position: bottles in board order, each a list of colours from the bottom up.</summary>
public sealed class Board
{
    private readonly int[][] bottles;

    public Board(IEnumerable<IEnumerable<int>> bottles)
    {
        this.bottles = bottles.Select(b => b.ToArray()).ToArray();
    }

    public int Count => bottles.Length;

    public IReadOnlyList<int> this[int bottle] => bottles[bottle];

    /// <summary>Reads a level text; a text the game could not read is refused.</summary>
    public static Board Parse(string plugs)
    {
        var entries = new List<LevelBottle>();
        if (LevelFormat.Read(plugs, entries) is { } fault)
        {
            throw new FormatException(fault);
        }

        return new Board(entries.Select(e => e.Colours));
    }

    public string ToPlugs()
    {
        var text = new StringBuilder();
        for (var b = 0; b < bottles.Length; b++)
        {
            if (b > 0)
            {
                text.Append(LevelFormat.EntrySeparator);
            }

            // The game reads only one digit of the bottle number.
            text.Append((char)('0' + (b % 10)));
            foreach (var c in bottles[b])
            {
                text.Append(LevelFormat.FieldSeparator).Append(c.ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }

    public bool IsWon() => bottles.All(b => WinRule.IsSorted(b));

    public int ColourCount() => bottles.SelectMany(b => b).Distinct().Count();

    public IEnumerable<int> UsedColours() => bottles.SelectMany(b => b).Distinct().Order();

    /// <summary>
    /// Why the board cannot be shipped as a level, or null when it can: besides what the game refuses, every colour
    /// used fills exactly one bottle and every slot holds a ball or lies above the balls.
    /// </summary>
    public string? FindFault()
    {
        var entries = bottles.Select((b, i) => new LevelBottle(i % 10, b)).ToList();
        if (LevelFormat.FindFault(entries) is { } fault)
        {
            return fault;
        }

        var counts = new int[LevelFormat.Colours];
        foreach (var c in bottles.SelectMany(b => b))
        {
            if (c < 0)
            {
                return $"colour {c} is no ball colour (0 to {LevelFormat.Colours - 1})";
            }

            counts[c]++;
        }

        for (var c = 0; c < LevelFormat.Colours; c++)
        {
            if (counts[c] is not 0 and not LevelFormat.Slots)
            {
                return $"colour {c} has {counts[c]} balls";
            }
        }

        return counts.Any(n => n > 0) ? null : "no balls";
    }

    /// <summary>Every plain move: the top ball onto an empty bottle or onto a ball of its colour with room above.</summary>
    public List<Move> LegalMoves()
    {
        var moves = new List<Move>();
        for (var a = 0; a < bottles.Length; a++)
        {
            if (bottles[a].Length == 0)
            {
                continue;
            }

            for (var b = 0; b < bottles.Length; b++)
            {
                var to = bottles[b];
                if (b != a && (to.Length == 0 || (to.Length < LevelFormat.Slots && to[^1] == bottles[a][^1])))
                {
                    moves.Add(new Move(a, b));
                }
            }
        }

        return moves;
    }

    public Board Apply(Move move)
    {
        var next = bottles.Select(b => b).ToArray();
        next[move.To] = [.. bottles[move.To], bottles[move.From][^1]];
        next[move.From] = bottles[move.From][..^1];
        return new Board(next);
    }

    /// <summary>The position with the bottle order forgotten, for telling positions apart.</summary>
    public string Shape() => string.Join("|", bottles.Select(b => string.Join(",", b)).Order(StringComparer.Ordinal));

    public bool HasCompleteBottle() => bottles.Any(IsComplete);

    private static bool IsComplete(int[] bottle) => bottle.Length > 0 && WinRule.IsSorted(bottle);
}
