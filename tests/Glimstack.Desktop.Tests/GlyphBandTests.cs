#pragma warning disable RS0030 // drives the glyph renderer the font library calls
using FontStashSharp;
using Glimstack.Desktop.Rendering;
using XnaPoint = Microsoft.Xna.Framework.Point;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Tests;

/// <summary>Glyphs written into the pictures' page get the lower levels that text drawn halved samples.</summary>
public sealed class GlyphBandTests
{
    private static readonly XnaRectangle Band = new(0, 128, 256, 64);

    private readonly List<(int Level, XnaRectangle Rect, byte[] Texels)> sent = new();

    [Fact]
    public void A_drawn_glyph_reaches_every_kept_level_as_the_mean_of_the_texels_above()
    {
        var band = new GlyphBand(null, Band, 9, Record);

        // A 4 x 2 glyph, fully covered, put at (10, 130) on the page.
        Rasterise(band, 4, 2, 255);
        band.Drawn(null, new XnaRectangle(10, 130, 4, 2));
        band.Flush();

        Assert.Equal(0, band.Missed);
        Assert.Equal(Enumerable.Range(1, GlyphBand.MipLevels), sent.Select(s => s.Level));

        // Level 1: texels 5 and 6 of band row 1, each wholly under the glyph; page rows are the band's halved.
        Assert.Equal(new XnaRectangle(5, 65, 2, 1), sent[0].Rect);
        Assert.All(sent[0].Texels, t => Assert.Equal(255, t));

        // Level 2: two texels a quarter covered each (glyph x 10-13 over texels 8-11 and 12-15, rows 2-3 of 0-3).
        Assert.Equal(new XnaRectangle(2, 32, 2, 1), sent[1].Rect);
        Assert.Equal([64, 64, 64, 64, 64, 64, 64, 64], sent[1].Texels);
        Assert.Equal(64, band.Level(2)[2 * 4]);

        sent.Clear();
        band.Flush();
        Assert.Empty(sent);
    }

    [Fact]
    public void Glyphs_far_apart_send_the_levels_under_each_not_under_all_between_them()
    {
        var band = new GlyphBand(null, Band, 9, Record);

        // Two on one shelf side by side, one far off on another: two rectangles per level.
        Rasterise(band, 4, 2, 255);
        band.Drawn(null, new XnaRectangle(8, 130, 4, 2));
        Rasterise(band, 4, 2, 255);
        band.Drawn(null, new XnaRectangle(14, 130, 4, 2));
        Rasterise(band, 4, 4, 255);
        band.Drawn(null, new XnaRectangle(240, 184, 4, 4));
        band.Flush();

        var levelOne = sent.Where(s => s.Level == 1).Select(s => s.Rect).ToList();
        Assert.Equal([new XnaRectangle(4, 65, 5, 1), new XnaRectangle(120, 92, 2, 2)], levelOne);
        Assert.Equal(GlyphBand.MipLevels * 2, sent.Count);
        Assert.All(sent.First(s => s.Level == 1 && s.Rect.X == 120).Texels, t => Assert.Equal(255, t));

        // What the frame is told was written, in page texels, until it has taken it.
        Assert.True(band.Written(out var written));
        Assert.Equal([new XnaRectangle(8, 130, 10, 2), new XnaRectangle(240, 184, 4, 4)], written.ToArray());
        band.ForgetWritten();
        Assert.True(band.Written(out written));
        Assert.True(written.IsEmpty);
    }

    [Fact]
    public void A_glyph_the_library_put_on_a_texture_of_its_own_is_left_alone()
    {
        var band = new GlyphBand(null, Band, 9, Record);
        Rasterise(band, 4, 2, 255);
        band.Drawn(new object(), new XnaRectangle(10, 130, 4, 2));

        // Drawing what was not just rasterised is no glyph to keep.
        band.Drawn(null, new XnaRectangle(20, 130, 4, 2));
        band.Flush();

        Assert.Empty(sent);
        Assert.Equal(0, band.Missed);

        // The frame cannot follow a glyph written elsewhere: it is told so.
        Assert.False(band.Written(out _));
        band.ForgetWritten();
        Assert.True(band.Written(out _));
    }

    [Fact]
    public void A_glyph_drawn_from_other_texels_than_were_rasterised_is_counted_and_not_copied()
    {
        var band = new GlyphBand(null, Band, 9, Record);

        Rasterise(band, 4, 2, 255);
        band.Drawn(null, new XnaRectangle(10, 130, 5, 2));
        band.Flush();

        Assert.Equal(1, band.Missed);
        Assert.Empty(sent);
        Assert.False(band.Written(out _));
    }

    private static void Rasterise(GlyphBand band, int width, int height, byte alpha)
    {
        var input = Enumerable.Repeat(alpha, width * height).ToArray();
        var output = new byte[width * height * 4];
        band.Renderer(input, output, new GlyphRenderOptions { Size = new XnaPoint(width, height), PremultiplyAlpha = true });
    }

    private void Record(int level, XnaRectangle rect, byte[] texels, int count) => sent.Add((level, rect, texels[..count]));
}
