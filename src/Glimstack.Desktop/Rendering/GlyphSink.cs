#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Where the font library hands its glyphs: into the frame's record, among the quads the label renderer put there.
/// Glyphs are not moved across one by one: a line is put on a whole window pixel once (<see cref="ToWholePixel"/>),
/// and rounding each glyph as well would open and close the gaps between letters.
/// </summary>
public sealed class GlyphSink(QuadDrawer quads, GlyphBand? band = null) : IFontStashRenderer
{
    public GraphicsDevice GraphicsDevice => quads.Batch.GraphicsDevice;

    /// <summary>Where the canvas lies in the target this frame.</summary>
    public Letterbox Box { get; set; } = new(0f, 0f, 1f, 1f, 1f);

    /// <summary>Puts each glyph's rows on the window's rows; off for outline copies, whose fractional offsets keep them round.</summary>
    public bool AlignRows { get; set; }

    /// <summary>Lets glyphs be rasterised (and the band see them) without drawing them: text made ready ahead.</summary>
    public bool Discard { get; set; }

    /// <summary>The canvas pixel nearest <paramref name="pos"/> that lies on a whole pixel of the window.</summary>
    public static XnaVector2 ToWholePixel(XnaVector2 pos, in Letterbox box) =>
        new(
            (MathF.Round((pos.X * box.Scale) + box.OffsetX) - box.OffsetX) / box.Scale,
            (MathF.Round((pos.Y * box.Scale) + box.OffsetY) - box.OffsetY) / box.Scale);

    public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth)
    {
        if (band != null && src is { } drawnFrom)
        {
            band.Drawn(texture, drawnFrom);
        }

        if (Discard)
        {
            return;
        }

        if (AlignRows && rotation == 0f)
        {
            // Rows only: a glyph drawn halved is sampled from the band's next level, whose texels pair the
            // raster's rows from even ones; one starting on an odd row goes half a pixel over, so each window
            // row covers one whole pair and horizontal strokes stay as sharp as the raster. Moving a glyph up
            // or down by under a pixel opens no gap between letters.
            var halved = band != null && ReferenceEquals(texture, band.Page) && scale.Y * Box.Scale is > 0.35f and < 0.7f;
            var shift = halved && src is { } from && (from.Y & 1) != 0 ? 0.5f : 0f;
            pos.Y = (MathF.Round((pos.Y * Box.Scale) + Box.OffsetY - shift) + shift - Box.OffsetY) / Box.Scale;
        }

        quads.Emit(texture, pos, src, color, rotation, scale, SpriteEffects.None, depth);
    }
}
