#pragma warning disable IDE1006 // the game's own names for a board snapshot
namespace Glimstack.Core;

/// <summary>One undo snapshot: the colour in every slot of every bottle, -1 for empty.</summary>
public sealed class BottleInfo
{
    /// <summary>Bottles when the snapshot was taken; kept for the record, a restore uses the board's count.</summary>
    public int bottleCount;

    public List<int[]> ballType = new();
}
