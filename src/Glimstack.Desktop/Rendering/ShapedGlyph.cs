namespace Glimstack.Desktop.Rendering;

/// <summary>
/// One glyph as the shaper placed it: face and glyph index, the text index of the character cluster it
/// belongs to, its pen position plus offset (X across from the start of the shaped text, Y up from the
/// baseline) and its advance, all in label units.
/// </summary>
public readonly record struct ShapedGlyph(int Face, uint Glyph, int Cluster, float X, float Y, float Advance);
