namespace Glimstack.LevelGen;

public enum SolveStatus
{
    /// <summary>A shortest solution was found.</summary>
    Optimal,

    /// <summary>A solution was found, but the shortest search ran out of budget first, so it may not be the shortest.</summary>
    Found,

    /// <summary>Every reachable position was searched and none is won.</summary>
    Unsolvable,

    /// <summary>The budget ran out before any answer.</summary>
    GaveUp,
}
