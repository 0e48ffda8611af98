#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// The rows of atlas page 0 the font library packs its glyphs into, so text batches with the pictures. The
/// library writes a new glyph into the page's top level only, while text drawn halved or smaller samples the
/// levels below; this keeps its own copy of the band at each level, takes each glyph's texels as it is
/// rasterised, learns where it went from the draw that follows, and sends the changed part of the lower
/// levels once per frame, before the batch is drawn.
/// </summary>
public sealed class GlyphBand
{
    /// <summary>Levels kept up to date below the top one; the band starts on a multiple of 2^this rows (<see cref="AtlasPacker.BandAlign"/>).</summary>
    public const int MipLevels = 6;

    private const int MostDirty = 8;

    // Glyphs this close on a shelf share a rectangle.
    private const int Near = 8;

    private readonly XnaRectangle band;
    private readonly Action<int, XnaRectangle, byte[], int> upload;
    private readonly byte[][] levels;
    private readonly byte[] sending;
    private byte[] pending = new byte[64 * 64 * 4];
    private int pendingWidth;
    private int pendingHeight;
    private bool hasPending;

    // Where glyphs landed since the last flush, in band texels: a few rectangles rather than one round them all,
    // so glyphs far apart (on the shelves of two sizes) do not rebuild the lower levels over all between them.
    private readonly XnaRectangle[] dirty = new XnaRectangle[MostDirty];
    private int dirtyCount;

    // Where glyphs were written since the frame last asked (Written), in page texels, and how many glyphs were
    // rasterised and placed since then.
    private readonly XnaRectangle[] written = new XnaRectangle[MostDirty];
    private int writtenCount;
    private int rasterisedSince;
    private int placedSince;

    /// <summary>The band <paramref name="band"/> of <paramref name="page"/>, whose lower levels it writes.</summary>
    public GlyphBand(Texture2D page, XnaRectangle band)
        : this(page, band, page.LevelCount, (level, rect, data, count) => page.SetData(level, rect, data, 0, count))
    {
    }

    /// <param name="upload">Writes the RGBA texels of a rectangle of a level (level, rectangle on the page, texels, byte count).</param>
    public GlyphBand(Texture2D? page, XnaRectangle band, int levelCount, Action<int, XnaRectangle, byte[], int> upload)
    {
        Page = page;
        this.band = band;
        this.upload = upload;
        levels = new byte[Math.Clamp(levelCount, 1, MipLevels + 1)][];
        for (var l = 0; l < levels.Length; l++)
        {
            levels[l] = new byte[(band.Width >> l) * (band.Height >> l) * 4];
        }

        sending = new byte[levels.Length > 1 ? levels[1].Length : 0];
        Renderer = Render;
    }

    public Texture2D? Page { get; }

    public XnaRectangle Bounds => band;

    /// <summary>The part of the page the library must leave alone: everything above the band.</summary>
    public XnaRectangle UsedSpace => new(0, 0, band.Right, band.Y);

    /// <summary>The library's glyph renderer, through which each new glyph's texels pass.</summary>
    public GlyphRenderer Renderer { get; }

    /// <summary>Moves with every glyph rasterised, here or on a page of the library's own.</summary>
    public int Rasterised { get; private set; }

    /// <summary>Glyphs whose texels could not be matched to where they were drawn from (for tests).</summary>
    public int Missed { get; private set; }

    /// <summary>
    /// Where glyphs were written on the page since <see cref="ForgetWritten"/>, in page texels (a few rectangles
    /// round them): the levels below change round each, so what is drawn from the page near them may look
    /// different now. False when a glyph rasterised since then went to a page of the library's own or could not
    /// be placed, and anything drawn from glyphs may have changed.
    /// </summary>
    public bool Written(out ReadOnlySpan<XnaRectangle> rectangles)
    {
        rectangles = written.AsSpan(0, writtenCount);
        return placedSince == rasterisedSince;
    }

    /// <summary>Starts counting <see cref="Written"/> afresh.</summary>
    public void ForgetWritten()
    {
        writtenCount = 0;
        rasterisedSince = 0;
        placedSince = 0;
    }

