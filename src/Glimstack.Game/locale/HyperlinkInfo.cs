using System.Drawing;

namespace Glimstack.Locale;

/// <summary>One link of a hyperlinked text: where its caption lies among the visible characters, and its boxes.</summary>
public sealed class HyperlinkInfo
{
    public HyperlinkInfo(int startIndex, int endIndex, string name)
    {
        StartIndex = startIndex;
        EndIndex = endIndex;
        Name = name;
    }

    /// <summary>Index of the caption's first character among the visible characters (no spaces, no line feeds).</summary>
    public int StartIndex { get; }

    /// <summary>One past the caption's last visible character.</summary>
    public int EndIndex { get; }

    /// <summary>The link target: the address the web page opens.</summary>
    public string Name { get; }

    /// <summary>One box per line the caption lies on, in the label's local units; Y is the bottom edge.</summary>
    public List<RectangleF> BoxList { get; } = new();
}
