namespace Glimstack.Core;

/// <summary>
/// The level text ("plugs") that the game plays and the level generator writes: bottle entries split by '|', each a
/// bottle number (only its first character, a digit, counts) and the colours of its balls from the bottom up, split
/// by ','. Empty entries and empty colour fields are skipped; <see cref="LevelText"/> reads it. Shared source of the
/// game and tools/LevelGen.
/// </summary>
public static class LevelFormat
{
    public const int Slots = 4;
    public const int MinBottles = 3;
    public const int MaxBottles = 10;

    /// <summary>Ball colours there are pictures for: colour numbers 0 to 11.</summary>
    public const int Colours = 12;

    public const char EntrySeparator = '|';
    public const char FieldSeparator = ',';

    /// <summary>
    /// Appends one entry per bottle of <paramref name="plugs"/> to <paramref name="into"/>; gives what keeps the text
    /// from being read (the entries before the fault stay appended), or null.
    /// </summary>
    public static string? Read(string? plugs, List<LevelBottle> into)
    {
        var text = new LevelText(plugs);
        var colours = new List<int>(Slots);
        while (text.NextBottle())
        {
            colours.Clear();
            while (text.NextColour(out var colour))
            {
                colours.Add(colour);
            }

            if (text.Fault != null)
            {
                break;
            }

            into.Add(new LevelBottle(text.Bottle, [.. colours]));
        }

        return text.Fault;
    }

    /// <summary>
    /// What keeps <paramref name="bottles"/> from being a level that can be built with <paramref name="colours"/> ball
    /// colours and won, or null. A level is won when every bottle is empty or holds four balls of one colour, so each
    /// colour must come in whole bottles.
    /// </summary>
    public static string? FindFault(IReadOnlyList<LevelBottle> bottles, int colours = Colours)
    {
        if (bottles.Count == 0)
        {
            return "it has no bottles";
        }

        if (bottles.Count is < MinBottles or > MaxBottles)
        {
            return $"it has {bottles.Count} bottles, outside {MinBottles} to {MaxBottles}";
        }

        var counts = new int[colours];
        for (var b = 0; b < bottles.Count; b++)
        {
            var balls = bottles[b].Colours;
            if (balls.Length > Slots)
            {
                return $"bottle {b + 1} holds {balls.Length} balls, more than {Slots}";
            }

            for (var s = 0; s < balls.Length; s++)
            {
                if (balls[s] >= colours)
                {
                    return $"colour {balls[s]} in bottle {b + 1} names no ball (there are {colours})";
                }

                if (balls[s] >= 0)
                {
                    counts[balls[s]]++;
                }
            }
        }

        for (var c = 0; c < colours; c++)
        {
            if (counts[c] % Slots != 0)
            {
                return $"colour {c} has {counts[c]} balls, not a multiple of {Slots}, so the level can never be won";
            }
        }

        return null;
    }
}
