namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Texts the game expects to show soon (every country's words while the country chooser is open), rasterised
/// ahead a few at a time: each frame that asks takes texts off the queue until its share of the frame is spent,
/// so the frame that first shows one draws from glyphs already on the page. A text is kept by the font size it
/// is laid out at and the pixel size its glyphs are rasterised at; asking again for one already rasterised at
/// that size queues nothing.
/// </summary>
public sealed class TextWarmer
{
    /// <summary>What a frame spends on rasterising ahead, at most, past the first text it takes.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(2);

    // Reference types only: collections of value tuples would be compiled in the frame that first asks.
    private readonly Queue<Item> waiting = new();
    private readonly List<Known> known = new();
    private readonly Action<float, float, string> rasterise;
    private readonly Func<long> now;
    private readonly long budgetTicks;

    /// <param name="rasterise">Rasterises a text's glyphs (font size, raster pixel size, text).</param>
    /// <param name="now">A clock in <paramref name="ticksPerSecond"/> (the stopwatch's, in the game).</param>
    public TextWarmer(Action<float, float, string> rasterise, Func<long> now, long ticksPerSecond)
    {
        this.rasterise = rasterise;
        this.now = now;
        budgetTicks = (long)(Budget.TotalSeconds * ticksPerSecond);
    }

    /// <summary>Texts waiting to be rasterised.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Queues <paramref name="text"/>, laid out at <paramref name="fontSize"/>, for rasterising at <paramref name="rasterSize"/> pixels.</summary>
    public void Add(float fontSize, float rasterSize, string text)
    {
        if (text.Length > 0 && fontSize > 0f && KnownAt(rasterSize).Add(text))
        {
            waiting.Enqueue(new Item(fontSize, rasterSize, text));
        }
    }

    /// <summary>Rasterises waiting texts, at least one, until the budget is spent; returns how many.</summary>
    public int Step()
    {
        var start = now();
        var done = 0;
        while (waiting.Count > 0 && (done == 0 || now() - start < budgetTicks))
        {
            var item = waiting.Dequeue();
            rasterise(item.FontSize, item.RasterSize, item.Text);
            done++;
        }

        return done;
    }

    // The texts asked for at one raster size (a window shows a handful of sizes).
    private HashSet<string> KnownAt(float rasterSize)
    {
        for (var i = 0; i < known.Count; i++)
        {
            if (known[i].RasterSize == rasterSize)
            {
                return known[i].Texts;
            }
        }

        var texts = new HashSet<string>(StringComparer.Ordinal);
        known.Add(new Known(rasterSize, texts));
        return texts;
    }

    private sealed record Item(float FontSize, float RasterSize, string Text);

    private sealed record Known(float RasterSize, HashSet<string> Texts);
}
