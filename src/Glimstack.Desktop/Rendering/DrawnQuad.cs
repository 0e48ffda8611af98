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
    /// <summary>
    /// Field by field, the texture by reference. Every frame compares its quads with the last frame's this way; it
    /// takes no generic comparer, so the first comparison has nothing to compile where the code is compiled ahead.
    /// </summary>
    public bool Equals(DrawnQuad other) =>
        ReferenceEquals(Texture, other.Texture)
        && Position.Equals(other.Position)
        && Source.Equals(other.Source)
        && Color.Equals(other.Color)
        && Rotation.Equals(other.Rotation)
        && Scale.Equals(other.Scale)
        && Effects == other.Effects
        && Depth.Equals(other.Depth);

    public override int GetHashCode() => HashCode.Combine(Texture, Position, Source, Color, Rotation, Scale, Effects, Depth);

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

    /// <summary>
    /// Whether filtering the quad, drawn at <paramref name="pixelsPerUnit"/> target pixels per batch unit from a
    /// texture whose first <paramref name="levels"/> levels below the top are each the mean of the one above,
    /// may read a texel that a change of the top level inside <paramref name="texels"/> reaches on some level.
    /// </summary>
    public bool Reads(XnaRectangle texels, float pixelsPerUnit, int levels)
    {
        var deepest = DeepestLevel(Scale, pixelsPerUnit, levels);

        // On that level the change reaches the whole texels round it, and the filter one texel past the source;
        // a level above reaches less on both counts.
        var step = 1 << deepest;
        var left = texels.Left >> deepest << deepest;
        var top = texels.Top >> deepest << deepest;
        var right = (texels.Right + step - 1) >> deepest << deepest;
        var bottom = (texels.Bottom + step - 1) >> deepest << deepest;
        return Source.Left - step < right && left < Source.Right + step && Source.Top - step < bottom && top < Source.Bottom + step;
    }

    /// <summary>Whether filtering the quad may read a texel that a change inside any of <paramref name="texels"/> reaches (<see cref="Reads(XnaRectangle, float, int)"/>).</summary>
    public bool Reads(ReadOnlySpan<XnaRectangle> texels, float pixelsPerUnit, int levels)
    {
        foreach (var changed in texels)
        {
            if (Reads(changed, pixelsPerUnit, levels))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The deepest of a texture's first <paramref name="levels"/> levels below the top that filtering may blend in
    /// for a quad of <paramref name="scale"/> texels to the batch unit, drawn at <paramref name="pixelsPerUnit"/>
    /// target pixels per unit. The level the filter picks is log2 of the texels a pixel spans along the quad's
    /// shorter side at most, and blending takes the one below it too: the level returned is past both.
    /// </summary>
    public static int DeepestLevel(XnaVector2 scale, float pixelsPerUnit, int levels)
    {
        var texelsPerPixel = 1f / (MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit);
        return texelsPerPixel < 1 << levels
            ? Math.Min(levels, texelsPerPixel > 1f ? (int)MathF.Ceiling(MathF.Log2(texelsPerPixel)) + 1 : 1)
            : levels;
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
