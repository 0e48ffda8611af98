using System.Globalization;
using Glimstack.Core;

namespace Glimstack.Reward;

/// <summary>How a cash balance is written on screen: a plain number, never an exponent or NaN.</summary>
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

        if (!balance.ToString("G7", CultureInfo.InvariantCulture).Contains('E', StringComparison.Ordinal))
        {
            return state.SubFloatToString(balance, 0, Length);
        }

        // Too large for seven characters: every whole digit stays, the fraction goes.
        if (MathF.Abs(balance) >= 1f)
        {
            return MathF.Truncate(balance).ToString("F0", CultureInfo.InvariantCulture);
        }

        // Too small: five decimals, cut like the rest.
        var small = (MathF.Truncate(balance * 100000f) / 100000f).ToString("0.#####", CultureInfo.InvariantCulture);
        return small == "-0" ? "0" : small;
    }
}
