/*
 * Holds one host-call value as a kind tag and three slots, of which only the one the tag names
 * carries the value. The implicit conversions pick the tag, so a caller can pass 5, 0.5f or "x"
 * directly.
 */
using System.Globalization;

namespace Glimstack.Engine;

/// <summary>One argument of a host call: a 32-bit integer, a 32-bit float or a text.</summary>
public readonly record struct HostArg
{
    private HostArg(HostArgKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    /// <summary>
    /// Check this before reading a slot, since the others hold 0 or null; default(HostArg) reads as
    /// the integer 0.
    /// </summary>
    public HostArgKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    public static implicit operator HostArg(int value) => new(HostArgKind.Int, value, 0f, null);

    public static implicit operator HostArg(float value) => new(HostArgKind.Float, 0, value, null);

    public static implicit operator HostArg(string value) => new(HostArgKind.Text, 0, 0f, value ?? string.Empty);

    /// <summary>
    /// Invariant culture keeps 0.5f as "0.5" on a device whose locale writes a decimal comma.
    /// </summary>
    public override string ToString() => Kind switch
    {
        HostArgKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        HostArgKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? string.Empty,
    };
}
