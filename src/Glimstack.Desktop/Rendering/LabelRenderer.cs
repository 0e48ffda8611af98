#pragma warning disable RS0030 // the label renderer is the one place text is drawn
using FontStashSharp;
using Glimstack.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Draws labels through the shared sprite batch: cached shaped layouts drawn glyph by glyph, per-run
/// colours, alignment in the layout rectangle, outlines as offset copies behind the text, underlines as thin
/// bars. It is also the run's text layout, so the glyph quads game code reads are those of the very layout that is drawn. Layouts are
/// in canvas units at the label's own size; the glyphs are rasterised for the size they show at in the
/// window (the label's size times the letterbox scale, in whole pixels), so text is sharp at any window size.
/// </summary>
public sealed class LabelRenderer : ITextLayout, IDisposable
{
    private const int SweepEveryFrames = 600;
    private const float SupersampleBelow = 48f;

    // Outline copies are spread round a circle; thick outlines need more of them to stay round.
    private static readonly XnaVector2[] Ring8 = MakeRing(8);
    private static readonly XnaVector2[] Ring16 = MakeRing(16);

    private readonly FontSet? fonts;
    private readonly List<ShapedGlyph> scratch = new();
    private readonly GlyphBand? band;
    private readonly Dictionary<Label, LabelLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> stale = new();
    private readonly TextWarmer warmer;
    private readonly Label warmLabel = new() { Wrap = false };
    private readonly LabelLayout warmLayout = new();
    private readonly List<Asked> askedEarly = new();
    private long frame;
    private Letterbox box = new(0f, 0f, 1f, 1f, 1f);
    private GlyphSink? sink;

    /// <param name="band">Where on the pictures' page <paramref name="fonts"/> puts its glyphs, when it does.</param>
    public LabelRenderer(FontSet? fonts, GlyphBand? band = null)
    {
        this.fonts = fonts;
        this.band = band;
        warmer = new TextWarmer(Rasterise, System.Diagnostics.Stopwatch.GetTimestamp, System.Diagnostics.Stopwatch.Frequency);
    }

    /// <summary>Lays out every label whose quads are copied from an earlier frame again and compares the two (slow; for checking the renderer).</summary>
    public bool CheckReuse { get; set; }

    /// <summary>Labels, over every frame since <see cref="CheckReuse"/> was set, whose copied quads were not what laying them out again gave.</summary>
    public int ReusedDiffering { get; private set; }

