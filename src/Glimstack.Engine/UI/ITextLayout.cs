namespace Glimstack.Engine;

/// <summary>
/// Lays text out as the window draws it, so game code can find where characters landed. The desktop sets
/// its font layout on the run; a headless run uses <see cref="FixedAdvanceTextLayout"/>.
/// </summary>
public interface ITextLayout
{
    /// <summary>
    /// Adds one quad per character of <see cref="Label.PlainText"/> that <see cref="GlyphQuad.HasQuad"/>, in
    /// text order, placed in the label's layout rectangle with its size, wrapping, spacing and alignment.
    /// </summary>
    void Layout(Label label, List<GlyphQuad> quads);

    /// <summary>Width of <paramref name="text"/> in canvas units at the label's font size, unwrapped.</summary>
    float Width(Label label, string text);

    /// <summary>
    /// Gets <paramref name="text"/> ready to be shown in <paramref name="label"/>'s style at its size, a little in
    /// each coming frame, so the frame that first shows it has nothing to rasterise. Asking again for a text
    /// already made ready costs nothing.
    /// </summary>
    void Warm(Label label, string text);
}
