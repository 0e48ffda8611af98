namespace Glimstack.LevelGen;

/// <summary>
/// The difficulty curve. Each tier adds a colour and a bottle and picks up the solution length where the last tier
/// left off; the lengths sit inside what random boards of that size actually need, so candidates hit them often.
/// From <see cref="ClimbFrom"/> on the board stays at ten bottles and levels are picked by difficulty, climbing through
/// each tier; the last tier deals nine colours with one empty bottle, of which the solver keeps only boards it wins.
/// </summary>
public static class LevelPlan
{
    public const string TutorialPlugs = "0,1,2,2,2|1|2,1,1,1,2";
    public const int TutorialMoves = 5;
    public const int TightFrom = 400;

    /// <summary>The first level picked by difficulty; the levels before it keep the boards players already have.</summary>
    public const int ClimbFrom = 520;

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
        new(520, 759, 8, 10, 28, 32),
        new(760, 999, 9, 10, 36, 44),
    ];

    /// <summary>
    /// Where in its tier's ranked candidates a climbing level is picked, rising to the hardest: from near the top while
    /// two bottles are empty, from the easiest once one is.
    /// </summary>
    public const double PickFromRoomy = 0.85;
    public const double PickFromTight = 0;
    public const double PickTo = 1.0;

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

        if (index >= ClimbFrom)
        {
            return Climbing(index, tier, target);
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

    private static LevelTarget Climbing(int index, Tier tier, int target)
    {
        if (index % 10 == 9)
        {
            // A board one colour smaller with two empty bottles, picked by length like the breathers before.
            var colours = tier.Colours - 1;
            return new LevelTarget(colours, colours + 2, Scale(target, 0.65), Scale(target, 0.45), LevelKind.Breather);
        }

        var along = (double)(index - tier.First) / (tier.Last - tier.First);
        var from = tier.Empties > 1 ? PickFromRoomy : PickFromTight;
        var share = from + ((PickTo - from) * along);
        if (tier.Empties > 1 && index % (along < 0.5 ? 20 : 10) == 15 % (along < 0.5 ? 20 : 10))
        {
            // Tastes of one empty bottle, coming more often towards the last tier, which deals only those.
            return new LevelTarget(tier.Bottles - 1, tier.Bottles, target, tier.FromMoves, LevelKind.Tight, PickFromTight);
        }

        return new LevelTarget(tier.Colours, tier.Bottles, target, tier.FromMoves - 2, LevelKind.Normal, Math.Min(PickTo, share));
    }

    private static int Scale(int moves, double factor) => (int)Math.Round(moves * factor, MidpointRounding.AwayFromZero);
}
