namespace Glimstack.Engine;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>Only the left <see cref="Image.FillAmount"/> of the picture is shown, for bars.</summary>
    FilledHorizontal,
}
