using System.Text.Json;

namespace Glimstack.Game.Tests;

/// <summary>Writes a data folder with a level file of the given boards (and a matching money file).</summary>
public static class LevelFile
{
    public static void Write(string dataFolder, IReadOnlyList<string> plugs, string? rawLevelJson = null)
    {
        var dir = Path.Combine(dataFolder, "JSON");
        Directory.CreateDirectory(dir);
        var json = rawLevelJson ?? JsonSerializer.Serialize(new { level = plugs.Select((p, i) => new { id = $"t{i + 1}", plugs = p }) });
        File.WriteAllText(Path.Combine(dir, "level.json"), json);
        var money = plugs.Select((_, i) => new object[] { i + 1, 0.5, 75, 680, 45, 2.7, 17, 28, 7900, 9.1, 12500, 24, 17 });
        File.WriteAllText(Path.Combine(dir, "money.json"), JsonSerializer.Serialize(money));
    }
}
