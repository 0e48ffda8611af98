using System.Text.Json;

namespace Glimstack.Desktop.Tests;

/// <summary>What the game's --state-file says about the board.</summary>
public sealed record GameState(int Level, bool Won, int Wins)
{
    /// <summary>The file's state, or null while it does not exist yet.</summary>
    public static GameState? Read(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var root = json.RootElement;
        return new GameState(root.GetProperty("level").GetInt32(), root.GetProperty("won").GetBoolean(), root.GetProperty("wins").GetInt32());
    }
}
