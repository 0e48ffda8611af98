/*
 * Turns bottles into small integer codes and precomputes facts about each code. The static
 * constructor fills the tables once, before their first use. Encode makes a code from a list of
 * balls, and Push and Pop derive new codes by arithmetic, using the Length and Top tables.
 */
namespace Glimstack.LevelGen;

/// <summary>
/// A bottle packed into one number: ball i (from the bottom) is digit i in base 13, stored as colour + 1, so the
/// length is the digit count and every content has one code. Tables answer the solver's questions in one lookup.
/// </summary>
internal static class BottleCode
{
    public const int Base = LevelFormat.Colours + 1;
    /// <summary>
    /// 13 to the fourth is 28,561, which fits a ushort. The exponent and Powers must agree with
    /// LevelFormat.Slots.
    /// </summary>
    public const int Count = Base * Base * Base * Base;

    private static readonly int[] Powers = [1, Base, Base * Base, Base * Base * Base];

    /// <summary>
    /// Codes with a gap below a ball keep the default zeros in every table, so look up only codes
    /// of real bottles.
    /// </summary>
    public static readonly byte[] Length = new byte[Count];
    public static readonly sbyte[] Top = new sbyte[Count];
    public static readonly sbyte[] BottomColour = new sbyte[Count];
    public static readonly byte[] BottomRun = new byte[Count];
    public static readonly bool[] SingleColour = new bool[Count];
    public static readonly bool[] Complete = new bool[Count];

    static BottleCode()
    {
        Span<int> digits = stackalloc int[LevelFormat.Slots];
        for (var code = 0; code < Count; code++)
        {
            var rest = code;
            var len = 0;
            var valid = true;
            for (var i = 0; i < LevelFormat.Slots; i++)
            {
                digits[i] = rest % Base;
                rest /= Base;
                if (digits[i] != 0)
                {
                    // A ball in slot i needs exactly i balls below it. Code 13 has digits 0, 1, a
                    // ball above an empty slot, and is skipped.
                    valid &= len == i;
                    len = i + 1;
                }
            }

            if (!valid)
            {
                continue;
            }

            Length[code] = (byte)len;
            Top[code] = (sbyte)(len == 0 ? -1 : digits[len - 1] - 1);
            BottomColour[code] = (sbyte)(len == 0 ? -1 : digits[0] - 1);
            var run = 0;
            while (run < len && digits[run] == digits[0])
            {
                run++;
            }

            BottomRun[code] = (byte)run;
            SingleColour[code] = len > 0 && run == len;
            Complete[code] = len == LevelFormat.Slots && run == len;
        }
    }

    /// <summary>
    /// Needs a ball: an empty bottle gives index -1 and throws. Colours 0, 2 are 1 + 3 * 13 = 40,
    /// and popping leaves 1.
    /// </summary>
    public static ushort Pop(ushort code) => (ushort)(code - ((Top[code] + 1) * Powers[Length[code] - 1]));

    /// <summary>
    /// Needs a free slot, and doesn't check that the colour matches the top.
    /// </summary>
    public static ushort Push(ushort code, int colour) => (ushort)(code + ((colour + 1) * Powers[Length[code]]));

    public static ushort Encode(IReadOnlyList<int> balls)
    {
        var code = 0;
        // Runs from the top down, so the bottom ball ends as the lowest digit.
        for (var i = balls.Count - 1; i >= 0; i--)
        {
            code = (code * Base) + balls[i] + 1;
        }

        return (ushort)code;
    }
}
