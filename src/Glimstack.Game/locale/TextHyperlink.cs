using System.Drawing;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Glimstack.Engine;
using Glimstack.Host;
using Color = Glimstack.Engine.Color;

namespace Glimstack.Locale;

/// <summary>
/// A label whose text carries links (&lt;a href=address&gt;caption&lt;/a&gt;, the caption optionally coloured).
/// Each link gets one box per line its caption lies on, taken from the label's laid-out characters, and a
/// yellow underline under each box; a tap inside a box opens the address as a web page.
/// </summary>
public sealed class TextHyperlink : Label, IPointerClickHandler
{
    /// <summary>The underline's colour, whatever the caption's.</summary>
    public const string UnderlineHex = "f9f256";

    /// <summary>Height of an underline row below a box's bottom edge.</summary>
    public const float UnderlineHeight = 8f;

    // Each underscore quad is stretched this much past the next one's start, so the row has no gaps.
    private const float UnderlineOverlap = 5f;

#pragma warning disable IDE1006 // the game's own names
    private static readonly Regex _hrefRegex = new(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline | RegexOptions.CultureInvariant);
    private static readonly Regex _colorRegex = new(@"<color=([^>\n\s]+)>(.*?)(</color>)", RegexOptions.Singleline | RegexOptions.CultureInvariant);

    /// <summary>Coloured boxes over the links, made once at start, to check the boxes by eye. Never on for players.</summary>
    public bool _showTestBound;

    private readonly List<HyperlinkInfo> _hyperlinkInfoList = new();
#pragma warning restore IDE1006
    private readonly List<RectangleF> underlineRows = new();
    private readonly List<Image> rowImages = new();
    private LabelGlyphs? builtFor;
    private int builtGlyphs;

    public TextHyperlink() => RaycastTarget = true;

    /// <summary>A tap opened a link; the argument is its address.</summary>
    public event Action<string>? LinkOpened;

    /// <summary>The links of the current text, in text order, with their boxes.</summary>
    public IReadOnlyList<HyperlinkInfo> Links
    {
        get
        {
            Rebuild();
            return _hyperlinkInfoList;
        }
    }

