namespace Glimstack.LevelGen;

/// <summary>A run of levels sharing a board size, over which the aimed-at solution length climbs linearly.</summary>
public sealed record Tier(int First, int Last, int Colours, int Bottles, int FromMoves, int ToMoves)
{
    public int Empties => Bottles - Colours;

    public int TargetAt(int index)
    {
        if (Last == First)
        {
            return FromMoves;
        }

        var t = (double)(Math.Min(index, Last) - First) / (Last - First);
        return (int)Math.Round(FromMoves + ((ToMoves - FromMoves) * t), MidpointRounding.AwayFromZero);
    }
}
