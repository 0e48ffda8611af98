using Glimstack.Engine.Text;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Breaks a right-to-left paragraph that is already in display order. Its text starts at the right end, so
/// lines are filled from there leftwards, and each line is a piece of the display text that shows in the order
/// it would have if that line alone had been ordered: a line breaks only at a space outside left-to-right runs.
/// </summary>
internal static class RightToLeftBreaker
{
    /// <summary>Adds the lines of <paramref name="text"/> from <paramref name="start"/> to <paramref name="end"/>, first line first.</summary>
    internal static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, ITextMeasure measure, List<TextLine> lines)
    {
        ReadOnlySpan<char> paragraph = text.Slice(start, end - start);
        var lineEnd = LineBreaker.TrimEnd(text, start, end);
        while (true)
        {
            var lineStart = LineBreaker.SkipSpaces(text, start, lineEnd);
            if (lineStart >= lineEnd || measure.Width(text, lineStart, lineEnd - lineStart) <= maxWidth)
            {
                lines.Add(new TextLine(lineStart, lineEnd));
                return;
            }

            var spaceBreak = -1;
            var fit = lineEnd - 1;
            for (var i = lineEnd - 1; i > lineStart; i--)
            {
                var spacing = LineBreaker.IsSpacing(text[i]);
                if (!spacing && measure.Width(text, i, lineEnd - i) > maxWidth)
                {
                    break;
                }

                fit = i;
                if (spacing && RightToLeftDisplay.CanBreakAt(paragraph, i - start))
                {
                    spaceBreak = i;
                }
            }

            if (spaceBreak > lineStart)
            {
                lines.Add(new TextLine(LineBreaker.SkipSpaces(text, spaceBreak, lineEnd), lineEnd));
                lineEnd = LineBreaker.TrimEnd(text, start, spaceBreak);
                continue;
            }

            // Nothing to break at fits. A left-to-right run too wide for a line gets lines of its own, in its own
            // order; anything else is cut where the line is full, never between a letter and its marks.
            var run = RightToLeftDisplay.LeftToRightRunStart(paragraph, lineEnd - 1 - start);
            if (run >= 0 && measure.Width(text, run + start, lineEnd - run - start) > maxWidth)
            {
                LineBreaker.BreakParagraph(text, run + start, lineEnd, maxWidth, measure, lines);
                lineEnd = LineBreaker.TrimEnd(text, start, run + start);
                if (lineEnd == start)
                {
                    return;
                }

                continue;
            }

            // A letter's marks follow it in display order: the cut moves past them, or back to the letter when the
            // letter and its marks alone are too wide.
            var cut = fit;
            while (cut < lineEnd && InsideCluster(text, cut))
            {
                cut++;
            }

            if (cut == lineEnd)
            {
                cut = fit;
                while (cut > lineStart && InsideCluster(text, cut))
                {
                    cut--;
                }
            }

            lines.Add(new TextLine(cut, lineEnd));
            lineEnd = cut;
        }
    }

    private static bool InsideCluster(ReadOnlySpan<char> text, int i) => char.IsLowSurrogate(text[i]) || LineBreaker.IsCombining(text[i]);
}
