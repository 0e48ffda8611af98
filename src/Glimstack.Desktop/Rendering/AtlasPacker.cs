using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Skyline packing of pictures onto square pages, in rank order and tallest first, each put where its top ends lowest. Every
/// picture keeps <see cref="Padding"/> texels of its own edge round it, so filtering (and the first mip
/// levels) never reaches a neighbour, and starts on a multiple of <see cref="Align"/>, so its padding lines
/// up with the smaller levels.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 4;
    public const int Align = 4;

    /// <summary>Rows the glyph band starts on a multiple of, so its first mip levels hold glyph texels only.</summary>
    public const int BandAlign = 64;

    /// <summary>
    /// Places each of <paramref name="sizes"/> (width, height) on a page of <paramref name="pageSize"/> texels
    /// square: the picture's own texels in Placements, its page in Pages. A picture bigger than a page is not
    /// placed (its page is -1). Also gives how far down each page is used.
    /// </summary>
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize) => Pack(sizes, new int[sizes.Count], pageSize, 0);

    /// <summary>
    /// As <see cref="Pack(IReadOnlyList{ValueTuple{int, int}}, int)"/>, lower <paramref name="ranks"/> first,
    /// so the pictures that are drawn together fill page 0 before the rest; and, with
    /// <paramref name="band"/> above 0, that many full-width rows of page 0 kept free below its pictures (the
    /// glyph band), starting on a multiple of <see cref="BandAlign"/>.
    /// </summary>
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<int> ranks, int pageSize, int band)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // By rank, then tallest first, then widest, then in the given order, so a layout never depends on the sort's whims.
        Array.Sort(order, (a, b) =>
        {
            var byRank = ranks[a].CompareTo(ranks[b]);
            var byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            return byRank != 0 ? byRank : byHeight != 0 ? byHeight : sizes[b].Width != sizes[a].Width ? sizes[b].Width.CompareTo(sizes[a].Width) : a.CompareTo(b);
        });

        // Page 0's pictures stay above the band; the band itself ends the page.
        var firstLimit = band > 0 ? (pageSize - band) / BandAlign * BandAlign : pageSize;
        var placements = new XnaRectangle[sizes.Count];
        var pages = new int[sizes.Count];
        var heights = new List<int>();
        var skyline = new List<(int X, int Y, int W)>();
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellW = Up(w + (2 * Padding));
            var cellH = Up(h + (2 * Padding));
            pages[i] = -1;
            if (cellW > pageSize || cellH > pageSize || w <= 0 || h <= 0)
            {
                continue;
            }

            int x, y;
            while (heights.Count == 0 || !TryPlace(skyline, cellW, cellH, pageSize, heights.Count == 1 ? firstLimit : pageSize, out x, out y))
            {
                heights.Add(0);
                skyline.Clear();
                skyline.Add((0, 0, pageSize));
            }

            Raise(skyline, x, y + cellH, cellW);
            var page = heights.Count - 1;
            placements[i] = new XnaRectangle(x + Padding, y + Padding, w, h);
            pages[i] = page;
            heights[page] = Math.Max(heights[page], y + cellH);
        }

        var glyphs = XnaRectangle.Empty;
        if (band > 0 && band <= pageSize)
        {
            if (heights.Count == 0)
            {
                heights.Add(0);
            }

            var top = Math.Min((heights[0] + BandAlign - 1) / BandAlign * BandAlign, pageSize - band);
            glyphs = new XnaRectangle(0, top, pageSize, band);
            heights[0] = top + band;
        }

        return new AtlasLayout(placements, pages, heights.ToArray(), glyphs);
    }

    // The spot along the skyline where a cell's top would end lowest (leftmost of equals).
    private static bool TryPlace(List<(int X, int Y, int W)> skyline, int cellW, int cellH, int pageSize, int pageHeight, out int x, out int y)
    {
        x = y = 0;
        var best = int.MaxValue;
        for (var s = 0; s < skyline.Count; s++)
        {
            var left = skyline[s].X;
            if (left + cellW > pageSize)
            {
                break;
            }

            var floor = 0;
            for (var t = s; t < skyline.Count && skyline[t].X < left + cellW; t++)
            {
                floor = Math.Max(floor, skyline[t].Y);
            }

            if (floor + cellH <= pageHeight && floor + cellH < best)
            {
                best = floor + cellH;
                x = left;
                y = floor;
            }
        }

        return best != int.MaxValue;
    }

    // The skyline after a cell from x to x + width now ends at top.
    private static void Raise(List<(int X, int Y, int W)> skyline, int x, int top, int width)
    {
        var right = x + width;
        var next = new List<(int X, int Y, int W)>(skyline.Count + 2);
        for (var s = 0; s < skyline.Count; s++)
        {
            var (sx, sy, sw) = skyline[s];
            var end = sx + sw;
            if (end <= x || sx >= right)
            {
                next.Add((sx, sy, sw));
                continue;
            }

            if (sx < x)
            {
                next.Add((sx, sy, x - sx));
            }

            if (sx <= x)
            {
                next.Add((x, top, width));
            }

            if (end > right)
            {
                next.Add((right, sy, end - right));
            }
        }

        skyline.Clear();
        for (var s = 0; s < next.Count; s++)
        {
            if (skyline.Count > 0 && skyline[^1].Y == next[s].Y)
            {
                var last = skyline[^1];
                skyline[^1] = (last.X, last.Y, last.W + next[s].W);
            }
            else
            {
                skyline.Add(next[s]);
            }
        }
    }

    private static int Up(int n) => (n + Align - 1) / Align * Align;
}
