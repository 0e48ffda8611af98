using System.Buffers;
using System.Globalization;
using System.Text;

namespace Glimstack.Engine.Text;

/// <summary>
/// Puts right-to-left lines into left-to-right drawing order by Unicode's bidirectional algorithm: levels from
/// <see cref="BidiResolver"/>, then runs reversed from the highest level down (L2), a letter's marks kept after
/// it (L3) and brackets and other mirrored characters at a right-to-left level mirrored (L4).
/// </summary>
internal static class DisplayOrder
{
    private const string LineBreaks = "\n\r\u2028\u2029";

    /// <summary>The level of a line with an Arabic letter: right to left.</summary>
    private const byte RightToLeft = 1;

    /// <summary>
    /// Arranges each line of <paramref name="text"/> on its own, so lines keep their order; a line without an
    /// Arabic letter is left as it is.
    /// </summary>
    internal static string Arrange(ReadOnlySpan<char> text)
    {
        var sb = new StringBuilder(text.Length);
        var start = 0;
        while (start <= text.Length)
        {
            int found = text[start..].IndexOfAny(LineBreaks);
            int end = found < 0 ? text.Length : start + found;
            ReadOnlySpan<char> line = text[start..end];
            if (ArabicScript.HasArabicLetter(line))
            {
                ArrangeLine(line, sb);
            }
            else
            {
                sb.Append(line);
            }

            if (end < text.Length)
            {
                sb.Append(text[end]);
            }

            start = end + 1;
        }

        return sb.ToString();
    }

    /// <summary>The bidi class of each character; the second half of a surrogate pair is a boundary neutral.</summary>
    internal static void Classify(ReadOnlySpan<char> text, Span<BidiClass> classes)
    {
        for (var i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                classes[i] = Supplementary(char.ConvertToUtf32(c, text[i + 1]));
                classes[++i] = BidiClass.BN;
            }
            else
            {
                classes[i] = ArabicScript.Bidi(c);
            }
        }
    }

    private static void ArrangeLine(ReadOnlySpan<char> line, StringBuilder sb)
    {
        int n = line.Length;
        BidiClass[] classes = ArrayPool<BidiClass>.Shared.Rent(n);
        byte[] levels = ArrayPool<byte>.Shared.Rent(n);
        int[] clusters = ArrayPool<int>.Shared.Rent(n);
        try
        {
            Classify(line, classes.AsSpan(0, n));
            BidiResolver.Resolve(classes.AsSpan(0, n), line, RightToLeft, levels.AsSpan(0, n));

            // A letter with its marks (and a surrogate pair) moves as one cluster, at the letter's level.
            var count = 0;
            for (var i = 0; i < n; i++)
            {
                if (i == 0 || !IsAttached(line, i))
                {
                    clusters[count++] = i;
                }
            }

            Span<int> order = clusters.AsSpan(0, count);
            Reorder(order, levels, RightToLeft);

            for (var k = 0; k < count; k++)
            {
                int first = order[k];
                int end = first + 1;
                while (end < n && IsAttached(line, end))
                {
                    end++;
                }

                sb.Append((levels[first] & 1) == 1 ? ArabicScript.Mirror(line[first]) : line[first]);
                sb.Append(line[(first + 1)..end]);
            }
        }
        finally
        {
            ArrayPool<BidiClass>.Shared.Return(classes);
            ArrayPool<byte>.Shared.Return(levels);
            ArrayPool<int>.Shared.Return(clusters);
        }
    }

    /// <summary>
    /// L2: from the highest level down to <paramref name="lowestOdd"/>, every run of entries of
    /// <paramref name="order"/> (indices into <paramref name="levels"/>) at that level or above is reversed.
    /// </summary>
    internal static void Reorder(Span<int> order, ReadOnlySpan<byte> levels, byte lowestOdd)
    {
        byte highest = 0;
        foreach (int i in order)
        {
            highest = Math.Max(highest, levels[i]);
        }

        for (int level = highest; level >= lowestOdd; level--)
        {
            ReverseRunsFrom((byte)level, order, levels);
        }
    }

    private static void ReverseRunsFrom(byte level, Span<int> order, ReadOnlySpan<byte> levels)
    {
        var k = 0;
        while (k < order.Length)
        {
            if (levels[order[k]] < level)
            {
                k++;
                continue;
            }

            int end = k;
            while (end < order.Length && levels[order[end]] >= level)
            {
                end++;
            }

            order[k..end].Reverse();
            k = end;
        }
    }

    private static bool IsAttached(ReadOnlySpan<char> text, int i)
    {
        char c = text[i];
        if (char.IsLowSurrogate(c))
        {
            return char.IsHighSurrogate(text[i - 1]);
        }

        return char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.SpacingCombiningMark;
    }

    /// <summary>Beyond the BMP only the right-to-left scripts' planes and the symbols matter here.</summary>
    private static BidiClass Supplementary(int code)
    {
        if (code is (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF))
        {
            return code is (>= 0x10D00 and <= 0x10D3F) or (>= 0x10F30 and <= 0x10F6F) or (>= 0x1EC70 and <= 0x1EFFF)
                ? BidiClass.AL
                : BidiClass.R;
        }

        return CharUnicodeInfo.GetUnicodeCategory(code) is UnicodeCategory.OtherSymbol or UnicodeCategory.MathSymbol
            ? BidiClass.ON
            : BidiClass.L;
    }
}
