namespace Glimstack.LevelGen;

/// <summary>
/// A position with the bottle order forgotten (codes sorted), since swapping two bottles changes nothing about
/// what can still be reached. Ten 16-bit codes fill the three words.
/// </summary>
internal readonly record struct StateKey(ulong A, ulong B, uint C)
{
    public static StateKey Of(ReadOnlySpan<ushort> bottles)
    {
        Span<ushort> sorted = stackalloc ushort[LevelFormat.MaxBottles];
        sorted.Clear();
        bottles.CopyTo(sorted);
        sorted[..bottles.Length].Sort();
        ulong a = sorted[0] | ((ulong)sorted[1] << 16) | ((ulong)sorted[2] << 32) | ((ulong)sorted[3] << 48);
        ulong b = sorted[4] | ((ulong)sorted[5] << 16) | ((ulong)sorted[6] << 32) | ((ulong)sorted[7] << 48);
        uint c = sorted[8] | ((uint)sorted[9] << 16);
        return new StateKey(a, b, c);
    }
}
