namespace Glimstack.LevelGen;

/// <summary>
/// The difficulty curve. Each tier adds a colour and a bottle and picks up the solution length where the last tier
/// left off; the lengths sit inside what random boards of that size actually need, so candidates hit them often.
/// </summary>
public static class LevelPlan
{
    public const string TutorialPlugs = "0,1,2,2,2|1|2,1,1,1,2";
    public const int TutorialMoves = 5;
    public const int TightFrom = 400;

    public static readonly IReadOnlyList<Tier> Tiers =
    [
        new(0, 0, 2, 3, TutorialMoves, TutorialMoves),
        new(1, 4, 2, 4, 4, 5),
        new(5, 9, 2, 3, 5, 7),
        new(10, 39, 3, 5, 7, 11),
        new(40, 89, 4, 6, 11, 15),
        new(90, 159, 5, 7, 15, 19),
        new(160, 239, 6, 8, 19, 23),
        new(240, 339, 7, 9, 23, 27),
        new(340, 519, 8, 10, 27, 32),
    ];

    /// <summary>The tier of a level; levels past the table stay on the last tier at its hardest.</summary>
    public static Tier TierOf(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        foreach (var tier in Tiers)
        {
            if (index <= tier.Last)
            {
                return tier;
            }
        }

        return Tiers[^1];
    }

    public static LevelTarget For(int index)
    {
        var tier = TierOf(index);
        var target = tier.TargetAt(index);
        if (index == 0)
        {
            return new LevelTarget(tier.Colours, tier.Bottles, target, target, LevelKind.Tutorial);
        }

        if (index % 10 == 9)
        {
            var colours = Math.Max(2, tier.Colours - 1);
            return new LevelTarget(colours, colours + 2, Scale(target, 0.7), Math.Max(3, Scale(target, 0.5)), LevelKind.Breather);
        }

        if (index >= TightFrom && index % 20 == 15)
        {
            return new LevelTarget(tier.Colours - 1, tier.Colours, target + 4, target, LevelKind.Tight);
        }

        return new LevelTarget(tier.Colours, tier.Bottles, target, tier.FromMoves - 2, LevelKind.Normal);
    }

    private static int Scale(int moves, double factor) => (int)Math.Round(moves * factor, MidpointRounding.AwayFromZero);
}
