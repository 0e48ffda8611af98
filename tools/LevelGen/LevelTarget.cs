namespace Glimstack.LevelGen;

/// <summary>What one level should be: its size, the solution length aimed at and the least accepted.</summary>
public sealed record LevelTarget(int Colours, int Bottles, int TargetMoves, int MinMoves, LevelKind Kind)
{
    public int Empties => Bottles - Colours;
}
