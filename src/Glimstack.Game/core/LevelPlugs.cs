using System.Globalization;

namespace Glimstack.Core;

/// <summary>
/// The bottles-and-balls text of a level: entries split by '|', each a bottle number and its colours from the
/// bottom up, split by ','. Empty entries and empty colour fields are skipped.
/// </summary>
public static class LevelPlugs
{
    public const int Slots = 4;
    public const int MinBottles = 3;
    public const int MaxBottles = 10;

    /// <summary>Appends one colour list per bottle of <paramref name="plugs"/> to <paramref name="into"/>.</summary>
    public static void Split(string plugs, List<BallType> into)
    {
        foreach (var piece in plugs.Split('|'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            var type = new BallType { index = piece[0] - '0' };
            var fields = piece.Split(',');
            var k = 0;
            for (var f = 1; f < fields.Length; f++)
            {
                if (fields[f].Length != 0)
                {
                    type.colors[k] = int.Parse(fields[f], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                    k++;
                }
            }

            into.Add(type);
        }
    }

    /// <summary>What makes the level unplayable, or null when it can be built with <paramref name="ballTemplates"/> colours.</summary>
    public static string? FindFault(string? plugs, int ballTemplates)
    {
        if (string.IsNullOrEmpty(plugs))
        {
            return "it has no bottles";
        }

        var bottles = 0;
        foreach (var piece in plugs.Split('|'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            bottles++;
            if (!char.IsAsciiDigit(piece[0]))
            {
                return $"bottle entry \"{piece}\" does not start with a digit";
            }

            var fields = piece.Split(',');
            var balls = 0;
            for (var f = 1; f < fields.Length; f++)
            {
                if (fields[f].Length == 0)
                {
                    continue;
                }

                if (!int.TryParse(fields[f], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var colour))
                {
                    return $"colour \"{fields[f]}\" in bottle entry \"{piece}\" is not a number";
                }

                if (colour >= ballTemplates)
                {
                    return $"colour {colour} in bottle entry \"{piece}\" names no ball (there are {ballTemplates})";
                }

                balls++;
            }

            if (balls > Slots)
            {
                return $"bottle entry \"{piece}\" holds {balls} balls, more than {Slots}";
            }
        }

        return bottles is < MinBottles or > MaxBottles
            ? $"it has {bottles} bottles, outside {MinBottles} to {MaxBottles}"
            : null;
    }
}
