#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using FontStashSharp.Interfaces;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// One face as the rasteriser sees it. The shaper picks glyphs by index, including forms that no character
/// maps to (Thai marks moved for stacking), while the rasteriser asks for code points: so each glyph of face
/// f gets a private code point of its own (<see cref="Codepoint"/>) that only this face answers. The face's
/// <see cref="FontFace.Scale"/> is applied to every size asked.
/// </summary>
public sealed class FaceSource(IFontSource inner, FontFace face) : IFontSource
{
    /// <summary>Glyph indices each face may use; the subsets hold far fewer.</summary>
    public const int GlyphsPerFace = 0x4000;

    /// <summary>Faces the private planes (U+F0000 to U+10FFFF) have room for.</summary>
    public const int MaxFaces = 8;

    private const int First = 0xF0000;

    /// <summary>The private code point that draws glyph <paramref name="glyph"/> of face <paramref name="face"/>.</summary>
    public static int Codepoint(int face, uint glyph) => First + (face * GlyphsPerFace) + (int)glyph;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        inner.GetMetricsForSize(fontSize * face.Scale, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint)
    {
        var own = codepoint - First - (face.Index * GlyphsPerFace);
        if (codepoint >= First)
        {
            return own is > 0 and < GlyphsPerFace && own < face.GlyphCount ? own : null;
        }

        return inner.GetGlyphId(codepoint);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        inner.GetGlyphMetrics(glyphId, fontSize * face.Scale, out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        inner.RasterizeGlyphBitmap(glyphId, fontSize * face.Scale, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * face.Scale);

    public void Dispose() => inner.Dispose();
}