    /// <summary>The band's own copy of <paramref name="level"/> (for tests).</summary>
    public byte[] Level(int level) => levels[level];

    /// <summary>Call for every glyph drawn, with the texture and texels it is drawn from.</summary>
    public void Drawn(object? texture, XnaRectangle source)
    {
        if (!hasPending)
        {
            return;
        }

        hasPending = false;

        // A glyph the library put on a page of its own (once the band is full) needs nothing from here.
        if (!ReferenceEquals(texture, Page))
        {
            return;
        }

        if (source.Width != pendingWidth || source.Height != pendingHeight || !band.Contains(source))
        {
            Missed++;
            return;
        }

        var top = levels[0];
        var stride = band.Width * 4;
        var x = source.X - band.X;
        var y = source.Y - band.Y;
        var row = source.Width * 4;
        for (var r = 0; r < source.Height; r++)
        {
            Buffer.BlockCopy(pending, r * row, top, ((y + r) * stride) + (x * 4), row);
        }

        MarkDirty(dirty, ref dirtyCount, new XnaRectangle(x, y, source.Width, source.Height));
        MarkDirty(written, ref writtenCount, source);
        placedSince++;
    }

    /// <summary>Brings the lower levels under the glyphs added since the last call up to date.</summary>
    public void Flush()
    {
        for (var i = 0; i < dirtyCount; i++)
        {
            Flush(dirty[i]);
        }

        dirtyCount = 0;
    }

    private void Flush(XnaRectangle changed)
    {
        int x0 = changed.Left, y0 = changed.Top, x1 = changed.Right, y1 = changed.Bottom;
        for (var l = 1; l < levels.Length; l++)
        {
            var width = band.Width >> l;
            var height = band.Height >> l;
            x0 >>= 1;
            y0 >>= 1;
            x1 = Math.Min((x1 + 1) >> 1, width);
            y1 = Math.Min((y1 + 1) >> 1, height);
            Halve(levels[l - 1], levels[l], width, x0, y0, x1, y1);

            var row = (x1 - x0) * 4;
            for (var y = y0; y < y1; y++)
            {
                Buffer.BlockCopy(levels[l], ((y * width) + x0) * 4, sending, (y - y0) * row, row);
            }

            upload(l, new XnaRectangle((band.X >> l) + x0, (band.Y >> l) + y0, x1 - x0, y1 - y0), sending, row * (y1 - y0));
        }
    }

    // A glyph next to one already marked joins its rectangle; one elsewhere takes a rectangle of its own, or,
    // when all are taken, joins the one it grows least.
    private static void MarkDirty(XnaRectangle[] marked, ref int count, XnaRectangle glyph)
    {
        var near = glyph;
        near.Inflate(Near, Near);
        for (var k = 0; k < count; k++)
        {
            if (marked[k].Intersects(near))
            {
                marked[k] = XnaRectangle.Union(marked[k], glyph);
                return;
            }
        }

        if (count < marked.Length)
        {
            marked[count++] = glyph;
            return;
        }

        var best = DirtyRegions.LeastGrowth(marked.AsSpan(0, count), glyph);
        marked[best] = XnaRectangle.Union(marked[best], glyph);
    }

    // Each texel the mean of the four above it, as the atlas builds its levels.
    private static void Halve(byte[] above, byte[] level, int width, int x0, int y0, int x1, int y1)
    {
        var aboveWidth = width * 2;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var a = (((2 * y) * aboveWidth) + (2 * x)) * 4;
                var c = a + (aboveWidth * 4);
                var o = ((y * width) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    level[o + k] = (byte)((above[a + k] + above[a + 4 + k] + above[c + k] + above[c + 4 + k] + 2) / 4);
                }
            }
        }
    }

    private void Render(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        GlyphRenderers.Default(input, output, options);
        var bytes = options.Size.X * options.Size.Y * 4;
        if (pending.Length < bytes)
        {
            pending = new byte[bytes];
        }

        Buffer.BlockCopy(output, 0, pending, 0, bytes);
        pendingWidth = options.Size.X;
        pendingHeight = options.Size.Y;
        hasPending = true;
        Rasterised++;
        rasterisedSince++;
    }
}
