using System.Globalization;
using System.Text;

namespace Glimstack.Engine;

/// <summary>
/// Text that came from outside the game (a server's reply, the host's answers and errors, an address, a path
/// the player gave) made fit for one log line: control characters and line breaks are written as escapes, so
/// no such text can start a line of its own or drive the terminal, and it is cut short past a few hundred
/// characters.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of one outside text that reach a log line.</summary>
    public const int MaxLength = 300;

    /// <summary><paramref name="text"/> with every control character escaped (\n, \r, \t, else \uXXXX) and clipped; "null" for null.</summary>
    public static string Outside(string? text)
    {
        if (text == null)
        {
            return "null";
        }

        var clipped = text.Length > MaxLength;
        var shown = clipped ? text.AsSpan(0, char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength) : text.AsSpan();
        if (!clipped && !NeedsEscape(shown))
        {
            return text;
        }

        var line = new StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                default:
                    if (IsEscaped(c))
                    {
                        line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        line.Append(c);
                    }

                    break;
            }
        }

        return clipped ? line.Append('…').ToString() : line.ToString();
    }

    private static bool NeedsEscape(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (IsEscaped(c))
            {
                return true;
            }
        }

        return false;
    }

    // C0, DEL and C1 controls, and the Unicode line and paragraph separators that some viewers break lines at.
    private static bool IsEscaped(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
