using Glimstack.Engine;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Everything a label's quads are worked out from but its layout: the raster font, where and how big the label
/// stands in the window, its colours and the letterbox. The same layout drawn for equal inputs draws the very same
/// quads.
/// </summary>
public readonly record struct LabelPlacing(
    object Font,
    XnaVector2 Origin,
    XnaVector2 Ex,
    XnaVector2 Ey,
    float Alpha,
    Color Color,
    Color OutlineColor,
    float OutlineWidth,
    TextAnchor Alignment,
    float LineSpacing,
    System.Numerics.Vector2 RectMin,
    System.Numerics.Vector2 RectMax,
    Letterbox Box)
{
    /// <summary>Field by field, the font by reference; no generic comparer, so nothing is compiled at the first frame.</summary>
    public bool Equals(LabelPlacing other) =>
        ReferenceEquals(Font, other.Font)
        && Origin.Equals(other.Origin)
        && Ex.Equals(other.Ex)
        && Ey.Equals(other.Ey)
        && Alpha.Equals(other.Alpha)
        && Color.Equals(other.Color)
        && OutlineColor.Equals(other.OutlineColor)
        && OutlineWidth.Equals(other.OutlineWidth)
        && Alignment == other.Alignment
        && LineSpacing.Equals(other.LineSpacing)
        && RectMin.Equals(other.RectMin)
        && RectMax.Equals(other.RectMax)
        && Box.Equals(other.Box);

    public override int GetHashCode() => HashCode.Combine(Font, Origin, Ex, Ey, Alpha, Color, Box);
}

/// <summary>
/// Where a label's quads lie in a frame's record, and what they were drawn for: while the record has not been begun
/// again, a label drawn for the same can copy them from there instead of laying its glyphs out once more (an
/// outlined label draws every glyph 9 or 17 times).
/// </summary>
public readonly record struct RecordedQuads(FrameRecord? Record, int Serial, int Start, int Count, int Builds, LabelPlacing Placing)
{
    /// <summary>Whether the quads are still in their record and were drawn for <paramref name="builds"/> and <paramref name="placing"/>.</summary>
    public bool Holds(FrameRecord into, int builds, in LabelPlacing placing) =>
        Record != null && !ReferenceEquals(Record, into) && Record.Serial == Serial && Builds == builds && Placing.Equals(placing);
}
