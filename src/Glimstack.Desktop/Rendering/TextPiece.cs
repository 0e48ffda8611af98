namespace Glimstack.Desktop.Rendering;

/// <summary>
/// A stretch of one line drawn in one look. X is from the line's start; RunIndex is -1 for the label's own colour.
/// </summary>
public readonly record struct TextPiece(int Line, float X, float Width, float LineWidth, int RunIndex, bool Underline);
