using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>One picture of the atlas: its page and where its texels lie on it.</summary>
public sealed class AtlasImage(Texture2D texture, XnaRectangle bounds)
{
    public Texture2D Texture { get; } = texture;

    public XnaRectangle Bounds { get; } = bounds;

    public int Width => Bounds.Width;

    public int Height => Bounds.Height;
}
