#pragma warning disable RS0030 // the label renderer is the one place text is drawn
using FontStashSharp;
using Glimstack.Engine;

namespace Glimstack.Desktop.Rendering;

/// <summary>A label's text broken into lines and coloured pieces; rebuilt only when the text, size or width changes.</summary>
public sealed class LabelLayout : ITextMeasure
{
    private readonly List<TextLine> lines = new();
    private readonly List<TextPiece> pieces = new();
    private readonly List<float> spacings = new();
    private DynamicSpriteFont? font;
    private DynamicSpriteFont? raster;
    private string text = string.Empty;

    public int Version { get; private set; } = -1;

    public float FontSize { get; private set; }

    public float WrapWidth { get; private set; }

    public bool Wrap { get; private set; }

    public int LineCount => lines.Count;

    public IReadOnlyList<TextPiece> Pieces => pieces;

    public DynamicSpriteFont? Font => font;

    /// <summary>The pixel size the glyphs were last drawn at.</summary>
    public float RasterSize { get; private set; }

    /// <summary>
    /// The font for drawing at <paramref name="size"/> pixels; the layout itself stays at the label's size.
    /// Glyph advances are whole pixels at either size, so each piece also gets the spacing between its
    /// characters that makes it as wide drawn as it was laid out (<see cref="Spacing"/>).
    /// </summary>
    public DynamicSpriteFont? RasterFont(FontSystem? fonts, float size)
    {
        if (font == null || fonts == null)
        {
            return null;
        }

        if (raster == null || size != RasterSize)
        {
            raster = fonts.GetFont(size);
            RasterSize = size;
            spacings.Clear();
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                var gaps = piece.Text.Length - 1;
                var drawn = raster.MeasureString(piece.Text).X;
                spacings.Add(gaps <= 0 || FontSize <= 0f ? 0f : ((piece.Width * size / FontSize) - drawn) / gaps);
            }
        }

        return raster;
    }

    /// <summary>Raster pixels between the characters of piece <paramref name="index"/>, for the size last asked of <see cref="RasterFont"/>.</summary>
    public float Spacing(int index) => index < spacings.Count ? spacings[index] : 0f;

    /// <summary>The frame this layout was last drawn, so layouts of vanished labels can be dropped.</summary>
    public long LastUsedFrame { get; set; }

    public bool IsCurrent(Label label, float width) =>
        label.Version == Version && label.FontSize == FontSize && label.Wrap == Wrap && (!Wrap || width == WrapWidth);

    public void Build(Label label, float width, FontSystem fonts)
    {
        Version = label.Version;
        FontSize = label.FontSize;
        WrapWidth = width;
        Wrap = label.Wrap;
        text = label.PlainText;
        raster = null;
        pieces.Clear();
        lines.Clear();
        if (text.Length == 0 || FontSize <= 0f)
        {
            return;
        }

        font = fonts.GetFont(FontSize);
        LineBreaker.Break(text, Wrap ? Math.Max(width, 1f) : float.PositiveInfinity, this, lines);
        for (var l = 0; l < lines.Count; l++)
        {
            AddPieces(label.Runs, l, lines[l]);
        }
    }

    /// <summary>
    /// The cell of each character that has a quad, in the label's local units: across from the pen position
    /// before it to the one after it, down from its line's top by the font size.
    /// </summary>
    public void AddGlyphQuads(Label label, List<GlyphQuad> quads)
    {
        if (font == null || lines.Count == 0)
        {
            return;
        }

        var size = label.FontSize;
        var top = TextPlacement.Top(label, lines.Count);
        var step = TextPlacement.LineAdvance(label);
        var next = 0;
        var penX = 0f;
        var penLine = 0;
        for (var n = 0; n < lines.Count; n++)
        {
            var l = LineBreaker.InTextOrder(lines, n);
            var line = lines[l];
            var lineTop = top - (l * step);

            // What a line broke at (a tab, an ideographic space) takes no room: an empty quad at the break.
            var left = TextPlacement.LineLeft(label, Width(text, line.Start, line.Length));
            AddEmpty(next, line.Start, n == 0 ? left : penX, top - ((n == 0 ? l : penLine) * step), size, n == 0 ? l : penLine, quads);
            var before = left;
            for (var i = line.Start; i < line.End; i++)
            {
                var after = left + Width(text, line.Start, WholeCharsTo(i + 1, line.End) - line.Start);
                if (GlyphQuad.HasQuad(text[i]))
                {
                    quads.Add(new GlyphQuad(before, lineTop - size, after, lineTop, l));
                }

                before = after;
            }

            penX = before;
            penLine = l;
            next = line.End;
        }

        AddEmpty(next, text.Length, penX, top - (penLine * step), size, penLine, quads);
    }

    public float Width(string s, int start, int length) =>
        length <= 0 || font == null ? 0f : font.MeasureString(s.Substring(start, length)).X;

    // A pair of surrogates or a letter with its marks is measured whole: the first unit takes the advance.
    private int WholeCharsTo(int end, int lineEnd)
    {
        while (end < lineEnd && (char.IsLowSurrogate(text[end]) || IsMark(text[end])))
        {
            end++;
        }

        return end;
    }

    private static bool IsMark(char c) =>
        System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark;

    private void AddEmpty(int from, int to, float x, float lineTop, float size, int line, List<GlyphQuad> quads)
    {
        for (var i = from; i < to; i++)
        {
            if (GlyphQuad.HasQuad(text[i]))
            {
                quads.Add(new GlyphQuad(x, lineTop - size, x, lineTop, line));
            }
        }
    }

    private void AddPieces(IReadOnlyList<TextRun> runs, int lineIndex, TextLine line)
    {
        var lineWidth = Width(text, line.Start, line.Length);
        var at = line.Start;
        for (var r = 0; r < runs.Count && at < line.End; r++)
        {
            var runStart = Math.Max(runs[r].Start, at);
            var runEnd = Math.Min(runs[r].Start + runs[r].Length, line.End);
            if (runEnd <= runStart)
            {
                continue;
            }

            if (runStart > at)
            {
                AddPiece(lineIndex, line, at, runStart, lineWidth, -1, false);
            }

            AddPiece(lineIndex, line, runStart, runEnd, lineWidth, r, runs[r].Underline);
            at = runEnd;
        }

        if (at < line.End)
        {
            AddPiece(lineIndex, line, at, line.End, lineWidth, -1, false);
        }
    }

    private void AddPiece(int lineIndex, TextLine line, int start, int end, float lineWidth, int run, bool underline)
    {
        var x = Width(text, line.Start, start - line.Start);
        pieces.Add(new TextPiece(text.Substring(start, end - start), lineIndex, x, Width(text, start, end - start), lineWidth, run, underline));
    }
}
