using System.Globalization;
using Glimstack.Engine.Text;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Greedy line breaking: at newlines always; at spaces when a line gets too wide; between CJK or Thai
/// characters when the line has no space to break at; mid-word only when a single word is wider than the line.
/// A right-to-left paragraph (the Arabic shaper's display order) is filled from its right end, where its text
/// starts (<see cref="RightToLeftBreaker"/>), so its lines come in reading order, each in display order.
/// </summary>
public static class LineBreaker
{
    public static void Break(ReadOnlySpan<char> text, float maxWidth, ITextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                if (RightToLeftDisplay.IsRightToLeft(text.Slice(start, i - start)))
                {
                    RightToLeftBreaker.BreakParagraph(text, start, i, maxWidth, measure, lines);
                }
                else
                {
                    BreakParagraph(text, start, i, maxWidth, measure, lines);
                }

                start = i + 1;
            }
        }
    }

    /// <summary>
    /// The index in <paramref name="lines"/> of the <paramref name="n"/>-th line by its place in the text: the lines
    /// of a right-to-left paragraph come from its end, top line first.
    /// </summary>
    public static int InTextOrder(List<TextLine> lines, int n)
    {
        for (var k = 0; k < lines.Count; k++)
        {
            var before = 0;
            for (var j = 0; j < lines.Count; j++)
            {
                if (lines[j].Start < lines[k].Start || (lines[j].Start == lines[k].Start && j < k))
                {
                    before++;
                }
            }

            if (before == n)
            {
                return k;
            }
        }

        return n;
    }

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/> without a space.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (!IsScriptBreakable(before) && !IsScriptBreakable(after))
        {
            return false;
        }

        if (IsSpacing(before) || IsSpacing(after) || char.IsSurrogate(after) || IsCombining(after) || IsThaiLeadingVowel(before))
        {
            return false;
        }

        return !IsNoStart(after) && !IsNoEnd(before);
    }

    internal static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, ITextMeasure measure, List<TextLine> lines)
    {
        var lineStart = start;
        while (true)
        {
            lineStart = SkipSpaces(text, lineStart, end);
            if (lineStart >= end || measure.Width(text, lineStart, end - lineStart) <= maxWidth)
            {
                lines.Add(new TextLine(lineStart, TrimEnd(text, lineStart, end)));
                return;
            }

            var spaceBreak = -1;
            var scriptBreak = -1;
            var fit = lineStart + 1;
            for (var i = lineStart + 1; i < end; i++)
            {
                if (measure.Width(text, lineStart, i - lineStart + 1) > maxWidth && !IsSpacing(text[i]))
                {
                    break;
                }

                fit = i + 1;
                if (IsSpacing(text[i]))
                {
                    spaceBreak = i;
                }
                else if (i + 1 < end && CanBreakBetween(text[i], text[i + 1]))
                {
                    scriptBreak = i + 1;
                }
            }

            // A break position never splits a surrogate pair or leaves a mark without its letter.
            var cut = spaceBreak > lineStart ? spaceBreak : scriptBreak > lineStart ? scriptBreak : SafeCut(text, lineStart, fit);
            lines.Add(new TextLine(lineStart, TrimEnd(text, lineStart, cut)));
            lineStart = cut;
        }
    }

    private static int SafeCut(ReadOnlySpan<char> text, int lineStart, int cut)
    {
        while (cut > lineStart + 1 && cut < text.Length && (char.IsLowSurrogate(text[cut]) || IsCombining(text[cut])))
        {
            cut--;
        }

        return cut;
    }

    internal static int SkipSpaces(ReadOnlySpan<char> text, int i, int end)
    {
        while (i < end && IsSpacing(text[i]))
        {
            i++;
        }

        return i;
    }

    internal static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && IsSpacing(text[end - 1]))
        {
            end--;
        }

        return end;
    }

    internal static bool IsSpacing(char c) => c is ' ' or '\t' or '\u3000';

    internal static bool IsCombining(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private static bool IsScriptBreakable(char c) =>
        c is (>= '\u0E00' and <= '\u0E7F') // Thai
            or (>= '\u2E80' and <= '\u9FFF') // CJK radicals, punctuation, kana, ideographs
            or (>= '\uAC00' and <= '\uD7AF') // Hangul syllables
            or (>= '\uF900' and <= '\uFAFF')
            or (>= '\uFF00' and <= '\uFFEF'); // full-width forms

    private static bool IsThaiLeadingVowel(char c) => c is >= '\u0E40' and <= '\u0E44';

    // Closing punctuation and small kana may not start a line; opening brackets may not end one.
    private static bool IsNoStart(char c) => "、。，．！？）」』】〉》ー々ぁぃぅぇぉっゃゅょァィゥェォッャュョ：；…".Contains(c);

    private static bool IsNoEnd(char c) => "（「『【〈《".Contains(c);
}
