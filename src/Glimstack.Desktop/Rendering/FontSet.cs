#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using FontStashSharp;

namespace Glimstack.Desktop.Rendering;

/// <summary>The loaded chain: the rasteriser's font system, the same faces for shaping, and the shaper.</summary>
public sealed class FontSet : IDisposable
{
    // The letters whose tops are matched: a Latin capital, and an Arabic alef, which stands as tall.
    private const int LatinLetter = 'H';
    private const int ArabicLetter = '\u0627';

    private readonly Dictionary<int, string> glyphTexts = new();

    public FontSet(FontSystem system, IReadOnlyList<FontFace> faces)
    {
        System = system;
        Faces = faces;
        Shaper = new TextShaper(faces);
        MatchLetterHeights(faces);
    }

    public FontSystem System { get; }

    public IReadOnlyList<FontFace> Faces { get; }

    public TextShaper Shaper { get; }

    /// <summary>The text that draws one glyph through the font library (made once per glyph, kept).</summary>
    public string GlyphText(int face, uint glyph)
    {
        var codepoint = FaceSource.Codepoint(face, glyph);
        if (!glyphTexts.TryGetValue(codepoint, out var text))
        {
            text = char.ConvertFromUtf32(codepoint);
            glyphTexts[codepoint] = text;
        }

        return text;
    }

    public void Dispose()
    {
        Shaper.Dispose();
        System.Dispose();
        for (var i = 0; i < Faces.Count; i++)
        {
            Faces[i].Dispose();
        }
    }

    /// <summary>
    /// Sized by its ascent-to-descent height, as the rasteriser sizes faces, the Arabic face comes out a third
    /// smaller than the Latin one: its height makes room for stacked marks. It is scaled up until its alef
    /// stands as tall as the first face's capital, and shares that face's baseline.
    /// </summary>
    private static void MatchLetterHeights(IReadOnlyList<FontFace> faces)
    {
        if (faces.Count == 0)
        {
            return;
        }

        var first = faces[0];
        var capital = first.Top(LatinLetter) / (float)first.HeightUnits;
        for (var i = 0; i < faces.Count; i++)
        {
            var face = faces[i];
            face.Baseline = face.Ascent / (float)face.HeightUnits;
            var alef = face.Top(ArabicLetter) / (float)face.HeightUnits;
            if (i > 0 && capital > 0f && alef > 0f && face.Top(LatinLetter) == 0)
            {
                face.Scale = capital / alef;
                face.Baseline = first.Baseline;
            }
        }
    }
}
