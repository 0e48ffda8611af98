using System.Globalization;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>Counters and clocks written into labels from characters, so a change of number makes no string.</summary>
public static class LabelNumbers
{
    /// <summary>Shows <paramref name="prefix"/>, <paramref name="value"/> in invariant digits, then <paramref name="suffix"/>.</summary>
    public static void SetNumber(this Label label, ReadOnlySpan<char> prefix, int value, ReadOnlySpan<char> suffix = default)
    {
        Span<char> text = stackalloc char[prefix.Length + 11 + suffix.Length];
        prefix.CopyTo(text);
        value.TryFormat(text[prefix.Length..], out var digits, default, CultureInfo.InvariantCulture);
        var length = prefix.Length + digits;
        suffix.CopyTo(text[length..]);
        label.SetText(text[..(length + suffix.Length)]);
    }

    /// <summary>Shows "mm:ss", each part at least two digits.</summary>
    public static void SetClock(this Label label, int minutes, int seconds)
    {
        Span<char> text = stackalloc char[23];
        minutes.TryFormat(text, out var m, "00", CultureInfo.InvariantCulture);
        text[m] = ':';
        seconds.TryFormat(text[(m + 1)..], out var s, "00", CultureInfo.InvariantCulture);
        label.SetText(text[..(m + 1 + s)]);
    }
}
