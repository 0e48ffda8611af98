namespace Glimstack.LevelGen;

/// <summary>
/// What one level should be: its size, the solution length aimed at and the least accepted. A level with a
/// <see cref="Pick"/> is chosen by difficulty instead: of the solvable candidates ranked by <see cref="Difficulty.Score"/>,
/// the one at that share of the way from the easiest to the hardest.
/// </summary>
public sealed record LevelTarget(int Colours, int Bottles, int TargetMoves, int MinMoves, LevelKind Kind, double? Pick = null)
{
    public int Empties => Bottles - Colours;
}
