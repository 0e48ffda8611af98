namespace Glimstack.Desktop.Rendering;

/// <summary>
/// A glyph of a laid-out label, ready to draw: the one-glyph text the font library draws it by, the face and
/// glyph index the shaper chose, its pen position in label units (X from its line's left end, Y up from the
/// line's baseline), its line and the colour run it belongs to (-1 for the label's own colour).
/// </summary>
public readonly record struct LaidGlyph(string Text, int Face, uint Glyph, float X, float Y, int Line, int Run);
