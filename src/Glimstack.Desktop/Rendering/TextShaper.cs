#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using System.Globalization;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Shapes text with the chain's faces: the text is cut where the face that covers it changes (a mark stays
/// with its letter's face), each stretch is shaped by HarfBuzz, and the glyphs come back in display order
/// with the font's own advances, kerning and mark positions. Runs only when a label is laid out.
/// </summary>
public sealed class TextShaper(IReadOnlyList<FontFace> faces) : IDisposable
{
    private readonly HbBuffer buffer = new();
    private float[] advances = [];
    private bool[] starts = [];

    /// <summary>Appends the glyphs of <paramref name="text"/>[start, end) at <paramref name="size"/>, the pen starting at <paramref name="penX"/>; returns the pen after them.</summary>
    public float Shape(ReadOnlySpan<char> text, int start, int end, float size, float penX, List<ShapedGlyph> glyphs)
    {
        var runStart = start;
        var runFace = -1;
        for (var i = start; i < end; i += IsPair(text, i) ? 2 : 1)
        {
            var face = FaceOf(text, i, runFace);
            if (face != runFace && runFace >= 0)
            {
                penX = ShapeRun(text, runStart, i, runFace, size, penX, glyphs);
                runStart = i;
            }

            runFace = face;
        }

        return runFace >= 0 ? ShapeRun(text, runStart, end, runFace, size, penX, glyphs) : penX;
    }

    public void Dispose() => buffer.Dispose();

    /// <summary>
    /// Shapes each paragraph of <paramref name="text"/> into <paramref name="shaped"/> and gives every character
    /// its share of its cluster's advance: <paramref name="pen"/>[i] is the pen before character i, on one
    /// running pen over the whole text (line feeds take no room), and the last entry the pen after it all.
    /// </summary>
    public void ShapeText(ReadOnlySpan<char> text, float size, List<ShapedGlyph> shaped, List<float> pen)
    {
        shaped.Clear();
        pen.Clear();
        if (advances.Length < text.Length + 1)
        {
            advances = new float[text.Length + 1];
            starts = new bool[text.Length + 1];
        }

        Array.Clear(advances, 0, text.Length + 1);
        Array.Clear(starts, 0, text.Length + 1);
        var x = 0f;
        var paragraph = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            var first = shaped.Count;
            x = Shape(text, paragraph, i, size, x, shaped);
            for (var g = first; g < shaped.Count; g++)
            {
                advances[shaped[g].Cluster] += shaped[g].Advance;
                starts[shaped[g].Cluster] = true;
            }

            Share(text, paragraph, i);
            paragraph = i + 1;
        }

        var sum = 0f;
        pen.Add(0f);
        for (var i = 0; i < text.Length; i++)
        {
            sum += advances[i];
            pen.Add(sum);
        }
    }

    // A cluster of several letters (a ligature) splits its advance evenly between them; marks and the
    // second halves of surrogate pairs take none.
    private void Share(ReadOnlySpan<char> text, int from, int to)
    {
        for (var c = from; c < to; c++)
        {
            if (!starts[c])
            {
                continue;
            }

            var end = c + 1;
            var letters = IsLetterSlot(text, c) ? 1 : 0;
            while (end < to && !starts[end])
            {
                letters += IsLetterSlot(text, end) ? 1 : 0;
                end++;
            }

            if (end == c + 1 || letters <= 1)
            {
                continue;
            }

            var share = advances[c] / letters;
            for (var i = c; i < end; i++)
            {
                advances[i] = IsLetterSlot(text, i) ? share : 0f;
            }
        }
    }

    private static bool IsLetterSlot(ReadOnlySpan<char> s, int i) =>
        !char.IsLowSurrogate(s[i]) && System.Globalization.CharUnicodeInfo.GetUnicodeCategory(s[i]) is not
            (System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark or System.Globalization.UnicodeCategory.Format);

    private float ShapeRun(ReadOnlySpan<char> text, int start, int end, int faceIndex, float size, float penX, List<ShapedGlyph> glyphs)
    {
        var face = faces[faceIndex];
        buffer.ClearContents();
        buffer.AddUtf16(text, start, end - start);
        face.Shape(buffer);
        var unit = face.UnitScale(size);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var g = 0; g < infos.Length; g++)
        {
            var p = positions[g];
            glyphs.Add(new ShapedGlyph(faceIndex, infos[g].Codepoint, (int)infos[g].Cluster, penX + (p.XOffset * unit), p.YOffset * unit, p.XAdvance * unit));
            penX += p.XAdvance * unit;
        }

        return penX;
    }

    private int FaceOf(ReadOnlySpan<char> text, int i, int current)
    {
        var codepoint = IsPair(text, i) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
        if (current >= 0 && Attaches(text[i]) && faces[current].TryGlyph(codepoint, out _))
        {
            return current;
        }

        for (var f = 0; f < faces.Count; f++)
        {
            if (faces[f].TryGlyph(codepoint, out _))
            {
                return f;
            }
        }

        return current >= 0 ? current : 0;
    }

    private static bool IsPair(ReadOnlySpan<char> text, int i) => i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]);

    // Marks and joiners go with the letter before them, whichever face would otherwise have them first.
    private static bool Attaches(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
}
