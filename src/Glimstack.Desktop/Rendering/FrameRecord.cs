using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Every quad of one frame, in draw order, grouped by what drew them (an image, a label, the canvas, the bars)
/// with the target pixels each group touches. The retained canvas compares this frame's record with the one it
/// shows to find what changed (<see cref="DirtyRegions"/>), and draws a changed region again from the record,
/// so a region is drawn from exactly the quads a whole frame would be. Grows to the busiest frame, then keeps
/// its arrays.
/// </summary>
public sealed class FrameRecord
{
    // Filtering never reaches past a quad's edge, and a pixel is covered only if its centre is inside; the
    // margin is for the rounding of the corners' positions.
    private const int Margin = 2;

    /// <summary>How far inside its edges an opaque quad is trusted to hide what is under it, in target pixels.</summary>
    public const int CoverMargin = 2;

    /// <summary>Quads a record holds before it has to grow.</summary>
    public const int QuadCapacity = 1024;

    private DrawnQuad[] quads = new DrawnQuad[QuadCapacity];
    private Item[] items = new Item[256];
    private Letterbox box;
    private int targetWidth;
    private int targetHeight;
    private int openStart = -1;
    private object? openKey;
    private bool openCovers;

    // The last group that hides what is under it, or -1.
    private int lastCover = -1;

    /// <summary>Groups in draw order.</summary>
    public int ItemCount { get; private set; }

    public int QuadCount { get; private set; }

    /// <summary>Moves at every <see cref="Begin"/>: quads found in an earlier recording are gone once it moved.</summary>
    public int Serial { get; private set; }

    /// <summary>Starts a frame for a target of the given size, the canvas placed by <paramref name="canvas"/>.</summary>
    public void Begin(in Letterbox canvas, int width, int height)
    {
        box = canvas;
        targetWidth = width;
        targetHeight = height;
        Serial++;
        ItemCount = 0;
        QuadCount = 0;
        lastCover = -1;
        openStart = -1;
        openKey = null;
    }

    /// <summary>Target pixels per batch unit: the letterbox's scale.</summary>
    public float PixelsPerUnit => box.Scale;

    /// <summary>
    /// Whether batch row <paramref name="y"/> falls within a thirty-second of a pixel of a row of pixel centres in
    /// the target, where the rounding of an edge's corners decides which pixels it covers.
    /// </summary>
    public bool NearPixelCentreRow(float y)
    {
        var row = (y * box.Scale) + box.OffsetY;
        return MathF.Abs(row - MathF.Floor(row) - 0.5f) < 1f / 32f;
    }

    /// <summary>What follows, up to <see cref="EndItem"/>, is drawn by <paramref name="key"/>.</summary>
    public void BeginItem(object key)
    {
        openKey = key;
        openStart = QuadCount;
        openCovers = false;
    }

    /// <summary>
    /// The group being recorded is one quad of opaque texels at full opacity, turned by no angle: nothing drawn
    /// before it shows through it.
    /// </summary>
    public void MarkOpaque() => openCovers = true;

