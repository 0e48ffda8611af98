namespace Glimstack.Core;

/// <summary>The colours of one bottle as the level gives them, slot 0 at the bottom; -1 is an empty slot.</summary>
public sealed class BallType
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The entry's first character, read as a digit.</summary>
    public int index;

    /// <summary>The colour in each slot, slot 0 at the bottom.</summary>
    public int[] colors = [-1, -1, -1, -1];
#pragma warning restore IDE1006
}
