using System.Buffers;
using System.Globalization;
using System.Text;

namespace Glimstack.Engine.Text;

/// <summary>
/// Puts right-to-left lines into left-to-right drawing order: a line is reversed cluster by cluster, except
/// runs of left-to-right characters, which keep their order.
/// </summary>
internal static class DisplayOrder
{
    private const int StackLimit = 256;
    private const string LineBreaks = "\n\r\u2028\u2029";

    private const byte LeftToRight = 1;
    private const byte RightToLeft = 2;
    private const byte Neutral = 3;
    private const byte NeutralAsRightToLeft = 4;

    /// <summary>Set on a character that belongs to the cluster before it (a mark, the second half of a pair).</summary>
    private const byte Attached = 0x10;

    /// <summary>
    /// Arranges each line of <paramref name="text"/> on its own, so lines keep their order; a line without an
    /// Arabic letter is left as it is.
    /// </summary>
    internal static string Arrange(ReadOnlySpan<char> text)
    {
        byte[]? rented = null;
        Span<byte> kinds = text.Length <= StackLimit
            ? stackalloc byte[StackLimit]
            : (rented = ArrayPool<byte>.Shared.Rent(text.Length));
        try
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
                    Span<byte> lineKinds = kinds[start..end];
                    Classify(line, lineKinds);
                    ResolveNeutrals(lineKinds);
                    Write(line, lineKinds, sb);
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
        finally
        {
            if (rented is not null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    private static void Classify(ReadOnlySpan<char> text, Span<byte> kinds)
    {
        for (var i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (i > 0 && IsAttached(text, i))
            {
                kinds[i] = Attached;
            }
            else if (ArabicScript.IsRightToLeft(c))
            {
                kinds[i] = RightToLeft;
            }
            else
            {
                bool strong = Rune.DecodeFromUtf16(text[i..], out Rune rune, out _) == OperationStatus.Done
                    && Rune.IsLetterOrDigit(rune);
                kinds[i] = strong ? LeftToRight : Neutral;
            }
        }
    }

    /// <summary>A run of neutrals joins the left-to-right run only when left-to-right text is on both sides.</summary>
    private static void ResolveNeutrals(Span<byte> kinds)
    {
        byte before = RightToLeft;
        var i = 0;
        while (i < kinds.Length)
        {
            byte kind = kinds[i];
            if (kind == Attached)
            {
                i++;
                continue;
            }

            if (kind != Neutral)
            {
                before = kind;
                i++;
                continue;
            }

            int end = i;
            while (end < kinds.Length && kinds[end] is Neutral or Attached)
            {
                end++;
            }

            byte after = end < kinds.Length ? kinds[end] : RightToLeft;
            byte resolved = before == LeftToRight && after == LeftToRight ? LeftToRight : NeutralAsRightToLeft;
            for (int k = i; k < end; k++)
            {
                if (kinds[k] == Neutral)
                {
                    kinds[k] = resolved;
                }
            }

            i = end;
        }

        for (var k = 0; k < kinds.Length; k++)
        {
            if (kinds[k] == Attached)
            {
                kinds[k] = (byte)(kinds[k - 1] | Attached);
            }
        }
    }

    private static void Write(ReadOnlySpan<char> text, ReadOnlySpan<byte> kinds, StringBuilder sb)
    {
        int end = text.Length - 1;
        while (end >= 0)
        {
            int start = end;
            if ((kinds[end] & ~Attached) == LeftToRight)
            {
                while (start > 0 && (kinds[start - 1] & ~Attached) == LeftToRight)
                {
                    start--;
                }

                sb.Append(text[start..(end + 1)]);
            }
            else
            {
                while (start > 0 && (kinds[start] & Attached) != 0)
                {
                    start--;
                }

                sb.Append(kinds[start] == NeutralAsRightToLeft ? ArabicScript.Mirror(text[start]) : text[start]);
                sb.Append(text[(start + 1)..(end + 1)]);
            }

            end = start - 1;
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
}
