using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>A puzzle position: bottles in board order, each a list of colours from the bottom up.</summary>
public sealed class Board
{
    public const int Slots = 4;
    public const int MinBottles = 3;
    public const int MaxBottles = 10;
    public const int Colours = 12;

    private readonly int[][] bottles;

    public Board(IEnumerable<IEnumerable<int>> bottles)
    {
        this.bottles = bottles.Select(b => b.ToArray()).ToArray();
    }

    public int Count => bottles.Length;

    public IReadOnlyList<int> this[int bottle] => bottles[bottle];

    /// <summary>Reads the level text: entries split by '|', each "N,c1,c2,…" from the bottom up; empty pieces are skipped.</summary>
    public static Board Parse(string plugs)
    {
        var list = new List<int[]>();
        foreach (var piece in plugs.Split('|'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            if (!char.IsAsciiDigit(piece[0]))
            {
                throw new FormatException($"bottle entry \"{piece}\" does not start with a digit");
            }

            var colours = new List<int>();
            var fields = piece.Split(',');
            for (var f = 1; f < fields.Length; f++)
            {
                if (fields[f].Length != 0)
                {
                    colours.Add(int.Parse(fields[f], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                }
            }

            list.Add([.. colours]);
        }

        return new Board(list);
    }

    public string ToPlugs()
    {
        var text = new StringBuilder();
        for (var b = 0; b < bottles.Length; b++)
        {
            if (b > 0)
            {
                text.Append('|');
            }

            // The game reads only one digit of the bottle number.
            text.Append((char)('0' + (b % 10)));
            foreach (var c in bottles[b])
            {
                text.Append(',').Append(c.ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }

    public bool IsWon() => bottles.All(b => b.Length == 0 || IsComplete(b));

    public int ColourCount() => bottles.SelectMany(b => b).Distinct().Count();

    public IEnumerable<int> UsedColours() => bottles.SelectMany(b => b).Distinct().Order();

    /// <summary>Why the board cannot be shipped as a level, or null when it can.</summary>
    public string? FindFault()
    {
        if (bottles.Length is < MinBottles or > MaxBottles)
        {
            return $"{bottles.Length} bottles (allowed {MinBottles} to {MaxBottles})";
        }

        var counts = new int[Colours];
        foreach (var bottle in bottles)
        {
            if (bottle.Length > Slots)
            {
                return $"a bottle holds {bottle.Length} balls";
            }

            foreach (var c in bottle)
            {
                if (c is < 0 or >= Colours)
                {
                    return $"colour {c} is outside 0..{Colours - 1}";
                }

                counts[c]++;
            }
        }

        for (var c = 0; c < Colours; c++)
        {
            if (counts[c] is not 0 and not Slots)
            {
                return $"colour {c} has {counts[c]} balls";
            }
        }

        return counts.Any(n => n > 0) ? null : "no balls";
    }

    public bool HasCompleteBottle() => bottles.Any(IsComplete);

    private static bool IsComplete(int[] bottle) => bottle.Length == Slots && bottle.All(c => c == bottle[0]);
}
