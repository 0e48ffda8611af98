namespace Glimstack.LevelGen;

public sealed record SolveResult(SolveStatus Status, IReadOnlyList<Move> Moves, int Nodes)
{
    public bool Solved => Status is SolveStatus.Optimal or SolveStatus.Found;

    public int MoveCount => Moves.Count;
}
