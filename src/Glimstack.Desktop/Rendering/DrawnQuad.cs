using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>One sprite-batch draw of a frame, kept so the frame can be drawn again, or in part, and compared with the next.</summary>
public readonly record struct DrawnQuad(
    Texture2D Texture,
    XnaVector2 Position,
    XnaRectangle Source,
    XnaColor Color,
    float Rotation,
    XnaVector2 Scale,
    SpriteEffects Effects,
    float Depth)
{
    /// <summary>Draws the quad (origin at its top-left corner).</summary>
    public void Draw(SpriteBatch batch) =>
        batch.Draw(Texture, Position, Source, Color, Rotation, XnaVector2.Zero, Scale, Effects, Depth);

    /// <summary>
    /// The pixels the quad touches, in the batch's own coordinates: its four corners, as the batch places
    /// them, the source's size scaled and turned about the position. Mirroring swaps texels, not corners.
    /// </summary>
    public void Extend(ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        var w = Source.Width * Scale.X;
        var h = Source.Height * Scale.Y;
        var cos = 1f;
        var sin = 0f;
        if (Rotation != 0f)
        {
            (sin, cos) = MathF.SinCos(Rotation);
        }

        Corner(0f, 0f, cos, sin, ref minX, ref minY, ref maxX, ref maxY);
        Corner(w, 0f, cos, sin, ref minX, ref minY, ref maxX, ref maxY);
        Corner(0f, h, cos, sin, ref minX, ref minY, ref maxX, ref maxY);
        Corner(w, h, cos, sin, ref minX, ref minY, ref maxX, ref maxY);
    }

    private void Corner(float x, float y, float cos, float sin, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        var px = Position.X + (x * cos) - (y * sin);
        var py = Position.Y + (x * sin) + (y * cos);
        minX = MathF.Min(minX, px);
        minY = MathF.Min(minY, py);
        maxX = MathF.Max(maxX, px);
        maxY = MathF.Max(maxY, py);
    }
}
