#pragma warning disable RS0030 // the label renderer is the one place text is drawn
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FontStashSharp;
using Glimstack.Engine;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// A label's text shaped, broken into lines and placed glyph by glyph; rebuilt only when the text, size or
/// width changes. Positions keep the fonts' fractional advances, kerning and mark offsets: the renderer puts
/// each line on a whole window pixel once and its glyphs where they fall from there.
/// </summary>
public sealed class LabelLayout : ITextMeasure
{
    private readonly List<TextLine> lines = new();
    private readonly List<float> lineWidths = new();
    private readonly List<float> baselines = new();
    private readonly List<TextPiece> pieces = new();
    private readonly List<ShapedGlyph> shaped = new();
    private readonly List<LaidGlyph> glyphs = new();
    private readonly List<float> pen = new();
    private readonly List<int> ascents = new();
    private FontSet? fonts;
    private DynamicSpriteFont? raster;

    // The text laid out, copied from the label: a label set from characters never has to make a string for it.
    private char[] chars = [];
    private int length;

    public int Version { get; private set; } = -1;

    /// <summary>Moves at every build and every change of raster font: what was drawn from the layout before is stale.</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// Where the label's quads were last recorded, and the time before (that record still holds them when the last
    /// frame was recorded into the same one, nothing having changed).
    /// </summary>
    public RecordedQuads Recorded { get; set; }

    /// <summary>The recording of the label's quads before <see cref="Recorded"/>.</summary>
    public RecordedQuads RecordedBefore { get; set; }

    /// <summary>The plain text laid out.</summary>
    public ReadOnlySpan<char> Text => chars.AsSpan(0, length);

    public float FontSize { get; private set; }

    public float WrapWidth { get; private set; }

    public bool Wrap { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>The stretches of one line in one colour run, for underlines.</summary>
    public IReadOnlyList<TextPiece> Pieces => pieces;

    /// <summary>The glyphs to draw, line by line, in display order.</summary>
    public IReadOnlyList<LaidGlyph> Glyphs => glyphs;

    /// <summary>The pixel size the glyphs were last drawn at.</summary>
    public float RasterSize { get; private set; }

    /// <summary>The frame this layout was last drawn, so layouts of vanished labels can be dropped.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Width of line <paramref name="line"/> in label units.</summary>
    public float LineWidth(int line) => lineWidths[line];

    /// <summary>Depth of line <paramref name="line"/>'s baseline below its top, in label units.</summary>
    public float Baseline(int line) => baselines[line];

    /// <summary>The font for drawing at <paramref name="size"/> pixels; the layout itself stays at the label's size.</summary>
    public DynamicSpriteFont? RasterFont(float size)
    {
        if (fonts == null || lines.Count == 0)
        {
            return null;
        }

        if (raster == null || size != RasterSize)
        {
            raster = fonts.System.GetFont(size);
            RasterSize = size;
            Builds++;
            ascents.Clear();
            for (var f = 0; f < fonts.Faces.Count; f++)
            {
                ascents.Add(fonts.Faces[f].RasterAscent(size));
            }
        }

        return raster;
    }

    /// <summary>Raster pixels the font library puts a glyph of face <paramref name="face"/> below the point it is drawn from, at the size last asked of <see cref="RasterFont"/>.</summary>
    public int RasterAscent(int face) => face < ascents.Count ? ascents[face] : 0;

    public bool IsCurrent(Label label, float width) =>
        label.Version == Version && label.FontSize == FontSize && label.Wrap == Wrap && (!Wrap || width == WrapWidth);

    public void Build(Label label, float width, FontSet fontSet)
    {
        Builds++;
        Version = label.Version;
        FontSize = label.FontSize;
        WrapWidth = width;
        Wrap = label.Wrap;
        var plain = label.PlainChars;
        if (chars.Length < plain.Length)
        {
            chars = new char[Math.Max(plain.Length, chars.Length * 2)];
        }

        plain.CopyTo(chars);
        length = plain.Length;
        var text = Text;
        fonts = fontSet;
        raster = null;
        pieces.Clear();
        lines.Clear();
        lineWidths.Clear();
        baselines.Clear();
        glyphs.Clear();
        if (text.Length == 0 || FontSize <= 0f)
        {
            return;
        }

        fonts.Shaper.ShapeText(text, FontSize, shaped, pen);
        LineBreaker.Break(text, Wrap ? Math.Max(width, 1f) : float.PositiveInfinity, this, lines);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            lineWidths.Add(Width(text, line.Start, line.Length));
            var first = glyphs.Count;
            PlaceLine(l, line, label.Runs);

            // A line sits on the baseline of the face it starts in, as the font library would put it.
            baselines.Add(fonts.Faces[glyphs.Count > first ? glyphs[first].Face : 0].Baseline * FontSize);
            AddPieces(label.Runs, l, line);
        }
    }

