using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Where a mostly clear picture has texels that are not fully clear (a premultiplied texel that is all zero
/// leaves the target as it was), row by row: the first and past-the-last such column of each row. A picture such
/// as the shooting star fills a third of its square; drawn as the bands of rows round what shows
/// (<see cref="Bands"/>) instead of one quad, the rasteriser shades a third of the pixels, for the same picture.
/// </summary>
public sealed class VisibleRows
{
    /// <summary>Pictures smaller than this on a side are drawn whole: the quads would save little.</summary>
    public const int LeastSide = 96;

    // Most bands a picture is cut into.
    private const int MostBands = 32;

    // Pictures that show more of their rectangle than this are drawn whole.
    private const float MostShown = 0.6f;

    // Rows per band, unless the picture is so tall that MostBands of them would not reach.
    private const int BandRows = 16;

    private readonly short[] left;
    private readonly short[] right;

    // The bands last asked for: a picture is drawn at the same size frame after frame.
    private readonly XnaRectangle[] lastBands = new XnaRectangle[MostBands];
    private int lastMargin = -1;
    private int lastCount;

    private VisibleRows(short[] left, short[] right, int width)
    {
        this.left = left;
        this.right = right;
        Width = width;
    }

    public int Width { get; }

    public int Height => left.Length;

    /// <summary>
    /// The rows of the picture at <paramref name="bounds"/> in RGBA texels <paramref name="stride"/> bytes a row,
    /// or null when it is too small or shows too much of itself to be worth cutting.
    /// </summary>
    public static VisibleRows? Find(ReadOnlySpan<byte> rgba, int stride, XnaRectangle bounds)
    {
        if (bounds.Width < LeastSide || bounds.Height < LeastSide || bounds.Width > short.MaxValue)
        {
            return null;
        }

        var left = new short[bounds.Height];
        var right = new short[bounds.Height];
        var shown = 0L;
        for (var y = 0; y < bounds.Height; y++)
        {
            var row = rgba.Slice(((bounds.Y + y) * stride) + (bounds.X * 4), bounds.Width * 4);
            var first = 0;
            while (first < bounds.Width && IsClear(row, first))
            {
                first++;
            }

            var last = bounds.Width;
            while (last > first && IsClear(row, last - 1))
            {
                last--;
            }

            left[y] = (short)first;
            right[y] = (short)last;
            shown += last - first;
        }

        return shown > MostShown * bounds.Width * bounds.Height ? null : new VisibleRows(left, right, bounds.Width);
    }

    /// <summary>
    /// Cuts the picture into bands of whole rows, top down, each as wide as what shows in its rows and within
    /// <paramref name="margin"/> texels of them (above, below and to the sides), and gives those that hold any
    /// (texels of the picture). A texel left out of every band is more than <paramref name="margin"/> texels from any
    /// that shows. False when the bands would cover most of the picture anyway. The bands are kept until another
    /// margin is asked for.
    /// </summary>
    public bool TryBands(int margin, out ReadOnlySpan<XnaRectangle> bands)
    {
        if (margin != lastMargin)
        {
            lastCount = Cut(margin, lastBands);
            lastMargin = margin;
        }

        bands = lastCount < 0 ? default : lastBands.AsSpan(0, lastCount);
        return lastCount >= 0;
    }

    private int Cut(int margin, Span<XnaRectangle> bands)
    {
        var height = Height;
        var rows = Math.Max(BandRows, (height + MostBands - 1) / MostBands);
        var count = 0;
        var area = 0L;
        for (var top = 0; top < height; top += rows)
        {
            var bottom = Math.Min(height, top + rows);
            var from = int.MaxValue;
            var to = int.MinValue;
            for (var y = Math.Max(0, top - margin); y < Math.Min(height, bottom + margin); y++)
            {
                if (left[y] < right[y])
                {
                    from = Math.Min(from, left[y]);
                    to = Math.Max(to, right[y]);
                }
            }

            if (from >= to)
            {
                continue;
            }

            from = Math.Max(0, from - margin);
            to = Math.Min(Width, to + margin);
            bands[count++] = new XnaRectangle(from, top, to - from, bottom - top);
            area += (long)(to - from) * (bottom - top);
        }

        return area > MostShown * Width * height ? -1 : count;
    }

    private static bool IsClear(ReadOnlySpan<byte> row, int x) =>
        (row[x * 4] | row[(x * 4) + 1] | row[(x * 4) + 2] | row[(x * 4) + 3]) == 0;
}
