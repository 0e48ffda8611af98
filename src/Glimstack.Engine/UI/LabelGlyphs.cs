using System.Numerics;

namespace Glimstack.Engine;

/// <summary>
/// A label's laid-out characters, read only: entry k is the k-th character of its plain text that has a quad.
/// Laid out again only when the text, size, rectangle or the run's text layout changed; reading it otherwise
/// costs a comparison.
/// </summary>
public sealed class LabelGlyphs
{
    private readonly Label label;
    private readonly List<GlyphQuad> quads = new();
    private LayoutKey key;
    private int version;

    internal LabelGlyphs(Label label) => this.label = label;

    internal Label Owner => label;

    /// <summary>Moves each time the characters are laid out again.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return version;
        }
    }

    public int Count
    {
        get
        {
            Refresh();
            return quads.Count;
        }
    }

    public GlyphQuad this[int index]
    {
        get
        {
            Refresh();
            return quads[index];
        }
    }

    private void Refresh()
    {
        var rect = label.Rect;
        var now = new LayoutKey(label.Version, label.FontSize, rect.Size, rect.Pivot, label.Alignment, label.Wrap, label.LineSpacing, label.Run.TextLayout);
        if (version > 0 && now == key)
        {
            return;
        }

        key = now;
        quads.Clear();
        now.Layout!.Layout(label, quads);
        version++;
    }

    private readonly record struct LayoutKey(int Text, float FontSize, Vector2 Size, Vector2 Pivot, TextAnchor Alignment, bool Wrap, float LineSpacing, ITextLayout? Layout);
}
