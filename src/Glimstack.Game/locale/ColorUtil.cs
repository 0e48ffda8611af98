using System.Globalization;
using Glimstack.Engine;

namespace Glimstack.Locale;

public static class ColorUtil
{
    /// <summary>"rrggbb" (no '#'; white space around a pair is fine; anything after the sixth character is ignored), opaque.</summary>
    public static Color HexToColor(string hex)
    {
        if (hex.Length < 6)
        {
            throw new FormatException($"'{hex}' is not a colour of the form rrggbb.");
        }

        return new Color(Channel(hex, 0), Channel(hex, 2), Channel(hex, 4), 1f);
    }

    private static float Channel(string hex, int at) =>
        byte.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
}
