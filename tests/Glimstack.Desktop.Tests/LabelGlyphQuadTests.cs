using System.Numerics;
using Glimstack.Desktop.Rendering;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

/// <summary>The window's own text layout gives labels their glyph quads, from the real fonts.</summary>
public class LabelGlyphQuadTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    [Fact]
    public void Quads_follow_the_drawn_layout_one_per_visible_character_line_by_line()
    {
        using var run = new GameRun(new GameRunOptions { Log = new MemoryLog() });
        run.Enter();
        using var renderer = new LabelRenderer(FontChain.Load(Fonts, run.Log));
        run.TextLayout = renderer;
        var label = new GameObject("label").AddComponent<Label>();
        label.Rect.Size = new Vector2(420f, 300f);
        label.FontSize = 40f;
        label.Text = "Agree the <a href=https://x.org/p><color=#f9f256>Privacy Policy</color></a> & terms";

        var glyphs = label.Glyphs;
        Assert.Equal(label.PlainText.Replace(" ", string.Empty, StringComparison.Ordinal).Length, glyphs.Count);
        Assert.True(glyphs[glyphs.Count - 1].Line > 0, "a 420-wide label wraps this line");
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            Assert.True(g.Right > g.Left && g.Top - g.Bottom == 40f, $"glyph {i}: {g}");
            Assert.InRange(g.Left, label.Rect.Min.X - 0.01f, label.Rect.Max.X);
            if (i > 0 && glyphs[i - 1].Line == g.Line)
            {
                Assert.True(g.Left >= glyphs[i - 1].Right - 0.01f, $"glyph {i} overlaps the one before");
            }
        }

        var version = glyphs.Version;
        Assert.Equal(version, label.Glyphs.Version);
        Assert.True(renderer.Width(label, "_") > 0f);
    }
}
