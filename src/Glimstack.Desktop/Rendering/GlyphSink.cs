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
public sealed class GlyphSink(QuadDrawer quads) : IFontStashRenderer
{
    /// <summary>Where the canvas lies in the target this frame.</summary>
    public Letterbox Box { get; set; } = new(0f, 0f, 1f, 1f, 1f);

    /// <summary>Off for outline copies, whose fractional offsets are what keeps the outline round and even.</summary>
    public bool Snap { get; set; } = true;

    public GraphicsDevice GraphicsDevice => quads.Batch.GraphicsDevice;

    public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth)
    {
        if (Snap && rotation == 0f)
        {
            var box = Box;
            pos = new XnaVector2(
                (MathF.Round((pos.X * box.Scale) + box.OffsetX) - box.OffsetX) / box.Scale,
                (MathF.Round((pos.Y * box.Scale) + box.OffsetY) - box.OffsetY) / box.Scale);
        }

        quads.Batch.Draw(texture, pos, src, color, rotation, XnaVector2.Zero, scale, SpriteEffects.None, depth);
    }
}
