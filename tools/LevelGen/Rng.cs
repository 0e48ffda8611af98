namespace Glimstack.LevelGen;

/// <summary>SplitMix64: tiny, seeded, and the same on every runtime, so a seed always gives the same levels.</summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public static Rng For(int seed, int level) => new(((ulong)(uint)seed << 32) ^ (uint)level ^ 0xA0761D6478BD642Ful);

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, <paramref name="bound"/>).</summary>
    public int Next(int bound) => (int)(NextULong() % (ulong)bound);

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