    /// <summary>The underline rows, one per box, in the label's local units; Y is the bottom edge.</summary>
    public IReadOnlyList<RectangleF> UnderlineRows
    {
        get
        {
            Rebuild();
            return underlineRows;
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        Rebuild();
        Rect.ScreenPointToLocal(e.Position, out var local);
        for (var l = 0; l < _hyperlinkInfoList.Count; l++)
        {
            var link = _hyperlinkInfoList[l];
            for (var b = 0; b < link.BoxList.Count; b++)
            {
                // Left and bottom edges inside, right and top outside, so neighbouring boxes never both claim a tap.
                if (link.BoxList[b].Contains(local.X, local.Y))
                {
                    CrossAndroidObject.Of(Run)?.webPageShow(link.Name);
                    LinkOpened?.Invoke(link.Name);
                    return;
                }
            }
        }
    }

    /// <summary>Reads the links of <paramref name="outputText"/> into the link list; returns the text without link markup.</summary>
    public string GetOutputText(string outputText)
    {
        _hyperlinkInfoList.Clear();
        var builder = new StringBuilder();
        var p = 0;
        foreach (Match match in _hrefRegex.Matches(outputText))
        {
            builder.Append(outputText, p, match.Index - p);
            RemoveSpacing(builder);
            var start = builder.Length;
            var caption = match.Groups[2].Value;
            var coloured = _colorRegex.Match(caption);
            if (coloured.Success)
            {
                caption = coloured.Groups[2].Value;
            }

            builder.Append(caption);
            _hyperlinkInfoList.Add(new HyperlinkInfo(start, start + CountVisible(caption), match.Groups[1].Value));
            p = match.Index + match.Length;
        }

        builder.Append(outputText, p, outputText.Length - p);
        return builder.ToString();
    }

    protected override void Start()
    {
        Rebuild();
        if (_showTestBound)
        {
            AddVisibleBound();
        }
    }

    protected override void Update() => Rebuild();

    // The whole link state follows the label's layout: text, size, rectangle or font changes all move it.
    private void Rebuild()
    {
        var glyphs = Glyphs;
        var version = glyphs.Version;
        if (glyphs == builtFor && version == builtGlyphs)
        {
            return;
        }

        builtFor = glyphs;
        builtGlyphs = version;
        GetOutputText(Text);
        InitHyperlinkBox();
        DrowUnderLine();
    }

    private void InitHyperlinkBox()
    {
        var glyphs = Glyphs;
        for (var l = 0; l < _hyperlinkInfoList.Count; l++)
        {
            var link = _hyperlinkInfoList[l];
            link.BoxList.Clear();
            if (link.StartIndex >= glyphs.Count)
            {
                continue;
            }

            var first = glyphs[link.StartIndex];
            var box = new Box(first);
            for (var i = link.StartIndex + 1; i < link.EndIndex && i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                if (g.Line != box.Line)
                {
                    link.BoxList.Add(box.ToRectangle());
                    box = new Box(g);
                }
                else
                {
                    box.Grow(g);
                }
            }

            link.BoxList.Add(box.ToRectangle());
        }
    }

    // Draws the underline rows under every box of every link.
    private void DrowUnderLine()
    {
        underlineRows.Clear();
        for (var l = 0; l < _hyperlinkInfoList.Count; l++)
        {
            var boxes = _hyperlinkInfoList[l].BoxList;
            for (var b = 0; b < boxes.Count; b++)
            {
                MeshUnderLine(new Vector2(boxes[b].X, boxes[b].Y), new Vector2(boxes[b].Right, boxes[b].Y));
            }
        }

        ShowRows();
    }

    // A row of underscores, each stretched to overlap the next: drawn as the one bar they make.
    private void MeshUnderLine(Vector2 start, Vector2 end)
    {
        var w = Run.TextLayout.Width(this, "_");
        var limit = end.X - w;
        if (w <= 0f || start.X >= limit)
        {
            return;
        }

        var x = start.X;
        var right = x;
        while (x < limit)
        {
            right = x + w + UnderlineOverlap;
            x += w;
        }

        underlineRows.Add(new RectangleF(start.X, start.Y - UnderlineHeight, right - start.X, UnderlineHeight));
    }

    private void ShowRows()
    {
        var colour = ColorUtil.HexToColor(UnderlineHex);
        for (var i = 0; i < underlineRows.Count; i++)
        {
            if (i == rowImages.Count)
            {
                rowImages.Add(Overlay($"UnderLine[{i}]", colour));
            }

            Place(rowImages[i], underlineRows[i]);
            rowImages[i].GameObject.SetActive(true);
        }

        for (var i = underlineRows.Count; i < rowImages.Count; i++)
        {
            rowImages[i].GameObject.SetActive(false);
        }
    }

    private void AddVisibleBound()
    {
        for (var l = 0; l < _hyperlinkInfoList.Count; l++)
        {
            var link = _hyperlinkInfoList[l];
            var colour = new Color(Run.Random.NextSingle(), Run.Random.NextSingle(), Run.Random.NextSingle(), 0.2f);
            for (var b = 0; b < link.BoxList.Count; b++)
            {
                Place(Overlay($"GOBoundBox[{link.Name}]", colour), link.BoxList[b]);
            }
        }
    }

    private Image Overlay(string name, Color colour)
    {
        var image = new GameObject(name, GameObject).AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    private static void Place(Image image, RectangleF box)
    {
        image.Rect.Size = new Vector2(box.Width, box.Height);
        image.GameObject.LocalPosition = new Vector3(box.X + (box.Width / 2f), box.Y + (box.Height / 2f), 0f);
    }

    private static void RemoveSpacing(StringBuilder builder)
    {
        var kept = 0;
        for (var i = 0; i < builder.Length; i++)
        {
            if (GlyphQuad.HasQuad(builder[i]))
            {
                builder[kept++] = builder[i];
            }
        }

        builder.Length = kept;
    }

    private static int CountVisible(string s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (GlyphQuad.HasQuad(s[i]))
            {
                n++;
            }
        }

        return n;
    }

    // The lines of a caption: a new line starts a new box.
    private struct Box
    {
        private float left;
        private float bottom;
        private float right;
        private float top;

        public Box(in GlyphQuad g)
        {
            left = g.Left;
            bottom = g.Bottom;
            right = g.Right;
            top = g.Top;
            Line = g.Line;
        }

        public int Line { get; }

        public void Grow(in GlyphQuad g)
        {
            left = MathF.Min(left, g.Left);
            bottom = MathF.Min(bottom, g.Bottom);
            right = MathF.Max(right, g.Right);
            top = MathF.Max(top, g.Top);
        }

        public readonly RectangleF ToRectangle() => new(left, bottom, right - left, top - bottom);
    }
}
