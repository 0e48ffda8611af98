using System.Numerics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// An object's world transform seen from the render target: canvas units (centre origin, y up) become
/// target pixels (top-left origin, y down). Ex and Ey are the pixel steps of one local unit right and down.
/// </summary>
public readonly struct QuadBasis
{
    public QuadBasis(in Matrix3x2 world, float canvasWidth, float canvasHeight)
    {
        Origin = new XnaVector2(world.M31 + (canvasWidth * 0.5f), (canvasHeight * 0.5f) - world.M32);
        Ex = new XnaVector2(world.M11, -world.M12);
        Ey = new XnaVector2(-world.M21, world.M22);
        Rotation = MathF.Atan2(Ex.Y, Ex.X);
        ScaleX = Ex.Length();

        // A mirrored transform cannot be a rotation; SpriteBatch takes it as a negative height.
        var cross = (Ex.X * Ey.Y) - (Ex.Y * Ey.X);
        ScaleY = cross < 0f ? -Ey.Length() : Ey.Length();
    }

    public XnaVector2 Origin { get; }

    public XnaVector2 Ex { get; }

    public XnaVector2 Ey { get; }

    /// <summary>Clockwise radians in target pixels, as SpriteBatch wants it.</summary>
    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    /// <summary>Whether anything drawn with this basis would have area.</summary>
    public bool IsVisible => ScaleX > 1e-6f && MathF.Abs(ScaleY) > 1e-6f;

    /// <summary>Target pixel of a local point (y up).</summary>
    public XnaVector2 ToPixel(float x, float y) => Origin + (Ex * x) - (Ey * y);

    /// <summary>Target pixel offset of a local step (y up).</summary>
    public XnaVector2 Step(float dx, float dy) => (Ex * dx) - (Ey * dy);
}
