namespace Glimstack.Desktop.Rendering;

/// <summary>One laid-out line: a range of the plain text, without the spaces it broke at.</summary>
public readonly record struct TextLine(int Start, int End)
{
    public int Length => End - Start;
}
