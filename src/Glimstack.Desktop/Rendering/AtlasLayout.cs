using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Where the packer put each picture: its texels, its page (-1 when it did not fit), how far down each page
/// is used, and the rows of page 0 kept free for glyphs (empty when none were asked for).
/// </summary>
public sealed record AtlasLayout(XnaRectangle[] Placements, int[] Pages, int[] PageHeights, XnaRectangle GlyphBand = default);
