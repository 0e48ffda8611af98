using System.Globalization;

namespace Glimstack.Engine.Text;

/// <summary>Character questions the shaper asks, answered from the generated Unicode tables.</summary>
internal static class ArabicScript
{
    internal const int Isolated = 0;
    internal const int Final = 1;
    internal const int Initial = 2;
    internal const int Medial = 3;

    /// <summary>Unicode joining type: U (non-joining), R, L, D (dual), C (join-causing) or T (transparent).</summary>
    internal static char JoiningType(char c)
    {
        if (c >= ArabicForms.JoiningFirst && c <= ArabicForms.JoiningLast)
        {
            return (char)ArabicForms.JoiningTypes[c - ArabicForms.JoiningFirst];
        }

        int listed = ArabicForms.OtherJoiningChars.IndexOf(c, StringComparison.Ordinal);
        if (listed >= 0)
        {
            return ArabicForms.OtherJoiningTypes[listed];
        }

        return char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format
            ? 'T'
            : 'U';
    }

    /// <summary>The presentation form of <paramref name="letter"/> in a position, or '\0' if the font block has none.</summary>
    internal static char Form(char letter, int position)
    {
        if (letter < ArabicForms.FormsFirst || letter > ArabicForms.FormsLast)
        {
            return '\0';
        }

        return ArabicForms.Forms[((letter - ArabicForms.FormsFirst) * 4) + position];
    }

    /// <summary>Whether <paramref name="c"/> can connect to the letter after it in logical order.</summary>
    internal static bool JoinsForward(char c)
    {
        char type = JoiningType(c);
        return type == 'C' || (type is 'D' or 'L' && Form(c, Initial) != '\0');
    }

    /// <summary>Whether <paramref name="c"/> can connect to the letter before it in logical order.</summary>
    internal static bool JoinsBackward(char c)
    {
        char type = JoiningType(c);
        return type == 'C' || (type is 'D' or 'R' && Form(c, Final) != '\0');
    }

    /// <summary>The lam-alef ligature of lam with <paramref name="alef"/>, or '\0' if they make none.</summary>
    internal static char LamAlef(char alef, bool final)
    {
        ReadOnlySpan<char> table = ArabicForms.LamAlefs;
        for (var i = 0; i < table.Length; i += 3)
        {
            if (table[i] == alef)
            {
                return final ? table[i + 2] : table[i + 1];
            }
        }

        return '\0';
    }

    /// <summary>A short vowel (fathatan to sukun), the marks plain display may drop; other marks always stay.</summary>
    internal static bool IsShortVowel(char c) => c is >= '\u064B' and <= '\u0652';

    /// <summary>A letter of the Arabic bidi class (Arabic script and its presentation forms).</summary>
    internal static bool IsArabicLetter(char c) => Bidi(c) == BidiClass.AL && char.IsLetter(c);

    internal static bool HasArabicLetter(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsArabicLetter(text[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="c"/> is a strong right-to-left character (Arabic or Hebrew class).</summary>
    internal static bool IsRightToLeft(char c) => Bidi(c) is BidiClass.R or BidiClass.AL;

    /// <summary>The mirrored counterpart of a bracket-like character, or the character itself.</summary>
    internal static char Mirror(char c)
    {
        ReadOnlySpan<char> pairs = ArabicForms.Mirrors;
        int lo = 0;
        int hi = (pairs.Length / 2) - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            char from = pairs[mid * 2];
            if (from == c)
            {
                return pairs[(mid * 2) + 1];
            }

            if (from < c)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return c;
    }

    // The runs copied once: a constant span of chars is made afresh on every read by code the JIT does not
    // optimise (a debug build's), which would allocate on every character a label lays out.
    private static readonly char[] BidiRuns = ArabicForms.BidiRanges.ToArray();

    /// <summary>The bidi class of a BMP code point (a surrogate answers L; ask with the whole code point instead).</summary>
    internal static BidiClass Bidi(char c)
    {
        var ranges = BidiRuns;
        int lo = 0;
        int hi = (ranges.Length / 3) - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (c < ranges[mid * 3])
            {
                hi = mid - 1;
            }
            else if (c > ranges[(mid * 3) + 1])
            {
                lo = mid + 1;
            }
            else
            {
                return (BidiClass)ranges[(mid * 3) + 2];
            }
        }

        return BidiClass.L;
    }
}
