#pragma warning disable RS0030 // the label renderer is the one place text is drawn
using FontStashSharp;
using Glimstack.Engine;

namespace Glimstack.Desktop.Rendering;

/// <summary>A label's text broken into lines and coloured pieces; rebuilt only when the text, size or width changes.</summary>
public sealed class LabelLayout : ITextMeasure
{
    private readonly List<TextLine> lines = new();
    private readonly List<TextPiece> pieces = new();
    private DynamicSpriteFont? font;
    private string text = string.Empty;

    public int Version { get; private set; } = -1;

    public float FontSize { get; private set; }

    public float WrapWidth { get; private set; }

    public bool Wrap { get; private set; }

    public int LineCount => lines.Count;

    public IReadOnlyList<TextPiece> Pieces => pieces;

    public DynamicSpriteFont? Font => font;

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

    public float Width(string s, int start, int length) =>
        length <= 0 || font == null ? 0f : font.MeasureString(s.Substring(start, length)).X;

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
