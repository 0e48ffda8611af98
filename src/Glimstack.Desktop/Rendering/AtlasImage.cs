using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>One picture of the atlas: its page, where its texels lie on it, and whether all of them are opaque.</summary>
public sealed class AtlasImage(Texture2D texture, XnaRectangle bounds, bool opaque = false)
{
    /// <summary>Every texel fully opaque (and so is the padding round it, made of its edge).</summary>
    public bool Opaque { get; } = opaque;

    public Texture2D Texture { get; } = texture;

    public XnaRectangle Bounds { get; } = bounds;

    public int Width => Bounds.Width;

    public int Height => Bounds.Height;
}
