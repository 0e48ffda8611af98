using System.Runtime.CompilerServices;
using Glimstack.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// What a frame must draw again, from two records of quads: each group (here one quad of 10 × 10 pixels) that
/// came, went or changed dirties where it was and where it is, and nothing else; groups after one that came or
/// went still pair up; many changes fold into a few rectangles, most of the window into the whole.
/// </summary>
public sealed class DirtyRegionsTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly object A = new(), B = new(), C = new(), D = new();

    public static TheoryData<string, (object Key, int X, int Y)[], (object Key, int X, int Y)[], XnaRectangle[]> Cases => new()
    {
        { "nothing changed", [(A, 0, 0), (B, 100, 100)], [(A, 0, 0), (B, 100, 100)], [] },
        { "one moved", [(A, 0, 0), (B, 100, 100), (C, 300, 300)], [(A, 0, 0), (B, 100, 140), (C, 300, 300)], [Box(100, 100, 10, 10), Box(100, 140, 10, 10)] },
        { "one moved onto where it was", [(A, 0, 0), (B, 100, 100)], [(A, 0, 0), (B, 104, 100)], [Box(100, 100, 14, 10)] },
        { "one came before others", [(A, 0, 0), (C, 300, 300)], [(A, 0, 0), (B, 100, 100), (C, 300, 300)], [Box(100, 100, 10, 10)] },
        { "one went before others", [(A, 0, 0), (B, 100, 100), (C, 300, 300), (D, 400, 400)], [(A, 0, 0), (C, 300, 300), (D, 400, 400)], [Box(100, 100, 10, 10)] },
        { "two apart", [(A, 0, 0), (B, 100, 100)], [(A, 20, 0), (B, 100, 500)], [Box(0, 0, 10, 10), Box(20, 0, 10, 10), Box(100, 100, 10, 10), Box(100, 500, 10, 10)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_group_that_changed_dirties_where_it_was_and_where_it_is(string what, (object Key, int X, int Y)[] before, (object Key, int X, int Y)[] after, XnaRectangle[] expected)
    {
        var regions = new DirtyRegions();
        regions.Compare(Record(after), Record(before), Width, Height);

        Assert.False(regions.Whole, what);
        var got = Enumerable.Range(0, regions.Count).Select(i => regions[i]).OrderBy(r => r.Y).ThenBy(r => r.X).ToArray();
        Assert.Equal(expected.Select(Margined).OrderBy(r => r.Y).ThenBy(r => r.X), got);
    }

    [Fact]
    public void Many_changes_fold_into_a_few_rectangles_that_still_cover_them_and_most_of_the_window_is_drawn_whole()
    {
        var keys = Enumerable.Range(0, 20).Select(_ => new object()).ToArray();
        var before = keys.Select((k, i) => (k, 20 + (i % 5 * 100), 20 + (i / 5 * 200))).ToArray();
        var after = before.Select(q => (q.k, q.Item2 + 3, q.Item3)).ToArray();
        var regions = new DirtyRegions();
        regions.Compare(Record(after), Record(before), Width, Height);

        Assert.InRange(regions.Count, 1, DirtyRegions.MaxRegions);
        foreach (var (_, x, y) in before.Concat(after))
        {
            var quad = Margined(Box(x, y, 10, 10));
            Assert.Contains(Enumerable.Range(0, regions.Count), i => regions[i].Contains(quad));
        }

        var everywhere = keys.Select((k, i) => (k, i % 5 * 108, i / 5 * 240)).ToArray();
        var big = new DirtyRegions();
        big.Compare(Record(everywhere, size: 200), Record(everywhere.Select(q => (q.k, q.Item2 + 1, q.Item3)).ToArray(), size: 200), Width, Height);
        Assert.True(big.Whole);
        Assert.Equal(new XnaRectangle(0, 0, Width, Height), big[0]);
    }

    // A backdrop of 400 × 400 pixels at the origin, opaque, drawn after A and before B.
    public static TheoryData<string, int, int, int, XnaRectangle[]> Hidden => new()
    {
        { "moved under it", 100, 120, 200, [] },
        { "moved from under it to past its edge: only where it shows now", 100, 395, 200, [Box(395, 395, 10, 10)] },
        { "over it, drawn after it", 100, 100, 220, [Box(200, 200, 10, 10), Box(220, 220, 10, 10)] },
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void A_change_under_an_opaque_picture_drawn_after_it_dirties_nothing(string what, int fromA, int toA, int toB, XnaRectangle[] expected)
    {
        var regions = new DirtyRegions();
        regions.Compare(Covered(toA, toB, withC: true), Covered(fromA, 200, withC: false), Width, Height);

        Assert.False(regions.Whole, what);
        var got = Enumerable.Range(0, regions.Count).Select(i => regions[i]).OrderBy(r => r.Y).ThenBy(r => r.X).ToArray();
        Assert.Equal(expected.Select(Margined).OrderBy(r => r.Y).ThenBy(r => r.X), got);
    }

    // Texels of a mipmapped page changed where glyphs were written; groups that draw the same quads as before are
    // drawn again only where their filtering reaches the change on the deepest level they sample. A and B draw
    // 10 × 10 texels of the page, from x 0 and x 100, C the same texels of another texture; the window shows the
    // canvas halved, so A and B at scale 1 sample down to level 2 (4 texels a texel), at scale 1/40 level 6 (64).
    public static TheoryData<string, float, XnaRectangle, XnaRectangle[]> Texels => new()
    {
        { "next to A, within a level-2 texel and the one past it", 1f, Box(12, 0, 4, 4), [Box(0, 0, 5, 5)] },
        { "past A's reach", 1f, Box(20, 0, 4, 4), [] },
        { "on no one's texels", 1f, Box(40, 40, 4, 4), [] },
        { "drawn small, both within level 6's reach", 0.025f, Box(60, 0, 2, 2), [Box(0, 0, 1, 1), Box(50, 0, 1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Texels))]
    public void Groups_unchanged_but_drawn_near_changed_texels_are_drawn_again(string what, float scale, XnaRectangle changed, XnaRectangle[] expected)
    {
        var page = FakeTexture();
        var other = FakeTexture();
        FrameRecord Frame()
        {
            var record = new FrameRecord();
            record.Begin(new Letterbox(0f, 0f, 0.5f, Width * 2, Height * 2), Width, Height);
            foreach (var (key, texture, x) in new[] { (A, page, 0), (B, page, 100), (C, other, 0) })
            {
                record.BeginItem(key);
                record.Add(new DrawnQuad(texture, new XnaVector2(x, 0), new XnaRectangle(x, 0, 10, 10), XnaColor.White, 0f, new XnaVector2(scale), default, 0f));
                record.EndItem();
            }

            return record;
        }

        var regions = new DirtyRegions();
        regions.Compare(Frame(), Frame(), Width, Height, page, [changed]);

        var got = Enumerable.Range(0, regions.Count).Select(i => regions[i]).OrderBy(r => r.X).ToArray();
        Assert.True(expected.Select(Margined).SequenceEqual(got), $"{what}: {string.Join(", ", got)}");
    }

    public static TheoryData<string, Func<DrawnQuad, DrawnQuad>> OneFieldChanged => new()
    {
        { "texture", q => q with { Texture = FakeTexture() } },
        { "position", q => q with { Position = q.Position + new XnaVector2(0.25f, 0f) } },
        { "source", q => q with { Source = new XnaRectangle(q.Source.X + 1, q.Source.Y, q.Source.Width, q.Source.Height) } },
        { "colour", q => q with { Color = new XnaColor(q.Color.R, q.Color.G, q.Color.B, (byte)254) } },
        { "rotation", q => q with { Rotation = 0.01f } },
        { "scale", q => q with { Scale = new XnaVector2(1f, 1.01f) } },
        { "mirroring", q => q with { Effects = SpriteEffects.FlipHorizontally } },
        { "depth", q => q with { Depth = 0.5f } },
    };

    [Theory]
    [MemberData(nameof(OneFieldChanged))]
    public void A_quad_that_differs_in_any_one_thing_is_drawn_again(string what, Func<DrawnQuad, DrawnQuad> change)
    {
        var texture = FakeTexture();
        var quad = new DrawnQuad(texture, new XnaVector2(100, 100), new XnaRectangle(0, 0, 10, 10), XnaColor.White, 0f, XnaVector2.One, default, 0f);
        var regions = new DirtyRegions();

        regions.Compare(Single(quad), Single(quad with { }), Width, Height);
        Assert.Equal(0, regions.Count);

        regions.Compare(Single(quad), Single(change(quad)), Width, Height);
        Assert.True(regions.Count > 0, what);
    }

    [Fact]
    public void The_picture_kept_under_the_regions_is_the_one_that_hides_the_most_and_of_equals_the_one_on_top()
    {
        var record = new FrameRecord();
        record.Begin(new Letterbox(0f, 0f, 1f, Width, Height), Width, Height);
        Quad(record, A, 0, 10);
        Assert.Equal(-1, record.LargestCover());

        Quad(record, D, 0, 400, opaque: true);
        Quad(record, B, 50, 100, opaque: true);
        Quad(record, C, 0, 400, opaque: true);
        Quad(record, A, 20, 10);

        // C, drawn over the backdrop D with the same size, hides it: C is the picture that shows; B, a panel, hides less.
        Assert.Equal(3, record.LargestCover());
        Assert.Equal(new XnaVector2(0, 0), record.CoverQuad(record.LargestCover()).Position);
    }

    private static FrameRecord Single(in DrawnQuad quad)
    {
        var record = new FrameRecord();
        record.Begin(new Letterbox(0f, 0f, 1f, Width, Height), Width, Height);
        record.BeginItem(A);
        record.Add(quad);
        record.EndItem();
        return record;
    }

    // A texture only told apart from others, never drawn.
    private static Texture2D FakeTexture()
    {
        var texture = (Texture2D)RuntimeHelpers.GetUninitializedObject(typeof(Texture2D));
        GC.SuppressFinalize(texture);
        return texture;
    }

    // A at (a, a), then C (when there) hidden at (50, 50), the backdrop, then B at (b, b).
    private static FrameRecord Covered(int a, int b, bool withC)
    {
        var record = new FrameRecord();
        record.Begin(new Letterbox(0f, 0f, 1f, Width, Height), Width, Height);
        Quad(record, A, a, 10);
        if (withC)
        {
            Quad(record, C, 50, 10);
        }

        Quad(record, D, 0, 400, opaque: true);
        Quad(record, B, b, 10);
        return record;
    }

    private static void Quad(FrameRecord record, object key, int at, int size, bool opaque = false)
    {
        record.BeginItem(key);
        record.Add(new DrawnQuad(null!, new XnaVector2(at, at), new XnaRectangle(0, 0, size, size), XnaColor.White, 0f, XnaVector2.One, default, 0f));
        if (opaque)
        {
            record.MarkOpaque();
        }

        record.EndItem();
    }

    private static XnaRectangle Box(int x, int y, int w, int h) => new(x, y, w, h);

    // Bounds are widened by two pixels each way and kept inside the window.
    private static XnaRectangle Margined(XnaRectangle r)
    {
        var left = Math.Max(0, r.Left - 2);
        var top = Math.Max(0, r.Top - 2);
        return new XnaRectangle(left, top, Math.Min(Width, r.Right + 2) - left, Math.Min(Height, r.Bottom + 2) - top);
    }

    private static FrameRecord Record((object Key, int X, int Y)[] quads, int size = 10)
    {
        var record = new FrameRecord();
        record.Begin(new Letterbox(0f, 0f, 1f, Width, Height), Width, Height);
        foreach (var (key, x, y) in quads)
        {
            record.BeginItem(key);
            record.Add(new DrawnQuad(null!, new XnaVector2(x, y), new XnaRectangle(0, 0, size, size), XnaColor.White, 0f, XnaVector2.One, default, 0f));
            record.EndItem();
        }

        return record;
    }
}
