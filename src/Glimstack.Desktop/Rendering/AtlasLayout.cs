using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>Where the packer put each picture: its texels, its page (-1 when it did not fit), and how far down each page is used.</summary>
public sealed record AtlasLayout(XnaRectangle[] Placements, int[] Pages, int[] PageHeights);
