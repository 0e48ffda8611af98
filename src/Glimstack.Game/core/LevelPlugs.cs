namespace Glimstack.Core;

/// <summary>A level text as the board uses it: one colour list per bottle, in slots.</summary>
public static class LevelPlugs
{
    public const int Slots = LevelFormat.Slots;
    public const int MaxBottles = LevelFormat.MaxBottles;

    /// <summary>
    /// Appends one colour list per bottle of <paramref name="plugs"/> to <paramref name="into"/>; the level is one that
    /// loaded, so a fault throws. Lists are taken from <paramref name="spare"/> while it has any, so a board built again
    /// makes none.
    /// </summary>
    public static void Split(string plugs, List<BallType> into, List<BallType>? spare = null)
    {
        var text = new LevelText(plugs);
        while (text.NextBottle())
        {
            var type = Take(spare);
            type.index = text.Bottle;
            Array.Fill(type.colors, -1);
            var slot = 0;
            while (text.NextColour(out var colour))
            {
                if (slot == type.colors.Length)
                {
                    throw new FormatException($"bottle {into.Count + 1} of \"{plugs}\" holds more than {Slots} balls");
                }

                type.colors[slot++] = colour;
            }

            into.Add(type);
        }

        if (text.Fault != null)
        {
            throw new FormatException(text.Fault);
        }
    }

    private static BallType Take(List<BallType>? spare)
    {
        if (spare is { Count: > 0 })
        {
            var type = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return type;
        }

        return new BallType();
    }

    /// <summary>What makes the level unplayable, or null when it can be built with <paramref name="ballTemplates"/> colours and won.</summary>
    public static string? FindFault(string? plugs, int ballTemplates)
    {
        var bottles = new List<LevelBottle>(MaxBottles);
        return LevelFormat.Read(plugs, bottles) ?? LevelFormat.FindFault(bottles, ballTemplates);
    }
}
