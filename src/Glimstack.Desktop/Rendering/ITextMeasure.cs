namespace Glimstack.Desktop.Rendering;

/// <summary>Width of a stretch of text in canvas units, at the size being laid out.</summary>
public interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, int start, int length);
}
