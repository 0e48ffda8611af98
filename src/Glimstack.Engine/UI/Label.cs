namespace Glimstack.Engine;

/// <summary>
/// A text label. Colour markup is parsed only when the text changes; the renderer reads
/// <see cref="PlainChars"/> and <see cref="Runs"/> and rebuilds its glyphs when <see cref="Version"/> moves.
/// Game code finds where its characters landed through <see cref="Glyphs"/>.
/// </summary>
public class Label : Graphic
{
    private readonly List<TextRun> runs = new();
    private LabelGlyphs? glyphs;
    private string text = string.Empty;
    private string plain = string.Empty;
    private bool richText = true;

    // Text set from characters lives here until someone asks for it as a string.
    private char[] chars = [];
    private int charCount;
    private bool pending;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get
        {
            Materialise();
            return text;
        }

        set
        {
            value ??= string.Empty;
            if (pending ? value.AsSpan().SequenceEqual(chars.AsSpan(0, charCount)) : value == text)
            {
                return;
            }

            pending = false;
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

    public string PlainText
    {
        get
        {
            Materialise();
            return plain;
        }
    }

    /// <summary>The characters of <see cref="PlainText"/>; text set from characters is not made a string for it.</summary>
    public ReadOnlySpan<char> PlainChars => pending ? chars.AsSpan(0, charCount) : plain.AsSpan();

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Moves each time the shown text changes.</summary>
    public int Version { get; private set; }

    // A copy of a template label starts with the template's glyphs in this field; it lays out its own.

    /// <summary>The laid-out characters, in the run's <see cref="GameRun.TextLayout"/>.</summary>
    public LabelGlyphs Glyphs => glyphs is { } g && g.Owner == this ? g : glyphs = new LabelGlyphs(this);

    /// <summary>
    /// Shows <paramref name="value"/> as plain text (no markup is read) without making a string: a counter or clock that
    /// changes often formats into a span and hands it here. The string is made only if <see cref="Text"/> or
    /// <see cref="PlainText"/> is read, once per change; the same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(pending ? chars.AsSpan(0, charCount) : text.AsSpan()))
        {
            return;
        }

        if (chars.Length < value.Length)
        {
            chars = new char[Math.Max(value.Length, 16)];
        }

        value.CopyTo(chars);
        charCount = value.Length;
        pending = true;
        runs.Clear();
        if (charCount > 0)
        {
            runs.Add(new TextRun(0, charCount, null, false));
        }

        Version++;
    }

    private void Materialise()
    {
        if (pending)
        {
            pending = false;
            text = plain = new string(chars, 0, charCount);
        }
    }

    private void Reparse()
    {
        Materialise();

        // Text without a tag reads as itself, so only markup pays for parsing.
        if (richText && text.Contains('<'))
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
