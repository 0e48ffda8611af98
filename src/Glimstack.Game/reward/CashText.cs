using System.Globalization;
using Glimstack.Core;

namespace Glimstack.Reward;

/// <summary>How cash is written on screen: a plain number, never an exponent or NaN.</summary>
public static class CashText
{
    /// <summary>The longest balance text; longer numbers lose decimals, never whole digits.</summary>
    public const int Length = 7;

    /// <summary>
    /// The balance cut to seven characters without rounding. A balance whose plain text would be an exponent
    /// (ten million and more, or below a hundred-thousandth) is written out in digits instead; one that is not a
    /// number reads as 0.
    /// </summary>
    public static string Balance(Public state, float balance)
    {
        if (!float.IsFinite(balance))
        {
            return "0";
        }

        return IsPlain(balance) ? state.SubFloatToString(balance, 0, Length) : Digits(balance);
    }

    /// <summary>A level's reward as it stands (up to seven significant digits, uncut), in digits even where that would be an exponent.</summary>
    public static string Amount(float amount)
    {
        if (!float.IsFinite(amount))
        {
            return "0";
        }

        return IsPlain(amount) ? amount.ToString("G7", CultureInfo.InvariantCulture) : Digits(amount);
    }

    private static bool IsPlain(float number) =>
        !number.ToString("G7", CultureInfo.InvariantCulture).Contains('E', StringComparison.Ordinal);

    private static string Digits(float number)
    {
        // Too large for seven characters: every whole digit stays, the fraction goes.
        if (MathF.Abs(number) >= 1f)
        {
            return MathF.Truncate(number).ToString("F0", CultureInfo.InvariantCulture);
        }

        // Too small: five decimals, cut like the rest.
        var small = (MathF.Truncate(number * 100000f) / 100000f).ToString("0.#####", CultureInfo.InvariantCulture);
        return small == "-0" ? "0" : small;
    }
}
