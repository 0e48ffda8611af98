using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glimstack.Engine;

/// <summary>
/// Reads the settings file's content value by value, so one bad value costs only itself: an entry that does not
/// fit its section (another type, null, not an integer, past the range of its kind) is left out with one line naming
/// it, and a section this store does not know is kept whole as it came. Only content that is not a JSON object at all
/// is refused, by a <see cref="JsonException"/>.
/// </summary>
internal static class SettingsContent
{
    private const int MaxShown = 40;

    /// <summary>A good entry, in file order; a key can come more than once.</summary>
    public readonly record struct Entry(string Key, SettingKind Kind, int Int, float Float, string? String);

    /// <summary>A section this store does not read, with its value's JSON text.</summary>
    public readonly record struct KeptSection(string Name, string Json);

    /// <summary>Reads <paramref name="content"/>; <paramref name="dropped"/> gets one line for each value left out.</summary>
    public static void Read(ReadOnlyMemory<byte> content, List<Entry> entries, List<KeptSection> kept, List<string> dropped)
    {
        using var doc = JsonDocument.Parse(content);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"it holds {Describe(root)}, not named values");
        }

        foreach (var section in root.EnumerateObject())
        {
            string name;
            try
            {
                name = section.Name;
            }
            catch (InvalidOperationException)
            {
                dropped.Add("Settings section with a name that is not readable text is left out");
                continue;
            }

            SettingKind kind;
            switch (name)
            {
                case "int":
                    kind = SettingKind.Int;
                    break;
                case "float":
                    kind = SettingKind.Float;
                    break;
                case "string":
                    kind = SettingKind.String;
                    break;
                default:
                    kept.Add(new KeptSection(name, section.Value.GetRawText()));
                    continue;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"Settings section \"{name}\" holds {Describe(section.Value)}, not named values; its values start from their defaults");
                continue;
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                try
                {
                    var why = TryRead(entry.Name, kind, entry.Value, out var read);
                    if (why == null)
                    {
                        entries.Add(read);
                    }
                    else
                    {
                        dropped.Add($"Settings value {Name(entry.Name)} holds {Describe(entry.Value)}, {why}; it starts from its default");
                    }
                }
                catch (InvalidOperationException)
                {
                    // A lone surrogate written as an escape passes the parser yet is no text, in a key or in a value.
                    dropped.Add($"Settings section \"{name}\" has a value whose key or text is not readable text; it starts from its default");
                }
            }
        }
    }

    /// <summary>A key as a log line shows it: quoted, control characters escaped, cut when long.</summary>
    public static string Name(string key) => Quote(key);

    /// <summary>A stored text as a log line shows it.</summary>
    public static string Text(string text) => "the text " + Quote(text);

    /// <summary>What the kind is, for a line about a value that is not one.</summary>
    public static string Expected(SettingKind kind) => kind switch
    {
        SettingKind.Int => "not a whole number",
        SettingKind.Float => "not a number",
        _ => "not a text",
    };

    // Null when the value fits its section; else why not.
    private static string? TryRead(string key, SettingKind kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case SettingKind.Int:
                if (value.ValueKind != JsonValueKind.Number)
                {
                    return Expected(kind);
                }

                if (value.TryGetInt32(out var i))
                {
                    entry = new Entry(key, kind, i, 0f, null);
                    return null;
                }

                // 12.0 or 1.2e1 is a whole number all the same; 7.5 is not, and 1e39 is past any int.
                if (!value.TryGetDouble(out var d) || !double.IsFinite(d))
                {
                    return "outside the range of a whole number";
                }

                if (!double.IsInteger(d))
                {
                    return Expected(kind);
                }

                if (d < int.MinValue || d > int.MaxValue)
                {
                    return "outside the range of a whole number";
                }

                entry = new Entry(key, kind, (int)d, 0f, null);
                return null;
            case SettingKind.Float:
                if (value.ValueKind != JsonValueKind.Number)
                {
                    return Expected(kind);
                }

                // Past float range the number reads as infinity, which cannot be written back.
                if (!value.TryGetSingle(out var f) || !float.IsFinite(f))
                {
                    return "outside the range of a float";
                }

                entry = new Entry(key, kind, 0, f, null);
                return null;
            default:
                if (value.ValueKind != JsonValueKind.String)
                {
                    return Expected(kind);
                }

                entry = new Entry(key, kind, 0, 0f, value.GetString()!);
                return null;
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Text(value.GetString()!),
        JsonValueKind.Number => Cut(value.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    // JSON's own escaping keeps a line break or other control character in the file from starting a log line.
    private static string Quote(string text) =>
        "\"" + JsonEncodedText.Encode(Cut(text), JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString() + "\"";

    private static string Cut(string text) => text.Length <= MaxShown ? text : string.Concat(text.AsSpan(0, MaxShown), "…");
}
