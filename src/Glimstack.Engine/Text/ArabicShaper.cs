using System.Buffers;

namespace Glimstack.Engine.Text;

/// <summary>
/// Turns Arabic text in logical order into display order with joined letter forms, so a renderer without
/// shaping or bidi, drawing left to right, shows it right.
/// </summary>
/// <remarks>
/// Letters take their isolated, initial, medial or final presentation form from their Unicode joining type;
/// lam followed by an alef becomes one ligature; marks are transparent to joining. A line with an Arabic letter
/// is then ordered right to left by Unicode's bidirectional algorithm (<see cref="DisplayOrder"/>): Latin words
/// and numbers keep their own order, a currency or percent sign next to European digits goes with them, a
/// separator between two digits joins them, spaces and punctuation follow the text around them, and brackets
/// at a right-to-left level are mirrored. Each line of a text with line breaks is laid out on its own.
/// </remarks>
public static class ArabicShaper
{
    private const int StackLimit = 256;
    private const char ZeroWidthNonJoiner = '\u200C';
    private const char ZeroWidthJoiner = '\u200D';

    /// <summary>
    /// The display form of <paramref name="logical"/>. <paramref name="keepMarks"/> keeps the short-vowel marks
    /// (U+064B–U+0652, each placed right after its letter; other marks always stay); <paramref name="easternDigits"/>
    /// writes 0-9 as Eastern Arabic numerals. A text without Arabic letters comes back unchanged apart from the digits.
    /// </summary>
    public static string Shape(string logical, bool keepMarks = false, bool easternDigits = false)
    {
        ArgumentNullException.ThrowIfNull(logical);
        if (!ArabicScript.HasArabicLetter(logical))
        {
            return easternDigits ? WithEasternDigits(logical) : logical;
        }

        char[]? rented = null;
        Span<char> joined = logical.Length <= StackLimit
            ? stackalloc char[StackLimit]
            : (rented = ArrayPool<char>.Shared.Rent(logical.Length));
        try
        {
            int length = Join(logical, joined, keepMarks, easternDigits);
            return DisplayOrder.Arrange(joined[..length]);
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }
    }

    /// <summary>Writes the letters' contextual forms in logical order; returns the number of characters written.</summary>
    private static int Join(string text, Span<char> output, bool keepMarks, bool easternDigits)
    {
        var count = 0;
        var previous = '\0';
        int consumedAlef = -1;
        for (var i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (ArabicScript.JoiningType(c) == 'T')
            {
                if (keepMarks || !ArabicScript.IsShortVowel(c))
                {
                    output[count++] = c;
                }

                continue;
            }

            char before = previous;
            previous = c;
            if (i == consumedAlef || c is ZeroWidthNonJoiner or ZeroWidthJoiner)
            {
                continue;
            }

            if (easternDigits && c is >= '0' and <= '9')
            {
                output[count++] = (char)('\u0660' + (c - '0'));
                continue;
            }

            bool joinsBefore = ArabicScript.JoinsForward(before) && ArabicScript.JoinsBackward(c);
            int nextIndex = NextNonTransparent(text, i + 1);
            char next = nextIndex < text.Length ? text[nextIndex] : '\0';
            if (c == ArabicForms.Lam)
            {
                char ligature = ArabicScript.LamAlef(next, joinsBefore);
                if (ligature != '\0')
                {
                    output[count++] = ligature;
                    consumedAlef = nextIndex;
                    continue;
                }
            }

            bool joinsAfter = ArabicScript.JoinsForward(c) && ArabicScript.JoinsBackward(next);
            output[count++] = Contextual(c, joinsBefore, joinsAfter);
        }

        return count;
    }

    private static char Contextual(char c, bool joinsBefore, bool joinsAfter)
    {
        // A missing form falls back to the next best one; the letter itself is the last resort.
        char form = '\0';
        if (joinsBefore && joinsAfter)
        {
            form = ArabicScript.Form(c, ArabicScript.Medial);
        }

        if (form == '\0' && joinsBefore)
        {
            form = ArabicScript.Form(c, ArabicScript.Final);
        }

        if (form == '\0' && joinsAfter)
        {
            form = ArabicScript.Form(c, ArabicScript.Initial);
        }

        if (form == '\0')
        {
            form = ArabicScript.Form(c, ArabicScript.Isolated);
        }

        return form == '\0' ? c : form;
    }

    private static int NextNonTransparent(string text, int from)
    {
        int i = from;
        while (i < text.Length && ArabicScript.JoiningType(text[i]) == 'T')
        {
            i++;
        }

        return i;
    }

    private static string WithEasternDigits(string text)
    {
        if (text.AsSpan().IndexOfAnyInRange('0', '9') < 0)
        {
            return text;
        }

        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                char c = source[i];
                span[i] = c is >= '0' and <= '9' ? (char)('\u0660' + (c - '0')) : c;
            }
        });
    }
}
