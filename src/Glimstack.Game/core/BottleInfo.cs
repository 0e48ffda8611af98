namespace Glimstack.Core;

/// <summary>One undo snapshot: the colour in every slot of every bottle, -1 for empty.</summary>
public sealed class BottleInfo
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>Bottles when the snapshot was taken; kept for the record, a restore uses the board's count.</summary>
    public int bottleCount;

    /// <summary>The colours of each bottle, slot 0 at the bottom; not ball types despite the name.</summary>
    public List<int[]> ballType = new();
#pragma warning restore IDE1006

    /// <summary>Marks the snapshots the board's history still holds, while it looks for a free one to reuse.</summary>
    internal bool inHistory;

    // The colour arrays outlive a reuse of the snapshot, so taking one again allocates nothing.
    private readonly List<int[]> spare = new();

    /// <summary>The colour array for bottle <paramref name="bottle"/>, reused from this snapshot's last use.</summary>
    internal int[] Colours(int bottle)
    {
        while (spare.Count <= bottle)
        {
            spare.Add(new int[LevelPlugs.Slots]);
        }

        return spare[bottle];
    }
}
