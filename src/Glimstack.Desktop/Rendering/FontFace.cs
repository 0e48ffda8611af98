#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// One font of the chain as the shaper sees it: its HarfBuzz objects, made once at load, and the scale that
/// turns its font units into the label's units. The rasteriser sizes a face by its ascent-to-descent height
/// (hhea), so the same scale is used here and a shaped position lands where the glyph is drawn.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;

    public FontFace(int index, byte[] data)
    {
        Index = index;
        // HarfBuzz reads the font in place for as long as the face lives: it gets memory the collector never
        // moves, freed when HarfBuzz lets the blob go.
        var memory = Marshal.AllocHGlobal(data.Length);
        Marshal.Copy(data, 0, memory, data.Length);
        blob = new Blob(memory, data.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(memory));
        face = new Face(blob, 0);
        Font = new HbFont(face);
        Font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        GlyphCount = face.GlyphCount;

        using var hhea = face.ReferenceTable(new Tag('h', 'h', 'e', 'a'));
        var table = hhea.AsSpan();
        Ascent = table.Length >= 8 ? BinaryPrimitives.ReadInt16BigEndian(table[4..]) : face.UnitsPerEm;
        var descent = table.Length >= 8 ? BinaryPrimitives.ReadInt16BigEndian(table[6..]) : 0;
        HeightUnits = Math.Max(1, Ascent - descent);
    }

    /// <summary>The face's place in the fallback chain.</summary>
    public int Index { get; }

    public HbFont Font { get; }

    public int GlyphCount { get; }

    /// <summary>hhea ascent in font units.</summary>
    public int Ascent { get; }

    /// <summary>hhea ascent minus descent: the font units a label's size stands for, before <see cref="Scale"/>.</summary>
    public int HeightUnits { get; }

    /// <summary>How much larger than the label's size this face is drawn, so its letters stand as tall as the first face's.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The baseline's depth below a line's top, as a share of the label's size.</summary>
    public float Baseline { get; set; }

    /// <summary>The face as the rasteriser has it, once the font library has loaded it.</summary>
    public FaceSource? Source { get; set; }

    /// <summary>The whole pixels the font library puts a glyph's baseline below where it is drawn from, at raster size <paramref name="size"/>.</summary>
    public int RasterAscent(float size)
    {
        if (Source == null)
        {
            return 0;
        }

        Source.GetMetricsForSize(size, out var ascent, out _, out _);
        return ascent;
    }

    /// <summary>Label units per font unit at <paramref name="size"/>.</summary>
    public float UnitScale(float size) => size * Scale / HeightUnits;

    public bool TryGlyph(int codepoint, out uint glyph) => Font.TryGetGlyph(codepoint, out glyph) && glyph != 0;

    /// <summary>Top of a character's outline above the baseline, in font units; 0 when the face lacks it.</summary>
    public int Top(int codepoint) =>
        TryGlyph(codepoint, out var glyph) && Font.TryGetGlyphExtents(glyph, out var extents) ? extents.YBearing : 0;

    /// <summary>Shapes what <paramref name="buffer"/> holds with this face, left to right: text arrives in display order.</summary>
    public void Shape(HbBuffer buffer)
    {
        buffer.Direction = Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        Font.Shape(buffer);
    }

    public void Dispose()
    {
        Font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
