using System.Globalization;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The board's state as a small JSON file, <c>{"level":0,"won":true,"wins":1}</c>, for scripts and tests to
/// read while the game runs. Written once the first frame is on screen, then whenever the state changes,
/// each time through a temporary file renamed over the old one, so a reader never sees half a file.
/// </summary>
public sealed class StateFile
{
    private readonly string path;
    private UIGame? board;
    private int wins;
    private (int Level, bool Won, int Wins) written = (-1, false, -1);

    public StateFile(string path) => this.path = Path.GetFullPath(path);

    /// <summary>Writes the state if it changed; false (with one error line) when the file cannot be written.</summary>
    public bool Report(GameRun run)
    {
        if (board == null)
        {
            board = run.SceneRoot.GetComponentInChildren<UIGame>(includeInactive: true);
            if (board != null)
            {
                board.Won += () => wins++;
            }
        }

        var now = (board?.LevelIndex ?? 0, board?.IsWon ?? false, wins);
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

            File.WriteAllText(temporary, string.Create(CultureInfo.InvariantCulture, $"{{\"level\":{now.Item1},\"won\":{(now.Item2 ? "true" : "false")},\"wins\":{now.Item3}}}\n"));
            File.Move(temporary, path, overwrite: true);
            written = now;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            run.Log.Error($"State file {path} could not be written: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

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
}
