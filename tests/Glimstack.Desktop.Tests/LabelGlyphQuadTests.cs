/*
 * Checks the glyph quads and layouts that LabelRenderer produces for a Label, using the fonts in
 * the output folder's assets. Each test builds a Laid, which enters a game run, makes the renderer
 * its text layout and creates a label of a given size. Setting the label's text and then reading
 * Glyphs, or calling LayoutOf, gives the result under test. The cases cover wrapped markup,
 * repeated layout without allocation, and wrapped Arabic.
 */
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
        using var laid = new Laid(new Vector2(420f, 300f));
        var (renderer, label) = (laid.Renderer, laid.Label);
        label.Text = "Agree the <a href=https://x.org/p><color=#f9f256>Privacy Policy</color></a> & terms";

        var glyphs = label.Glyphs;
        // Spaces get no quad, so the count is compared with the plain text stripped of them; the
        // tags are no part of that text either.
        Assert.Equal(label.PlainText.Replace(" ", string.Empty, StringComparison.Ordinal).Length, glyphs.Count);
        Assert.True(glyphs[glyphs.Count - 1].Line > 0, "a 420-wide label wraps this line");
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // A quad's height is the label's font size, 40, whatever the character; only its width
            // varies.
            Assert.True(g.Right > g.Left && g.Top - g.Bottom == 40f, $"glyph {i}: {g}");
            Assert.InRange(g.Left, label.Rect.Min.X - 0.01f, label.Rect.Max.X);
            // Overlap is checked only within a line, since the first glyph after a wrap starts
            // again at the left. The 0.01 allows for float rounding.
            if (i > 0 && glyphs[i - 1].Line == g.Line)
            {
                Assert.True(g.Left >= glyphs[i - 1].Right - 0.01f, $"glyph {i} overlaps the one before");
            }
        }

        var version = glyphs.Version;
        // Reading Glyphs again with nothing changed must give the same version, so a reader can
        // use it to tell whether the quads are new.
        Assert.Equal(version, label.Glyphs.Version);
        Assert.True(renderer.Width(label, "_") > 0f);
    }

    [Fact]
    public void A_ticking_clock_is_laid_out_again_without_making_a_string()
    {
        using var laid = new Laid(new Vector2(200f, 60f));
        var (renderer, label) = (laid.Renderer, laid.Label);
        // A few ticks first: code run for the first time may allocate while it is compiled.
        var ticks = new[] { "12:34", "12:43", "21:34", "43:12", "34:21", "13:24" };
        foreach (var tick in ticks)
        {
            label.SetText(tick);
            renderer.LayoutOf(label);
        }

        var allocated = 0L;
        LabelLayout? layout = null;
        // Every tick differs from the one before it, the first included, as the warm-up ended on
        // "13:24". Each LayoutOf call therefore meets changed text and cannot pass by returning an
        // untouched layout.
        foreach (var tick in ticks)
        {
            label.SetText(tick);
            // Read after SetText, so that only the layout's own allocations on this thread are
            // counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            layout = renderer.LayoutOf(label);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The layout's text is turned into a string only here, outside the measured calls.
        Assert.Equal("13:24", layout!.Text.ToString());
        Assert.Equal(5, layout.Glyphs.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_wrapped_right_to_left_label_has_one_quad_per_character_its_first_word_on_the_top_line_at_the_right()
    {
        using var laid = new Laid(new Vector2(300f, 400f));
        var label = laid.Label;
        // Shape returns the letters in display order, left to right, so the first letter typed
        // ends up last in the text and in the glyph list.
        label.Text = Engine.Text.ArabicShaper.Shape("الرجاء تحديد بطاقة دفع لاستبدالها نقدا");

        var glyphs = label.Glyphs;
        Assert.Equal(label.PlainText.Replace(" ", string.Empty, StringComparison.Ordinal).Length, glyphs.Count);
        var first = glyphs[glyphs.Count - 1];
        var last = glyphs[0];
        Assert.True(first.Line == 0 && last.Line > 0, $"the text's first letter is on line {first.Line}, its last on line {last.Line}");
        for (var i = 1; i < glyphs.Count; i++)
        {
            // Going up the list moves back towards the start of the sentence, so line numbers may
            // only stay equal or fall, ending at 0 on the top line.
            Assert.True(glyphs[i].Line <= glyphs[i - 1].Line, $"glyph {i} is on a lower line than the one before it in the display text");
        }

        // The glyph at Count - 2 is the second letter as read, which lies to the left of the
        // first.
        Assert.True(first.Right > glyphs[glyphs.Count - 2].Left, "the first letter is at the right of its line");
    }

    // A run whose text layout is the window's, from the shipped fonts, and a label of 40 units in it.
    private sealed class Laid : IDisposable
    {
        private readonly GameRun run = new(new GameRunOptions { Log = new MemoryLog() });

        public Laid(Vector2 size)
        {
            // The run is entered and given its text layout before the label exists, so the label's
            // Glyphs come from this renderer from the first read.
            run.Enter();
            Renderer = new LabelRenderer(FontChain.Load(Fonts, run.Log));
            run.TextLayout = Renderer;
            Label = new GameObject("label").AddComponent<Label>();
            Label.Rect.Size = size;
            Label.FontSize = 40f;
        }

        public LabelRenderer Renderer { get; }

        public Label Label { get; }

        public void Dispose()
        {
            Renderer.Dispose();
            run.Dispose();
        }
    }
}
