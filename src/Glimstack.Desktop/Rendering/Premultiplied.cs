using EngineColor = Glimstack.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Glimstack.Desktop.Rendering;

/// <summary>The engine's straight-alpha colours as the premultiplied colours the blend state expects.</summary>
public static class Premultiplied
{
    /// <summary><paramref name="color"/>'s RGB at <paramref name="alpha"/> (which already includes the colour's own alpha).</summary>
    public static XnaColor From(EngineColor color, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return new XnaColor(color.R * a, color.G * a, color.B * a, a);
    }
}
