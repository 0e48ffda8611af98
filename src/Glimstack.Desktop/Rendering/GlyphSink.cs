#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Where the font library hands its glyphs: into the shared sprite batch, each unrotated glyph moved to the
/// nearest whole window pixel (outline copies excepted), so glyphs rasterised at their shown size land
/// texel for pixel, however the pen moved between them.
/// </summary>
public sealed class GlyphSink(QuadDrawer quads, GlyphBand? band = null) : IFontStashRenderer
{
    /// <summary>Where the canvas lies in the target this frame.</summary>
    public Letterbox Box { get; set; } = new(0f, 0f, 1f, 1f, 1f);

    /// <summary>Off for outline copies, whose fractional offsets are what keeps the outline round and even.</summary>
    public bool Snap { get; set; } = true;

    public GraphicsDevice GraphicsDevice => quads.Batch.GraphicsDevice;

    public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth)
    {
        if (band != null && src is { } drawnFrom)
        {
            band.Drawn(texture, drawnFrom);
        }

        if (Snap && rotation == 0f)
        {
            var box = Box;

            // A glyph drawn halved is sampled from the band's next level, whose texels pair the raster's from
            // even coordinates: one starting on an odd texel goes half a pixel over, so each window pixel
            // still covers one whole pair, as sharp as the raster itself.
            var halved = band != null && ReferenceEquals(texture, band.Page) && scale.X * box.Scale is > 0.35f and < 0.7f;
            var from = src ?? XnaRectangle.Empty;
            var shiftX = halved && (from.X & 1) != 0 ? 0.5f : 0f;
            var shiftY = halved && (from.Y & 1) != 0 ? 0.5f : 0f;
            pos = new XnaVector2(
                (MathF.Round((pos.X * box.Scale) + box.OffsetX - shiftX) + shiftX - box.OffsetX) / box.Scale,
                (MathF.Round((pos.Y * box.Scale) + box.OffsetY - shiftY) + shiftY - box.OffsetY) / box.Scale);
        }

        quads.Batch.Draw(texture, pos, src, color, rotation, XnaVector2.Zero, scale, SpriteEffects.None, depth);
    }
}
