namespace Glimstack.LevelGen;

/// <summary>The solver's verdict: its moves, the positions it stored, and a length no solution can beat.</summary>
public sealed record SolveResult(SolveStatus Status, IReadOnlyList<Move> Moves, int Nodes, int LowerBound)
{
    public bool Solved => Status is SolveStatus.Optimal or SolveStatus.Found;

    public int MoveCount => Moves.Count;
}
