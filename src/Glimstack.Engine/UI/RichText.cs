/*
 * Scans the markup once, left to right, copying text into a builder while a stack holds the open
 * colours and a counter the underline depth. Tags that change the look first close the current
 * run, so the runs come out in order, without gaps, and together cover the plain text.
 * Label.Reparse calls it only for text containing '<'.
 */
namespace Glimstack.Engine;

/// <summary>
/// Splits label markup into plain text and runs. Understands &lt;color=#rrggbb[aa]&gt;…&lt;/color&gt; (nested),
/// &lt;u&gt;…&lt;/u&gt;, and drops &lt;b&gt;/&lt;i&gt; and link tags (&lt;a href=…&gt;…&lt;/a&gt;, read by the
/// hyperlinked text); any other tag stays as literal text.
/// </summary>
public static class RichText
{
    public static string Parse(string markup, List<TextRun> runs)
    {
        runs.Clear();
        var plain = new System.Text.StringBuilder(markup.Length);
        var colours = new Stack<Color>();
        var underline = 0;
        var runStart = 0;

        // Reads the look still in force, so it must run before the stack or counter changes. With
        // "a<u>b</u>" it yields runs (0, 1) plain and (1, 1) underlined; an empty stretch adds
        // none.
        void Close()
        {
            if (plain.Length > runStart)
            {
                runs.Add(new TextRun(runStart, plain.Length - runStart, colours.Count > 0 ? colours.Peek() : null, underline > 0));
            }

            runStart = plain.Length;
        }

        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<')
            {
                var end = markup.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = markup.AsSpan(i + 1, end - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Color.TryParseHex(tag[6..].Trim('"'), out var c))
                    {
                        Close();
                        colours.Push(c);
                        i = end + 1;
                        continue;
                    }

                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colours.Count > 0)
                    {
                        Close();
                        colours.Pop();
                        i = end + 1;
                        continue;
                    }

                    if (tag.Equals("u", StringComparison.OrdinalIgnoreCase) || tag.Equals("/u", StringComparison.OrdinalIgnoreCase))
                    {
                        Close();
                        // Stopping at zero keeps a stray closing tag from cancelling a later
                        // opening one.
                        underline = Math.Max(0, underline + (tag[0] == '/' ? -1 : 1));
                        i = end + 1;
                        continue;
                    }

                    // The look stays the same, so the current run continues across these tags.
                    if (tag is "b" or "/b" or "i" or "/i" or "B" or "/B" or "I" or "/I" or "/a" || tag.StartsWith("a href=", StringComparison.Ordinal))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }

            // An unmatched '<' is copied alone and scanning resumes right after it, so "<<u>x"
            // still underlines the x.
            plain.Append(markup[i]);
            i++;
        }

        Close();
        return plain.ToString();
    }
}
