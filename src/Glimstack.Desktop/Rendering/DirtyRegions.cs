using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// The target pixels a frame must draw again: for every group of quads (<see cref="FrameRecord"/>) that
/// came, went or changed since the frame on show, where it was and where it is. A pixel outside them is
/// covered by the very same quads, in the same order, as before, so it already shows the new frame. A few
/// rectangles at most: each new one joins one it touches, or the one it grows least, and when they cover most
/// of the target the whole target is drawn instead.
/// </summary>
public sealed class DirtyRegions
{
    /// <summary>Most rectangles kept; each costs a pass of the batch.</summary>
    public const int MaxRegions = 6;

    // Past this share of the target one whole pass is cheaper than several overlapping ones.
    private const float WholeShare = 0.6f;

    // How far ahead in draw order a group is looked for, so one coming or going does not dirty all after it.
    private const int LookAhead = 64;

    private readonly XnaRectangle[] regions = new XnaRectangle[MaxRegions];
    private int width;
    private int height;

    public int Count { get; private set; }

    /// <summary>True when the whole target must be drawn (<see cref="Count"/> is then 1, the whole target).</summary>
    public bool Whole { get; private set; }

    public XnaRectangle this[int index] => regions[index];

    /// <summary>The pixels the rectangles cover, counted once per rectangle: what drawing them costs, roughly.</summary>
    public long Pixels
    {
        get
        {
            long sum = 0;
            for (var i = 0; i < Count; i++)
            {
                sum += (long)regions[i].Width * regions[i].Height;
            }

            return sum;
        }
    }

    /// <summary>
    /// What changed from <paramref name="shown"/> to <paramref name="next"/>, on a target of the given size: the
    /// groups that changed, and those drawn from the texels of <paramref name="changed"/> that changed since
    /// (<see cref="FrameRecord.Reads"/>: glyphs written, whose lower levels changed round them).
    /// </summary>
    public void Compare(FrameRecord next, FrameRecord shown, int targetWidth, int targetHeight, Texture2D? changed = null, ReadOnlySpan<XnaRectangle> changedTexels = default)
    {
        width = targetWidth;
        height = targetHeight;
        Count = 0;
        Whole = false;
        int i = 0, j = 0;
        while (i < next.ItemCount && j < shown.ItemCount)
        {
            if (ReferenceEquals(next.Key(i), shown.Key(j)))
            {
                if (!next.Same(i, shown, j))
                {
                    Add(next, i);
                    Add(shown, j);
                }

                i++;
                j++;
                continue;
            }

            if (Find(shown, j, next.Key(i)) is var gone and > 0)
            {
                for (var k = 0; k < gone; k++)
                {
                    Add(shown, j + k);
                }

                j += gone;
            }
            else if (Find(next, i, shown.Key(j)) is var came and > 0)
            {
                for (var k = 0; k < came; k++)
                {
                    Add(next, i + k);
                }

                i += came;
            }
            else
            {
                Add(next, i++);
                Add(shown, j++);
            }
        }

        for (; i < next.ItemCount; i++)
        {
            Add(next, i);
        }

        for (; j < shown.ItemCount; j++)
        {
            Add(shown, j);
        }

        // A group that draws the same quads over texels that changed under them.
        if (changed != null && !changedTexels.IsEmpty)
        {
            for (var k = 0; k < next.ItemCount; k++)
            {
                if (next.Reads(k, changed, changedTexels, GlyphBand.MipLevels))
                {
                    Add(next, k);
                }
            }
        }

        var area = 0L;
        for (var k = 0; k < Count; k++)
        {
            area += (long)regions[k].Width * regions[k].Height;
        }

        if (area > WholeShare * width * height)
        {
            All(targetWidth, targetHeight);
        }
    }

    /// <summary>The whole target.</summary>
    public void All(int targetWidth, int targetHeight)
    {
        width = targetWidth;
        height = targetHeight;
        regions[0] = new XnaRectangle(0, 0, targetWidth, targetHeight);
        Count = 1;
        Whole = true;
    }

    // How many groups from `from` on come before `key`, or 0 if it is not near.
    private static int Find(FrameRecord record, int from, object key)
    {
        var end = Math.Min(record.ItemCount, from + LookAhead);
        for (var k = from + 1; k < end; k++)
        {
            if (ReferenceEquals(record.Key(k), key))
            {
                return k - from;
            }
        }

        return 0;
    }

    // Where a group that came, went or changed draws in its frame, unless a picture drawn after it there hides it
    // all: then it shows in neither frame, and what does show there changed only if something else did.
    private void Add(FrameRecord record, int item)
    {
        if (!record.Hidden(item))
        {
            Add(record.Bounds(item));
        }
    }

    private void Add(XnaRectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        // Joining rectangles that touch can make the union touch others: join until it stands alone.
        var joined = true;
        while (joined)
        {
            joined = false;
            for (var k = 0; k < Count; k++)
            {
                if (Touch(regions[k], r))
                {
                    r = XnaRectangle.Union(regions[k], r);
                    regions[k] = regions[--Count];
                    joined = true;
                    break;
                }
            }
        }

        if (Count < MaxRegions)
        {
            regions[Count++] = r;
            return;
        }

        var best = LeastGrowth(regions.AsSpan(0, Count), r);
        var merged = XnaRectangle.Union(regions[best], r);
        regions[best] = regions[--Count];
        Add(merged);
    }

    /// <summary>Which of <paramref name="rectangles"/> grows least in area to take in <paramref name="r"/>.</summary>
    public static int LeastGrowth(ReadOnlySpan<XnaRectangle> rectangles, XnaRectangle r)
    {
        var best = 0;
        var least = long.MaxValue;
        for (var k = 0; k < rectangles.Length; k++)
        {
            var u = XnaRectangle.Union(rectangles[k], r);
            var growth = ((long)u.Width * u.Height) - ((long)rectangles[k].Width * rectangles[k].Height);
            if (growth < least)
            {
                least = growth;
                best = k;
            }
        }

        return best;
    }

    private static bool Touch(XnaRectangle a, XnaRectangle b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;
}
