namespace Glimstack.Desktop.Hosting;

/// <summary>A window size in pixels, written WxH on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Default => new(540, 960);

    /// <summary>A quarter of the canvas: below this the bottles and their balls get too small to tap.</summary>
    public static WindowSize Minimum => new(270, 480);

    public const int MaximumSide = 16384;

    public override string ToString() => $"{Width}x{Height}";

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
            || w < Minimum.Width || h < Minimum.Height || w > MaximumSide || h > MaximumSide)
        {
            return false;
        }

        size = new WindowSize(w, h);
        return true;
    }
}