    /// <summary>Call once per drawn frame, before the labels, with where the canvas lies in the target.</summary>
    public void BeginFrame(in Letterbox canvas)
    {
        box = canvas;
        if (sink != null)
        {
            sink.Box = canvas;
        }

        frame++;

        // Texts asked for before the window's scale was known are sized by it now.
        if (askedEarly.Count > 0)
        {
            for (var i = 0; i < askedEarly.Count; i++)
            {
                warmer.Add(askedEarly[i].FontSize, RasterSize(askedEarly[i].FontSize), askedEarly[i].Text);
            }

            askedEarly.Clear();
        }

        if (frame % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    /// <summary>Call once per drawn frame, after the labels and before the batch is drawn.</summary>
    public void EndFrame() => band?.Flush();

    public void Draw(QuadDrawer quads, Label label, in QuadBasis basis, float alpha)
    {
        if (fonts == null || label.PlainChars.Length == 0 || alpha <= 0f)
        {
            return;
        }

        var layout = LayoutOf(label);
        var font = layout.RasterFont(RasterSize(label.FontSize));
        if (font == null || layout.LineCount == 0)
        {
            return;
        }

        // Drawn as in one of its last two recordings: the same quads, copied.
        var record = quads.Record;
        var rect = label.Rect;
        var placing = new LabelPlacing(font, basis.Origin, basis.Ex, basis.Ey, alpha, label.Color, label.OutlineColor, label.OutlineWidth, label.Alignment, label.LineSpacing, rect.Min, rect.Max, box);
        var last = layout.Recorded;
        var reuse = last.Holds(record, layout.Builds, placing) ? last : layout.RecordedBefore.Holds(record, layout.Builds, placing) ? layout.RecordedBefore : default;
        var start = record.QuadCount;
        if (reuse.Record != null)
        {
            record.AddFrom(reuse.Record, reuse.Start, reuse.Count);
            if (CheckReuse)
            {
                // Laid out again beside the copy, compared, and taken back.
                var again = record.QuadCount;
                DrawQuads(quads, label, layout, font, basis, alpha);
                if (record.QuadCount - again != reuse.Count || !record.SameQuads(start, again, reuse.Count))
                {
                    ReusedDiffering++;
                }

                record.DropFrom(again);
            }
        }
        else
        {
            DrawQuads(quads, label, layout, font, basis, alpha);
        }

        if (!ReferenceEquals(last.Record, record))
        {
            layout.RecordedBefore = last;
        }

        layout.Recorded = new RecordedQuads(record, record.Serial, start, record.QuadCount - start, layout.Builds, placing);
    }

    private void DrawQuads(QuadDrawer quads, Label label, LabelLayout layout, DynamicSpriteFont font, in QuadBasis basis, float alpha)
    {
        var size = label.FontSize;
        var shrink = size / layout.RasterSize;
        var scale = new XnaVector2(basis.ScaleX * shrink, basis.ScaleY * shrink);
        var glyphs = layout.Glyphs;
        if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
        {
            var outline = Premultiplied.From(label.OutlineColor, label.OutlineColor.A * alpha);
            var ring = label.OutlineWidth > 3f ? Ring16 : Ring8;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var at = GlyphPixel(label, layout, glyphs[i], basis);
                for (var k = 0; k < ring.Length; k++)
                {
                    var offset = basis.Step(ring[k].X * label.OutlineWidth, ring[k].Y * label.OutlineWidth);
                    DrawGlyph(quads, font, glyphs[i].Text, at + offset, outline, basis.Rotation, scale, alignRows: false);
                }
            }
        }

        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var run = glyph.Run >= 0 && glyph.Run < label.Runs.Count ? label.Runs[glyph.Run].Color : null;

            // A run's own alpha stacks on the label's, so fading the label fades its coloured runs too.
            var color = run is { } c ? Premultiplied.From(c, c.A * alpha) : Premultiplied.From(label.Color, alpha);
            DrawGlyph(quads, font, glyph.Text, GlyphPixel(label, layout, glyph, basis), color, basis.Rotation, scale, alignRows: true);
        }

        DrawUnderlines(quads, label, layout, basis, alpha);
    }

    public void Layout(Label label, List<GlyphQuad> quads)
    {
        if (fonts != null)
        {
            LayoutOf(label).AddGlyphQuads(label, quads);
        }
    }

