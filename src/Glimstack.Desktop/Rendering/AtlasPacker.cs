using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Shelf packing of pictures onto square pages, tallest first. Every picture keeps <see cref="Padding"/>
/// texels of its own edge round it, so filtering (and the first mip levels) never reaches a neighbour, and
/// starts on a multiple of <see cref="Align"/>, so its padding lines up with the smaller levels.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 4;
    public const int Align = 4;

    /// <summary>
    /// Places each of <paramref name="sizes"/> (width, height) on a page of <paramref name="pageSize"/> texels
    /// square: the picture's own texels in Placements, its page in Pages. A picture bigger than a page is not
    /// placed (its page is -1). Returns the number of pages and the height each page fills.
    /// </summary>
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // Tallest first, then widest, then in the given order, so a layout never depends on the sort's whims.
        Array.Sort(order, (a, b) =>
        {
            var byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            return byHeight != 0 ? byHeight : sizes[b].Width != sizes[a].Width ? sizes[b].Width.CompareTo(sizes[a].Width) : a.CompareTo(b);
        });

        var placements = new XnaRectangle[sizes.Count];
        var pages = new int[sizes.Count];
        var heights = new List<int>();
        int page = -1, shelfX = 0, shelfY = 0, shelfHeight = 0;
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

            if (page >= 0 && shelfX + cellW > pageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }

            if (page < 0 || shelfY + cellH > pageSize)
            {
                page++;
                heights.Add(0);
                shelfX = shelfY = shelfHeight = 0;
            }

            placements[i] = new XnaRectangle(shelfX + Padding, shelfY + Padding, w, h);
            pages[i] = page;
            shelfX += cellW;
            shelfHeight = Math.Max(shelfHeight, cellH);
            heights[page] = Math.Max(heights[page], shelfY + shelfHeight);
        }

        return new AtlasLayout(placements, pages, heights.ToArray());
    }

    private static int Up(int n) => (n + Align - 1) / Align * Align;
}
