using System.Globalization;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The board's state as a small JSON file,
/// <c>{"level":0,"won":false,"wins":0,"lifted":-1,"moves":0,"takesTaps":true,"fullScreen":false}</c>, for scripts
/// and tests to read while the game runs. Written after the first frame is on screen, then after each frame that
/// shows a change, each time through a temporary file renamed over the old one, so a reader never sees half a
/// file. Every tap the board takes changes <c>lifted</c> or <c>moves</c>, so a reader can tell each tap landed.
/// </summary>
public sealed class StateFile
{
    private readonly string path;
    private UIGame? board;
    private int wins;
    private Snapshot written = new(-1, false, -1, -1, -1, false, false);

    public StateFile(string path) => this.path = Path.GetFullPath(path);

    /// <summary>Writes the state if it changed; false (with one error line) when the file cannot be written.</summary>
    public bool Report(GameRun run, bool fullScreen)
    {
        if (board == null)
        {
            board = run.SceneRoot.GetComponentInChildren<UIGame>(includeInactive: true);
            if (board != null)
            {
                board.Won += () => wins++;
            }
        }

        var now = Read(board, wins, fullScreen);
        if (now == written)
        {
            return true;
        }

        var temporary = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A FIFO in either place would hold up the frame until something read it.
            RegularFile.Require(path);
            RegularFile.Require(temporary);
            File.WriteAllText(temporary, string.Create(
                CultureInfo.InvariantCulture,
                $"{{\"level\":{now.Level},\"won\":{Json(now.Won)},\"wins\":{now.Wins},\"lifted\":{now.Lifted},\"moves\":{now.Moves},\"takesTaps\":{Json(now.TakesTaps)},\"fullScreen\":{Json(now.FullScreen)}}}\n"));
            File.Move(temporary, path, overwrite: true);
            written = now;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            run.Log.Error($"State file {LogText.Outside(path)} could not be written: {LogText.Outside(e.Message)}");
            TryDelete(temporary);
            return false;
        }
    }

    // Takes taps: the board is in play, out of its tap lock, not won and under no popup.
    private static Snapshot Read(UIGame? board, int wins, bool fullScreen) => board == null
        ? new Snapshot(0, false, wins, -1, 0, false, fullScreen)
        : new Snapshot(
            board.LevelIndex,
            board.IsWon,
            wins,
            board.selectBottle,
            board.arr_LastBottle.Count,
            board.GameObject.ActiveInHierarchy && board.isTouchBottle && !board.IsWon && board.UITips is not { ActiveInHierarchy: true },
            fullScreen);

    private static string Json(bool value) => value ? "true" : "false";

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the error line is already out.
        }
    }

    private readonly record struct Snapshot(int Level, bool Won, int Wins, int Lifted, int Moves, bool TakesTaps, bool FullScreen);
}
