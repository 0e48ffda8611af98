using System.Numerics;

namespace Glimstack.Engine;

/// <summary>Draws a picture, by name, over its layout rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Picture name, without folder or extension ("ball_3"); null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Width of the fixed border of a sliced picture, in the picture's pixels.</summary>
    public float SliceBorder { get; set; }

    /// <summary>Part of the picture shown by <see cref="ImageType.FilledHorizontal"/>, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The picture's own size in pixels, or zero when it is unknown.</summary>
    public Vector2 NaturalSize => Sprite == null ? Vector2.Zero : Run.Sprites.SizeOf(Sprite);

    /// <summary>Sizes the layout rectangle to the picture's own size.</summary>
    public void SetNativeSize()
    {
        var size = NaturalSize;
        if (size != Vector2.Zero)
        {
            Rect.Size = size;
        }
    }
}
