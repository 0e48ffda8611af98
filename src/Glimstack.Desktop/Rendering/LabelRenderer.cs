#pragma warning disable RS0030 // the label renderer is the one place text is drawn
using FontStashSharp;
using Glimstack.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Draws labels through the shared sprite batch: cached line layouts, per-run colours, alignment in the
/// layout rectangle, outlines as offset copies behind the text, underlines as thin bars. It is also the run's
/// text layout, so the glyph quads game code reads are those of the very layout that is drawn. Layouts are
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

    private readonly FontSystem? fonts;
    private readonly GlyphBand? band;
    private readonly Dictionary<Label, LabelLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> stale = new();
    private long frame;
    private Letterbox box = new(0f, 0f, 1f, 1f, 1f);
    private GlyphSink? sink;

    /// <param name="band">Where on the pictures' page <paramref name="fonts"/> puts its glyphs, when it does.</param>
    public LabelRenderer(FontSystem? fonts, GlyphBand? band = null)
    {
        this.fonts = fonts;
        this.band = band;
    }

    /// <summary>Call once per drawn frame, before the labels, with where the canvas lies in the target.</summary>
    public void BeginFrame(in Letterbox canvas)
    {
        box = canvas;
        if (sink != null)
        {
            sink.Box = canvas;
        }

        frame++;
        if (frame % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    /// <summary>Call once per drawn frame, after the labels and before the batch is drawn.</summary>
    public void EndFrame() => band?.Flush();

    public void Draw(QuadDrawer quads, Label label, in QuadBasis basis, float alpha)
    {
        if (fonts == null || label.PlainText.Length == 0 || alpha <= 0f)
        {
            return;
        }

        var layout = LayoutOf(label);
        var font = layout.RasterFont(fonts, RasterSize(label.FontSize));
        if (font == null || layout.LineCount == 0)
        {
            return;
        }

        var size = label.FontSize;
        var advance = TextPlacement.LineAdvance(label);
        var top = TextPlacement.Top(label, layout.LineCount);
        var shrink = size / layout.RasterSize;
        var scale = new XnaVector2(basis.ScaleX * shrink, basis.ScaleY * shrink);
        var pieces = layout.Pieces;
        if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
        {
            var outline = Premultiplied.From(label.OutlineColor, label.OutlineColor.A * alpha);
            var ring = label.OutlineWidth > 3f ? Ring16 : Ring8;
            for (var i = 0; i < pieces.Count; i++)
            {
                var at = PiecePixel(label, pieces[i], basis, top, advance);
                for (var k = 0; k < ring.Length; k++)
                {
                    var offset = basis.Step(ring[k].X * label.OutlineWidth, ring[k].Y * label.OutlineWidth);
                    DrawText(quads, font, pieces[i].Text, at + offset, outline, basis.Rotation, scale, layout.Spacing(i), snap: false);
                }
            }
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var run = piece.RunIndex >= 0 && piece.RunIndex < label.Runs.Count ? label.Runs[piece.RunIndex].Color : null;
            // A run's own alpha stacks on the label's, so fading the label fades its coloured runs too.
            var color = run is { } c ? Premultiplied.From(c, c.A * alpha) : Premultiplied.From(label.Color, alpha);
            DrawText(quads, font, piece.Text, PiecePixel(label, piece, basis, top, advance), color, basis.Rotation, scale, layout.Spacing(i));
            if (piece.Underline)
            {
                var x0 = TextPlacement.LineLeft(label, piece.LineWidth) + piece.X;
                var lineTop = top - (piece.Line * advance);
                var thickness = Math.Max(2f, size * 0.06f);
                var y = lineTop - (size * 0.86f);
                quads.DrawRect(basis, x0, y - thickness, x0 + piece.Width, y, color);
            }
        }
    }

    public void Layout(Label label, List<GlyphQuad> quads)
    {
        if (fonts != null)
        {
            LayoutOf(label).AddGlyphQuads(label, quads);
        }
    }

    public float Width(Label label, string text) =>
        fonts == null || label.FontSize <= 0f || text.Length == 0 ? 0f : fonts.GetFont(label.FontSize).MeasureString(text).X;

    public void Dispose()
    {
        layouts.Clear();
        fonts?.Dispose();
    }

    private void DrawText(QuadDrawer quads, DynamicSpriteFont font, string text, XnaVector2 at, XnaColor color, float rotation, XnaVector2 scale, float spacing, bool snap = true)
    {
        if (sink == null || !ReferenceEquals(sink.GraphicsDevice, quads.Batch.GraphicsDevice))
        {
            sink = new GlyphSink(quads, band) { Box = box };
        }

        sink.Snap = snap;
        font.DrawText(sink, text, at, color, rotation: rotation, origin: XnaVector2.Zero, scale: scale, characterSpacing: spacing);
    }

    // Small text is rasterised at twice its shown size and drawn halved: every window pixel is then the
    // mean of four glyph texels, which keeps thin strokes solid where a raster at the shown size turns grey.
    private float RasterSize(float size)
    {
        var shown = size * box.Scale;
        return MathF.Max(1f, MathF.Round(shown < SupersampleBelow ? shown * 2f : shown));
    }

    private static XnaVector2 PiecePixel(Label label, in TextPiece piece, in QuadBasis basis, float top, float advance) =>
        basis.ToPixel(TextPlacement.LineLeft(label, piece.LineWidth) + piece.X, top - (piece.Line * advance));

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

    private LabelLayout LayoutOf(Label label)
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
