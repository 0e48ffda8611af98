namespace Glimstack.Engine;

/// <summary>How a tween or sequence plays its second and later loops.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,

    /// <summary>Every other loop plays backwards, so loops go there and back.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended and changes by the same amount again, always onward.</summary>
    Incremental,
}
