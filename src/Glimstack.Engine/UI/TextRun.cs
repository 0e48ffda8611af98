namespace Glimstack.Engine;

/// <summary>A stretch of a label's plain text with one look; a null colour means the label's own colour.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Underline);
