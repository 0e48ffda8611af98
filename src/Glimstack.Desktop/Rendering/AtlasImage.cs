using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// One picture of the atlas: its page, where its texels lie on it, whether all of them are opaque, and for a
/// large, mostly clear one, where it shows (<see cref="VisibleRows"/>).
/// </summary>
public sealed class AtlasImage(Texture2D texture, XnaRectangle bounds, bool opaque = false, VisibleRows? rows = null)
{
    /// <summary>Every texel fully opaque (and so is the padding round it, made of its edge).</summary>
    public bool Opaque { get; } = opaque;

    /// <summary>Where a large picture that is mostly clear shows, to draw only that; null draws it whole.</summary>
    public VisibleRows? Rows { get; } = rows;

    public Texture2D Texture { get; } = texture;

    public XnaRectangle Bounds { get; } = bounds;

    public int Width => Bounds.Width;

    public int Height => Bounds.Height;
}
