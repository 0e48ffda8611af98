using System.Text.Json;

namespace Glimstack.Desktop.Tests;

/// <summary>What the game's --state-file says about the board, as of the last frame on screen.</summary>
/// <param name="Lifted">The bottle whose top ball is lifted, or -1.</param>
/// <param name="Moves">Moves in the undo history: every tap the board takes changes this or <paramref name="Lifted"/>.</param>
/// <param name="TakesTaps">The board is in play and would take a tap now.</param>
public sealed record GameState(int Level, bool Won, int Wins, int Lifted, int Moves, bool TakesTaps, bool FullScreen)
{
    /// <summary>What a player keeps: the level on the board, whether it is won, the wins of the run.</summary>
    public (int Level, bool Won, int Wins) Progress => (Level, Won, Wins);

    /// <summary>What a tap on a bottle changes.</summary>
    public (int Lifted, int Moves, bool Won) Board => (Lifted, Moves, Won);

    /// <summary>The file's state, or null while it does not exist yet.</summary>
    public static GameState? Read(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var root = json.RootElement;
        return new GameState(
            root.GetProperty("level").GetInt32(),
            root.GetProperty("won").GetBoolean(),
            root.GetProperty("wins").GetInt32(),
            root.GetProperty("lifted").GetInt32(),
            root.GetProperty("moves").GetInt32(),
            root.GetProperty("takesTaps").GetBoolean(),
            root.GetProperty("fullScreen").GetBoolean());
    }
}
