namespace Glimstack.Desktop.Rendering;

/// <summary>
/// A stretch of one line drawn in one look: <paramref name="Length"/> characters of the laid-out text from
/// <paramref name="Start"/>. X is from the line's start; RunIndex is -1 for the label's own colour.
/// </summary>
public readonly record struct TextPiece(int Start, int Length, int Line, float X, float Width, float LineWidth, int RunIndex, bool Underline);
