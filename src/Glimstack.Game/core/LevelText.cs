using System.Globalization;

namespace Glimstack.Core;

/// <summary>
/// Reads a level text (<see cref="LevelFormat"/>) in place, bottle entry by entry and colour by colour, allocating
/// nothing but the message of a fault. The one reader of the format: the loader, the board and tools/LevelGen use it.
/// </summary>
public ref struct LevelText
{
    private ReadOnlySpan<char> rest;
    private ReadOnlySpan<char> entry;
    private ReadOnlySpan<char> fields;

    public LevelText(string? plugs) => rest = plugs;

    /// <summary>The bottle number of the current entry: its first character, a digit.</summary>
    public int Bottle { get; private set; }

    /// <summary>What kept the text from being read, once a call has returned false for it; null at a plain end.</summary>
    public string? Fault { get; private set; }

    /// <summary>Moves to the next bottle entry, skipping empty ones; false at the end of the text or at a fault.</summary>
    public bool NextBottle()
    {
        while (Fault == null && !rest.IsEmpty)
        {
            entry = Cut(ref rest, LevelFormat.EntrySeparator);
            if (entry.IsEmpty)
            {
                continue;
            }

            if (!char.IsAsciiDigit(entry[0]))
            {
                Fault = $"bottle entry \"{entry}\" does not start with a digit";
                return false;
            }

            Bottle = entry[0] - '0';

            // The first field is the bottle number; the colours follow it.
            fields = entry;
            Cut(ref fields, LevelFormat.FieldSeparator);
            return true;
        }

        return false;
    }

    /// <summary>Gives the next colour of the current entry, skipping empty fields; false at its end or at a fault.</summary>
    public bool NextColour(out int colour)
    {
        colour = 0;
        while (Fault == null && !fields.IsEmpty)
        {
            var field = Cut(ref fields, LevelFormat.FieldSeparator);
            if (field.IsEmpty)
            {
                continue;
            }

            if (!int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out colour))
            {
                Fault = $"colour \"{field}\" in bottle entry \"{entry}\" is not a number";
                return false;
            }

            return true;
        }

        return false;
    }

    // The text before the first separator; the rest after it, or nothing when there is none.
    private static ReadOnlySpan<char> Cut(scoped ref ReadOnlySpan<char> text, char separator)
    {
        var at = text.IndexOf(separator);
        var head = at < 0 ? text : text[..at];
        text = at < 0 ? ReadOnlySpan<char>.Empty : text[(at + 1)..];
        return head;
    }
}
