/*
 * Builds the level JSON by hand, so the line layout is fixed, and reads it back through a JSON
 * parser, which ignores layout. Write and Read share the property names level, id and plugs, so
 * these must change together.
 */
using System.Text;
using System.Text.Json;

namespace Glimstack.LevelGen;

/// <summary>The game's level file: {"level":[{"id":…,"plugs":…},…]}, one level per line so diffs stay readable.</summary>
public static class LevelFile
{
    public const string FileName = "level.json";

    public static string Write(IEnumerable<Level> levels)
    {
        var text = new StringBuilder("{\"level\":[\n");
        var first = true;
        foreach (var level in levels)
        {
            // The comma goes in front of all but the first level, because the parser's default
            // settings reject a trailing one.
            if (!first)
            {
                text.Append(",\n");
            }

            first = false;
            // Serialize adds the quotes and escapes. The id stays a JSON string, as GetString in
            // Read needs.
            text.Append("{\"id\":").Append(JsonSerializer.Serialize(level.Id))
                .Append(",\"plugs\":").Append(JsonSerializer.Serialize(level.Plugs)).Append('}');
        }

        return text.Append("\n]}\n").ToString();
    }

    /// <summary>The (id, plugs) pairs in play order.</summary>
    public static IReadOnlyList<(string Id, string Plugs)> Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var list = new List<(string, string)>();
        foreach (var item in doc.RootElement.GetProperty("level").EnumerateArray())
        {
            // Only a JSON null gets this message; a missing property already throws in
            // GetProperty.
            var id = item.GetProperty("id").GetString() ?? throw new FormatException("a level has no id");
            var plugs = item.GetProperty("plugs").GetString() ?? throw new FormatException($"level {id} has no plugs");
            list.Add((id, plugs));
        }

        return list;
    }
}
