using System.Numerics;
using Glimstack.Desktop.Rendering;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

/// <summary>Labels laid out by the window's shaper from the shipped fonts: mark stacking, letter spacing, script sizes.</summary>
public sealed class TextShapingTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private readonly GameRun run = new(new GameRunOptions { Log = new MemoryLog() });
    private readonly FontSet fonts;
    private readonly LabelRenderer renderer;

    public TextShapingTests()
    {
        run.Enter();
        fonts = FontChain.Load(Fonts, run.Log) ?? throw new InvalidOperationException("the shipped fonts did not load");
        renderer = new LabelRenderer(fonts);
        run.TextLayout = renderer;
    }

    public void Dispose()
    {
        renderer.Dispose();
        run.Dispose();
    }

    [Theory]
    [InlineData("เพื่อ", '\u0E37')] // tone mark over the upper vowel sara ue
    [InlineData("เพิ่ม", '\u0E34')] // over sara i
    [InlineData("เมื่อ", '\u0E37')]
    [InlineData("เงื่อน", '\u0E37')]
    public void A_thai_tone_mark_stands_above_the_upper_vowel_it_follows(string word, char vowel)
    {
        var label = MakeLabel(word, 100f);
        var glyphs = renderer.LayoutOf(label).Glyphs;

        // Leading vowel, consonant, upper vowel, tone mark, and the rest: no glyph goes missing.
        Assert.Equal(word.Length, glyphs.Count);
        var face = fonts.Faces[glyphs[2].Face];
        Assert.True(face.TryGlyph(vowel, out var vowelGlyph) && glyphs[2].Glyph == vowelGlyph, "the third glyph is the upper vowel");

        var upper = Box(glyphs[2], 100f);
        var tone = Box(glyphs[3], 100f);
        Assert.True(tone.Bottom >= upper.Top - 1f, $"{word}: tone mark {tone} does not clear the vowel {upper}");
        Assert.True(tone.Left < upper.Right && upper.Left < tone.Right, $"{word}: tone mark {tone} is not over the vowel {upper}");

        // Game code still gets one cell per character, the marks' cells empty at their letter's end.
        Assert.Equal(word.Length, label.Glyphs.Count);
        Assert.Equal(label.Glyphs[1].Right, label.Glyphs[3].Left);
        Assert.Equal(label.Glyphs[3].Left, label.Glyphs[3].Right);
    }

    [Theory]
    [InlineData("Agree the Privacy Policy & Terms of Use")]
    [InlineData("Gizlilik Politikası ve Kullanım Koşulları")]
    public void Letter_gaps_at_the_default_window_are_those_of_the_full_size_canvas_scaled_down(string text)
    {
        // The consent line's size: 19 window pixels tall at 540 x 960, drawn from a raster twice that.
        var label = MakeLabel(text, 38f);
        var small = InkEdges(label, Letterbox.Fit(540, 960, 1080f, 1920f));
        var full = InkEdges(label, Letterbox.Fit(1080, 1920, 1080f, 1920f));

        Assert.Equal(full.Count, small.Count);
        for (var i = 1; i < small.Count; i++)
        {
            var gap = small[i].Left - small[i - 1].Right;
            var scaled = (full[i].Left - full[i - 1].Right) * 0.5f;
            Assert.True(MathF.Abs(gap - scaled) <= 1f, $"gap before glyph {i} of \"{text}\": {gap:0.00} px, {scaled:0.00} px at full size");
        }
    }

    [Fact]
    public void Arabic_letters_are_drawn_as_tall_as_latin_capitals_at_the_same_size()
    {
        // What the rasteriser makes at 100 px: the top of each letter's bitmap above the baseline.
        Assert.InRange(RasterTop('\u0627'), RasterTop('H') - 3, RasterTop('H') + 3);

        // And the shaper lays Arabic out at the same scale, so its advances fit what is drawn.
        var label = MakeLabel("\uFE8D", 100f);
        var alef = renderer.LayoutOf(label).Glyphs[0];
        var face = fonts.Faces[alef.Face];
        Assert.True(face.Font.TryGetGlyphExtents(alef.Glyph, out var extents));
        Assert.InRange(extents.YBearing * face.UnitScale(100f), RasterTop('H') - 3, RasterTop('H') + 3);
    }

    private Label MakeLabel(string text, float size)
    {
        var label = new GameObject("label").AddComponent<Label>();
        label.Rect.Size = new Vector2(1000f, 200f);
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    private int RasterTop(char c)
    {
        for (var f = 0; f < fonts.Faces.Count; f++)
        {
            var face = fonts.Faces[f];
            if (face.TryGlyph(c, out var glyph))
            {
                face.Source!.GetGlyphMetrics((int)glyph, 100f, out _, out _, out var y0, out _, out _);
                return -y0;
            }
        }

        throw new InvalidOperationException($"no face has U+{(int)c:X4}");
    }

    // A glyph's outline box in label units, y up from the baseline.
    private (float Left, float Bottom, float Right, float Top) Box(LaidGlyph glyph, float size)
    {
        var face = fonts.Faces[glyph.Face];
        Assert.True(face.Font.TryGetGlyphExtents(glyph.Glyph, out var e));
        var unit = face.UnitScale(size);
        var left = glyph.X + (e.XBearing * unit);
        var top = glyph.Y + (e.YBearing * unit);
        return (left, top + (e.Height * unit), left + (e.Width * unit), top);
    }

    // Where the ink of each glyph starts and ends across the window, as drawn in the given window.
    private List<(float Left, float Right)> InkEdges(Label label, Letterbox box)
    {
        renderer.BeginFrame(box);
        var layout = renderer.LayoutOf(label);
        layout.RasterFont(renderer.RasterSize(label.FontSize));
        var basis = new QuadBasis(Matrix3x2.Identity, 1080f, 1920f);
        var edges = new List<(float, float)>();
        for (var i = 0; i < layout.Glyphs.Count; i++)
        {
            var glyph = layout.Glyphs[i];
            var at = renderer.GlyphPixel(label, layout, glyph, basis);
            var face = fonts.Faces[glyph.Face];
            Assert.True(face.Font.TryGetGlyphExtents(glyph.Glyph, out var e));
            var unit = face.UnitScale(label.FontSize);
            var left = ((at.X + (e.XBearing * unit)) * box.Scale) + box.OffsetX;
            edges.Add((left, left + (e.Width * unit * box.Scale)));
        }

        return edges;
    }
}
