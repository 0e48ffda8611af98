namespace Glimstack.Engine;

/// <summary>Where a label's lines go in its layout rectangle: shared by every text layout and the renderer.</summary>
public static class TextPlacement
{
    /// <summary>The distance from one line's top to the next one's.</summary>
    public static float LineAdvance(Label label) => label.FontSize * label.LineSpacing;

    /// <summary>The top of the first line, in local units, for the label's vertical alignment.</summary>
    public static float Top(Label label, int lineCount)
    {
        var rect = label.Rect;
        var blockHeight = label.FontSize + ((lineCount - 1) * LineAdvance(label));
        var min = rect.Min;
        var max = rect.Max;
        return ((int)label.Alignment / 3) switch
        {
            0 => max.Y,
            1 => ((min.Y + max.Y) * 0.5f) + (blockHeight * 0.5f),
            _ => min.Y + blockHeight,
        };
    }

    /// <summary>The left end of a line <paramref name="lineWidth"/> wide, for the label's horizontal alignment.</summary>
    public static float LineLeft(Label label, float lineWidth)
    {
        var rect = label.Rect;
        var minX = rect.Min.X;
        var maxX = rect.Max.X;
        return ((int)label.Alignment % 3) switch
        {
            0 => minX,
            1 => ((minX + maxX) * 0.5f) - (lineWidth * 0.5f),
            _ => maxX - lineWidth,
        };
    }
}
