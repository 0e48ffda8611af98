using System.Globalization;

namespace Glimstack.Core;

/// <summary>A level text as the board uses it: one colour list per bottle, in slots.</summary>
public static class LevelPlugs
{
    public const int Slots = LevelFormat.Slots;
    public const int MaxBottles = LevelFormat.MaxBottles;

    /// <summary>
    /// Appends one colour list per bottle of <paramref name="plugs"/> to <paramref name="into"/>; the level is one that
    /// loaded. Lists are taken from <paramref name="spare"/> while it has any, so a board built again makes none.
    /// Reads the text as <see cref="LevelFormat.Read"/> does, in place.
    /// </summary>
    public static void Split(string plugs, List<BallType> into, List<BallType>? spare = null)
    {
        var rest = plugs.AsSpan();
        while (!rest.IsEmpty)
        {
            var cut = rest.IndexOf(LevelFormat.EntrySeparator);
            var entry = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? ReadOnlySpan<char>.Empty : rest[(cut + 1)..];
            if (entry.IsEmpty)
            {
                continue;
            }

            var type = Take(spare);
            type.index = entry[0] - '0';
            Array.Fill(type.colors, -1);
            var slot = 0;

            // The first field is the bottle number; empty colour fields are skipped.
            var fields = entry;
            var comma = fields.IndexOf(LevelFormat.FieldSeparator);
            while (comma >= 0)
            {
                fields = fields[(comma + 1)..];
                comma = fields.IndexOf(LevelFormat.FieldSeparator);
                var field = comma < 0 ? fields : fields[..comma];
                if (!field.IsEmpty)
                {
                    type.colors[slot++] = int.Parse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                }
            }

            into.Add(type);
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