    /// <summary>
    /// The cell of each character that has a quad, in the label's local units: across from the pen position
    /// before it to the one after it (a cluster's advance shared by its letters, its marks taking none), down
    /// from its line's top by the font size.
    /// </summary>
    public void AddGlyphQuads(Label label, List<GlyphQuad> quads)
    {
        if (fonts == null || lines.Count == 0)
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
            var left = TextPlacement.LineLeft(label, lineWidths[l]);
            AddEmpty(next, line.Start, n == 0 ? left : penX, top - ((n == 0 ? l : penLine) * step), size, n == 0 ? l : penLine, quads);
            var before = left;
            for (var i = line.Start; i < line.End; i++)
            {
                var after = left + (pen[i + 1] - pen[line.Start]);
                if (GlyphQuad.HasQuad(chars[i]))
                {
                    quads.Add(new GlyphQuad(before, lineTop - size, after, lineTop, l));
                }

                before = after;
            }

            penX = before;
            penLine = l;
            next = line.End;
        }

        AddEmpty(next, length, penX, top - (penLine * step), size, penLine, quads);
    }

    /// <summary>Width of a stretch of the laid-out text, from its shaped advances; any other text is shaped for the asking.</summary>
    public float Width(ReadOnlySpan<char> s, int start, int count)
    {
        if (count <= 0 || fonts == null)
        {
            return 0f;
        }

        if (IsLaidOut(s) && start + count < pen.Count)
        {
            return pen[start + count] - pen[start];
        }

        var scratch = new List<ShapedGlyph>();
        return fonts.Shaper.Shape(s, start, start + count, FontSize, 0f, scratch);
    }

    // Whether `s` is the very characters laid out (the line breaker measures them), not a copy of them.
    private bool IsLaidOut(ReadOnlySpan<char> s) =>
        s.Length == length && length > 0 && Unsafe.AreSame(ref MemoryMarshal.GetReference(s), ref chars[0]);

    private void PlaceLine(int lineIndex, TextLine line, IReadOnlyList<TextRun> runs)
    {
        // Glyphs come in text order; lines need not.
        var g = 0;
        while (g < shaped.Count && shaped[g].Cluster < line.Start)
        {
            g++;
        }

        var origin = pen[line.Start];
        for (; g < shaped.Count && shaped[g].Cluster < line.End; g++)
        {
            var s = shaped[g];
            if (s.Glyph == 0 || char.IsWhiteSpace(chars[s.Cluster]))
            {
                continue;
            }

            glyphs.Add(new LaidGlyph(fonts!.GlyphText(s.Face, s.Glyph), s.Face, s.Glyph, s.X - origin, s.Y, lineIndex, RunAt(runs, s.Cluster)));
        }
    }

    private static int RunAt(IReadOnlyList<TextRun> runs, int index)
    {
        for (var r = 0; r < runs.Count; r++)
        {
            if (index >= runs[r].Start && index < runs[r].Start + runs[r].Length)
            {
                return r;
            }
        }

        return -1;
    }

    private void AddEmpty(int from, int to, float x, float lineTop, float size, int line, List<GlyphQuad> quads)
    {
        for (var i = from; i < to; i++)
        {
            if (GlyphQuad.HasQuad(chars[i]))
            {
                quads.Add(new GlyphQuad(x, lineTop - size, x, lineTop, line));
            }
        }
    }

    private void AddPieces(IReadOnlyList<TextRun> runs, int lineIndex, TextLine line)
    {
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
                AddPiece(lineIndex, line, at, runStart, -1, false);
            }

            AddPiece(lineIndex, line, runStart, runEnd, r, runs[r].Underline);
            at = runEnd;
        }

        if (at < line.End)
        {
            AddPiece(lineIndex, line, at, line.End, -1, false);
        }
    }

    private void AddPiece(int lineIndex, TextLine line, int start, int end, int run, bool underline)
    {
        var x = pen[start] - pen[line.Start];
        pieces.Add(new TextPiece(lineIndex, x, pen[end] - pen[start], lineWidths[lineIndex], run, underline));
    }
}
