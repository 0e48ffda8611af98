namespace Glimstack.Engine;

/// <summary>
/// A text label. Colour markup is parsed only when the text changes; the renderer reads
/// <see cref="PlainText"/> and <see cref="Runs"/> and rebuilds its glyphs when <see cref="Version"/> moves.
/// Game code finds where its characters landed through <see cref="Glyphs"/>.
/// </summary>
public class Label : Graphic
{
    private readonly List<TextRun> runs = new();
    private LabelGlyphs? glyphs;
    private string text = string.Empty;
    private string plain = string.Empty;
    private bool richText = true;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value == text)
            {
                return;
            }

            text = value;
            Reparse();
        }
    }

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                Reparse();
            }
        }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines that would overflow the layout rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public string PlainText => plain;

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Moves each time the shown text changes.</summary>
    public int Version { get; private set; }

    // A copy of a template label starts with the template's glyphs in this field; it lays out its own.

    /// <summary>The laid-out characters, in the run's <see cref="GameRun.TextLayout"/>.</summary>
    public LabelGlyphs Glyphs => glyphs is { } g && g.Owner == this ? g : glyphs = new LabelGlyphs(this);

    private void Reparse()
    {
        if (richText)
        {
            plain = Engine.RichText.Parse(text, runs);
        }
        else
        {
            plain = text;
            runs.Clear();
            if (text.Length > 0)
            {
                runs.Add(new TextRun(0, text.Length, null, false));
            }
        }

        Version++;
    }
}
