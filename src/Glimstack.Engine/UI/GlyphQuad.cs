namespace Glimstack.Engine;

/// <summary>
/// Where one character of a label was laid out: its cell (the advance across, the line's height), in the
/// label's local canvas units with y up, and the number of the line it is on.
/// </summary>
public readonly record struct GlyphQuad(float Left, float Bottom, float Right, float Top, int Line)
{
    /// <summary>Whether a character of the plain text gets a quad: all but spaces and line feeds.</summary>
    public static bool HasQuad(char c) => c is not (' ' or '\n');
}
