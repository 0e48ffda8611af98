using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// A picture kept off the atlas pages: a texture of its own, the picture inside the padding a page would give
/// it. <see cref="ReadLevels"/> gives the texture's levels, largest first, as premultiplied RGBA bytes; it
/// reads them from the shipped file each time (or hands over those packed at start), so nothing keeps them.
/// </summary>
public sealed class LoosePicture(string name, int width, int height, Func<List<byte[]>> readLevels)
{
    public string Name { get; } = name;

    /// <summary>The picture's own size, without the padding.</summary>
    public int Width { get; } = width;

    public int Height { get; } = height;

    public (int Width, int Height) Texture => TextureSize(Width, Height);

    /// <summary>Where the picture lies on its texture.</summary>
    public XnaRectangle Bounds => Placement(Width, Height);

    /// <summary>The texture's levels; throws what reading a damaged or missing file throws.</summary>
    public List<byte[]> ReadLevels() => readLevels();

    public static (int Width, int Height) TextureSize(int width, int height) =>
        (width + (2 * AtlasPacker.Padding), height + (2 * AtlasPacker.Padding));

    public static XnaRectangle Placement(int width, int height) =>
        new(AtlasPacker.Padding, AtlasPacker.Padding, width, height);
}
