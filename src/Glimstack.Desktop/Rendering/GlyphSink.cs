#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Where the font library hands its glyphs: into the shared sprite batch, where the label renderer put them.
/// Glyphs are not moved one by one: a line is put on a whole window pixel once (<see cref="ToWholePixel"/>),
/// and rounding each glyph as well would open and close the gaps between letters.
/// </summary>
public sealed class GlyphSink(QuadDrawer quads, GlyphBand? band = null) : IFontStashRenderer
{
    public GraphicsDevice GraphicsDevice => quads.Batch.GraphicsDevice;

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

        quads.Batch.Draw(texture, pos, src, color, rotation, XnaVector2.Zero, scale, SpriteEffects.None, depth);
    }
}
