namespace Glimstack.Desktop.Rendering;

/// <summary>Width of a stretch of text in canvas units, at the size being laid out.</summary>
public interface ITextMeasure
{
    float Width(string text, int start, int length);
}
