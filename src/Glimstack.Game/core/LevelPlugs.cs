namespace Glimstack.Core;

/// <summary>A level text as the board uses it: one colour list per bottle, in slots.</summary>
public static class LevelPlugs
{
    public const int Slots = LevelFormat.Slots;
    public const int MaxBottles = LevelFormat.MaxBottles;

    /// <summary>Appends one colour list per bottle of <paramref name="plugs"/> to <paramref name="into"/>; the level is one that loaded.</summary>
    public static void Split(string plugs, List<BallType> into)
    {
        var bottles = new List<LevelBottle>(MaxBottles);
        if (LevelFormat.Read(plugs, bottles) is { } fault)
        {
            throw new FormatException(fault);
        }

        for (var b = 0; b < bottles.Count; b++)
        {
            var type = new BallType { index = bottles[b].Number };
            bottles[b].Colours.CopyTo(type.colors, 0);
            into.Add(type);
        }
    }

    /// <summary>What makes the level unplayable, or null when it can be built with <paramref name="ballTemplates"/> colours and won.</summary>
    public static string? FindFault(string? plugs, int ballTemplates)
    {
        var bottles = new List<LevelBottle>(MaxBottles);
        return LevelFormat.Read(plugs, bottles) ?? LevelFormat.FindFault(bottles, ballTemplates);
    }
}
