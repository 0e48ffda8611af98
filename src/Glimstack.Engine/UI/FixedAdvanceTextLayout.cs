namespace Glimstack.Engine;

/// <summary>
/// The layout of a run without fonts (tests, the bench): every character is half the font size wide, lines
/// break at line feeds and, when wrapping, at the last space that fits (inside a word only when the word alone
/// is too wide). Close enough to the window's layout that positions and line counts mean the same.
/// </summary>
public sealed class FixedAdvanceTextLayout : ITextLayout
{
    /// <summary>A character's advance as a share of the font size.</summary>
    public const float Advance = 0.5f;

    private readonly List<(int Start, int End)> lines = new();

    /// <summary>Nothing is rasterised without fonts.</summary>
    public void Warm(Label label, string text)
    {
    }

    public void Layout(Label label, List<GlyphQuad> quads)
    {
        var text = label.PlainText;
        var advance = label.FontSize * Advance;
        if (text.Length == 0 || advance <= 0f)
        {
            return;
        }

        var perLine = label.Wrap ? Math.Max(1, (int)MathF.Floor((label.Rect.Size.X / advance) + 1e-3f)) : int.MaxValue;
        BreakLines(text, perLine);
        var top = TextPlacement.Top(label, lines.Count);
        var step = TextPlacement.LineAdvance(label);
        var next = 0;
        var left = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            var lineTop = top - (l * step);

            // Characters left between lines (the spacing a line broke at) get an empty quad at the break.
            AddEmpty(text, next, start, left, lineTop, label.FontSize, Math.Max(0, l - 1), quads);
            left = TextPlacement.LineLeft(label, (end - start) * advance);
            for (var i = start; i < end; i++)
            {
                if (GlyphQuad.HasQuad(text[i]))
                {
                    var x = left + ((i - start) * advance);
                    quads.Add(new GlyphQuad(x, lineTop - label.FontSize, x + advance, lineTop, l));
                }
            }

            left += (end - start) * advance;
            next = end;
        }

        AddEmpty(text, next, text.Length, left, top - ((lines.Count - 1) * step), label.FontSize, lines.Count - 1, quads);
    }

    public float Width(Label label, string text)
    {
        var widest = 0;
        var run = 0;
        for (var i = 0; i < text.Length; i++)
        {
            run = text[i] == '\n' ? 0 : run + 1;
            widest = Math.Max(widest, run);
        }

        return widest * label.FontSize * Advance;
    }

    private static void AddEmpty(string text, int from, int to, float x, float lineTop, float size, int line, List<GlyphQuad> quads)
    {
        for (var i = from; i < to; i++)
        {
            if (GlyphQuad.HasQuad(text[i]))
            {
                quads.Add(new GlyphQuad(x, lineTop - size, x, lineTop, line));
            }
        }
    }

    private void BreakLines(string text, int perLine)
    {
        lines.Clear();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            var lineStart = start;
            while (i - lineStart > perLine)
            {
                var cut = text.LastIndexOf(' ', lineStart + perLine, perLine);
                var end = cut > lineStart ? cut : lineStart + perLine;
                lines.Add((lineStart, end));
                lineStart = cut > lineStart ? cut + 1 : end;
            }

            lines.Add((lineStart, i));
            start = i + 1;
        }
    }
}