    public float Width(Label label, string text)
    {
        if (fonts == null || label.FontSize <= 0f || text.Length == 0)
        {
            return 0f;
        }

        var widest = 0f;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                scratch.Clear();
                widest = MathF.Max(widest, fonts.Shaper.Shape(text, start, i, label.FontSize, 0f, scratch));
                start = i + 1;
            }
        }

        return widest;
    }

    public void Warm(Label label, string text)
    {
        if (fonts == null)
        {
            return;
        }

        if (frame == 0)
        {
            askedEarly.Add(new Asked(label.FontSize, text));
            return;
        }

        warmer.Add(label.FontSize, RasterSize(label.FontSize), text);
    }

    /// <summary>
    /// Rasterises texts asked for by <see cref="Warm"/> for a share of the frame and brings the band's lower
    /// levels up to date under them; call after the frame's labels. Nothing is taken before any label has been
    /// drawn.
    /// </summary>
    public void WarmStep()
    {
        if (sink == null || warmer.Waiting == 0)
        {
            return;
        }

        warmer.Step();
        band?.Flush();
    }

    public void Dispose()
    {
        layouts.Clear();
        fonts?.Dispose();
    }

    private sealed record Asked(float FontSize, string Text);

    /// <summary>
    /// Where glyph <paramref name="glyph"/> of the label is drawn from, in the batch's canvas pixels: its line
    /// starts on a whole window pixel (unless rotated), and the glyph lies where its fractional pen position
    /// puts it from there, so the gaps between letters are those of the font at any window size.
    /// </summary>
    public XnaVector2 GlyphPixel(Label label, LabelLayout layout, in LaidGlyph glyph, in QuadBasis basis)
    {
        var lineTop = TextPlacement.Top(label, layout.LineCount) - (glyph.Line * TextPlacement.LineAdvance(label));
        var origin = basis.ToPixel(TextPlacement.LineLeft(label, layout.LineWidth(glyph.Line)), lineTop - layout.Baseline(glyph.Line));
        if (basis.Rotation == 0f)
        {
            origin = GlyphSink.ToWholePixel(origin, box);
        }

        // The font library puts the baseline its ascent below the point it is given.
        var shrink = label.FontSize / layout.RasterSize;
        return origin + basis.Step(glyph.X, glyph.Y + (layout.RasterAscent(glyph.Face) * shrink));
    }

    /// <summary>The label's layout, built or rebuilt if its text, size or width changed.</summary>
    public LabelLayout LayoutOf(Label label)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            layouts[label] = layout;
        }

        var width = label.Rect.Size.X;
        if (!layout.IsCurrent(label, width))
        {
            layout.Build(label, width, fonts!);
        }

        layout.LastUsedFrame = frame;
        return layout;
    }

    /// <summary>The pixel size a label of <paramref name="size"/> is rasterised at in this frame's window.</summary>
    public float RasterSize(float size)
    {
        // Small text is rasterised at twice its shown size and drawn halved: every window pixel is then the
        // mean of four glyph texels, which keeps thin strokes solid where a raster at the shown size turns grey.
        var shown = size * box.Scale;
        return MathF.Max(1f, MathF.Round(shown < SupersampleBelow ? shown * 2f : shown));
    }

    private void DrawUnderlines(QuadDrawer quads, Label label, LabelLayout layout, in QuadBasis basis, float alpha)
    {
        var size = label.FontSize;
        var advance = TextPlacement.LineAdvance(label);
        var top = TextPlacement.Top(label, layout.LineCount);
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.Underline)
            {
                continue;
            }

            var run = piece.RunIndex >= 0 && piece.RunIndex < label.Runs.Count ? label.Runs[piece.RunIndex].Color : null;
            var color = run is { } c ? Premultiplied.From(c, c.A * alpha) : Premultiplied.From(label.Color, alpha);
            var x0 = TextPlacement.LineLeft(label, piece.LineWidth) + piece.X;
            var lineTop = top - (piece.Line * advance);
            var thickness = Math.Max(2f, size * 0.06f);
            var y = lineTop - (size * 0.86f);
            quads.DrawRect(basis, x0, y - thickness, x0 + piece.Width, y, color);
        }
    }

    private void DrawGlyph(QuadDrawer quads, DynamicSpriteFont font, string glyph, XnaVector2 at, XnaColor color, float rotation, XnaVector2 scale, bool alignRows)
    {
        if (sink == null || !ReferenceEquals(sink.GraphicsDevice, quads.Batch.GraphicsDevice))
        {
            sink = new GlyphSink(quads, band) { Box = box };
        }

        sink.AlignRows = alignRows;
        font.DrawText(sink, glyph, at, color, rotation: rotation, origin: XnaVector2.Zero, scale: scale);
    }

    // Lays the text out as a label would and has the font library rasterise each of its glyphs, drawing none.
    private void Rasterise(float fontSize, float rasterSize, string text)
    {
        warmLabel.FontSize = fontSize;
        warmLabel.Text = text;
        warmLayout.Build(warmLabel, 0f, fonts!);
        var font = warmLayout.RasterFont(rasterSize);
        if (font == null || sink == null)
        {
            return;
        }

        sink.Discard = true;
        try
        {
            var glyphs = warmLayout.Glyphs;
            for (var i = 0; i < glyphs.Count; i++)
            {
                font.DrawText(sink, glyphs[i].Text, XnaVector2.Zero, XnaColor.White);
            }
        }
        finally
        {
            sink.Discard = false;
        }
    }

    private static XnaVector2[] MakeRing(int count)
    {
        var ring = new XnaVector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            ring[i] = new XnaVector2(MathF.Cos(a), MathF.Sin(a));
        }

        return ring;
    }

    private void Sweep()
    {
        stale.Clear();
        foreach (var pair in layouts)
        {
            if (pair.Key.IsDestroyed || frame - pair.Value.LastUsedFrame > SweepEveryFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            layouts.Remove(stale[i]);
        }
    }
}