    public void EndItem()
    {
        if (openKey == null || QuadCount == openStart)
        {
            openKey = null;
            return;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = openStart; i < QuadCount; i++)
        {
            quads[i].Extend(ref minX, ref minY, ref maxX, ref maxY);
        }

        if (ItemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        var cover = openCovers && QuadCount - openStart == 1 ? Inside(minX, minY, maxX, maxY) : XnaRectangle.Empty;
        if (!cover.IsEmpty)
        {
            lastCover = ItemCount;
        }

        items[ItemCount++] = new Item(openKey, openStart, QuadCount - openStart, Pixels(minX, minY, maxX, maxY), cover);
        openKey = null;
    }

    /// <summary>Adds <paramref name="count"/> quads of <paramref name="source"/> (another record) from <paramref name="start"/> on.</summary>
    public void AddFrom(FrameRecord source, int start, int count)
    {
        if (ReferenceEquals(source, this))
        {
            throw new ArgumentException("A record cannot copy its own quads.", nameof(source));
        }

        Room(count);
        Array.Copy(source.quads, start, quads, QuadCount, count);
        QuadCount += count;
    }

    /// <summary>Whether the <paramref name="count"/> quads from <paramref name="a"/> on are those from <paramref name="b"/> on.</summary>
    public bool SameQuads(int a, int b, int count)
    {
        for (var k = 0; k < count; k++)
        {
            if (!quads[a + k].Equals(quads[b + k]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes back the quads from <paramref name="start"/> on, all of the group being recorded.</summary>
    public void DropFrom(int start)
    {
        if (openKey == null || start < openStart || start > QuadCount)
        {
            throw new ArgumentOutOfRangeException(nameof(start), "Only quads of the group being recorded can be taken back.");
        }

        QuadCount = start;
    }

    public void Add(in DrawnQuad quad)
    {
        Room(1);
        quads[QuadCount++] = quad;
    }

    // Grows the quads' array, doubling it, until `count` more fit.
    private void Room(int count)
    {
        while (QuadCount + count > quads.Length)
        {
            Array.Resize(ref quads, quads.Length * 2);
        }
    }

    public object Key(int item) => items[item].Key;

    /// <summary>
    /// The group that hides the largest rectangle under opaque texels (the backdrop; the last of equals, the one on
    /// top), or -1.
    /// </summary>
    public int LargestCover()
    {
        var best = -1;
        var most = 0L;
        for (var i = 0; i <= lastCover; i++)
        {
            var cover = items[i].Cover;
            var area = (long)cover.Width * cover.Height;
            if (area > 0 && area >= most)
            {
                most = area;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The one quad of a group that hides what is under it (<see cref="CoveredFrom"/>).</summary>
    public DrawnQuad CoverQuad(int item) => quads[items[item].Start];

    /// <summary>The target pixels group <paramref name="item"/> touches (empty when none).</summary>
    public XnaRectangle Bounds(int item) => items[item].Bounds;

    /// <summary>Whether group <paramref name="mine"/> draws exactly what group <paramref name="theirs"/> of <paramref name="other"/> drew.</summary>
    public bool Same(int mine, FrameRecord other, int theirs)
    {
        var a = items[mine];
        var b = other.items[theirs];
        if (!ReferenceEquals(a.Key, b.Key) || a.Count != b.Count)
        {
            return false;
        }

        for (var k = 0; k < a.Count; k++)
        {
            if (!quads[a.Start + k].Equals(other.quads[b.Start + k]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a quad of group <paramref name="item"/> is drawn from <paramref name="texture"/> near enough to
    /// texels changed inside <paramref name="texels"/> to look different now (<see cref="DrawnQuad.Reads"/>).
    /// </summary>
    public bool Reads(int item, Texture2D texture, ReadOnlySpan<XnaRectangle> texels, int levels)
    {
        var group = items[item];
        for (var q = group.Start; q < group.Start + group.Count; q++)
        {
            if (!ReferenceEquals(quads[q].Texture, texture))
            {
                continue;
            }

            if (quads[q].Reads(texels, box.Scale, levels))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a group drawn after group <paramref name="item"/> hides all of its pixels under opaque texels (the
    /// board under the loading screen), so nothing it draws shows.
    /// </summary>
    public bool Hidden(int item) => item < lastCover && CoveredFrom(items[item].Bounds) > item;

    /// <summary>
    /// The last group that hides all of <paramref name="region"/> under opaque texels, or -1: drawing the region
    /// can start there, since nothing before it shows.
    /// </summary>
    public int CoveredFrom(XnaRectangle region)
    {
        for (var i = ItemCount - 1; i >= 0; i--)
        {
            if (items[i].Cover.Contains(region))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Draws every group from <paramref name="first"/> on (up to <paramref name="end"/>) that touches
    /// <paramref name="region"/> (all of them for null) through a begun batch.
    /// </summary>
    public void Replay(SpriteBatch batch, XnaRectangle? region, int first, int end = int.MaxValue)
    {
        for (var i = first; i < Math.Min(end, ItemCount); i++)
        {
            var item = items[i];
            if (region is { } r && !item.Bounds.Intersects(r))
            {
                continue;
            }

            for (var q = item.Start; q < item.Start + item.Count; q++)
            {
                quads[q].Draw(batch);
            }
        }
    }

    // Batch coordinates to whole target pixels, through the letterbox the batch draws with.
    private XnaRectangle Pixels(float minX, float minY, float maxX, float maxY)
    {
        if (!(minX <= maxX && minY <= maxY))
        {
            return XnaRectangle.Empty;
        }

        var left = Clamp(MathF.Floor((minX * box.Scale) + box.OffsetX) - Margin, targetWidth);
        var top = Clamp(MathF.Floor((minY * box.Scale) + box.OffsetY) - Margin, targetHeight);
        var right = Clamp(MathF.Ceiling((maxX * box.Scale) + box.OffsetX) + Margin, targetWidth);
        var bottom = Clamp(MathF.Ceiling((maxY * box.Scale) + box.OffsetY) + Margin, targetHeight);
        return right > left && bottom > top ? new XnaRectangle(left, top, right - left, bottom - top) : XnaRectangle.Empty;
    }

    // The whole target pixels inside the batch rectangle, CoverMargin in from its edges.
    private XnaRectangle Inside(float minX, float minY, float maxX, float maxY)
    {
        if (!(minX <= maxX && minY <= maxY))
        {
            return XnaRectangle.Empty;
        }

        var left = Clamp(MathF.Ceiling((minX * box.Scale) + box.OffsetX) + CoverMargin, targetWidth);
        var top = Clamp(MathF.Ceiling((minY * box.Scale) + box.OffsetY) + CoverMargin, targetHeight);
        var right = Clamp(MathF.Floor((maxX * box.Scale) + box.OffsetX) - CoverMargin, targetWidth);
        var bottom = Clamp(MathF.Floor((maxY * box.Scale) + box.OffsetY) - CoverMargin, targetHeight);
        return right > left && bottom > top ? new XnaRectangle(left, top, right - left, bottom - top) : XnaRectangle.Empty;
    }

    private static int Clamp(float v, int max) => float.IsNaN(v) ? 0 : (int)Math.Clamp(v, 0f, max);

    private readonly record struct Item(object Key, int Start, int Count, XnaRectangle Bounds, XnaRectangle Cover);
}
