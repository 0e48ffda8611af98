using System.Text.Json;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The three runs of <see cref="WindowKillTests"/>, each in a data folder of its own on one display, side by side:
/// the first test to ask starts them all. Each run is killed as soon as its moment shows in its state or settings
/// file, then started again on the same data until its board takes taps.
/// </summary>
public sealed class KillRuns : IDisposable
{
    public const string Popup = "popup";
    public const string Credit = "credit";
    public const string Card = "card";

    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-kill-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, Task<Outcome>> runs = new();
    private readonly List<GameProcess> games = new();
    private VirtualDisplay? display;

    /// <param name="Killed">The state file when the game was killed.</param>
    /// <param name="AtKill">The settings file just before the kill.</param>
    /// <param name="AfterKill">The settings file as the kill left it.</param>
    /// <param name="Up">The state file once the game started again takes taps.</param>
    /// <param name="Again">The settings file then.</param>
    /// <param name="Files">The data folder's files then.</param>
    public sealed record Outcome(
        GameState Killed,
        Dictionary<string, JsonElement>? AtKill,
        Dictionary<string, JsonElement>? AfterKill,
        GameState Up,
        Dictionary<string, JsonElement>? Again,
        string[] Files);

    /// <summary>What <paramref name="moment"/>'s run came to (starting every run first, if none has been).</summary>
    public Outcome Of(string moment)
    {
        Task<Outcome> run;
        lock (runs)
        {
            if (runs.Count == 0)
            {
                display = VirtualDisplay.Open(VirtualDisplay.FindXvfb() ?? "Xvfb");
                foreach (var m in new[] { Popup, Credit, Card })
                {
                    var name = display.Name;
                    runs[m] = Task.Run(() => Play(m, name));
                }
            }

            run = runs[moment];
        }

        return run.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        lock (games)
        {
            foreach (var game in games)
            {
                game.Dispose();
            }
        }

        display?.Dispose();
        try
        {
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }

    private Outcome Play(string moment, string displayName)
    {
        var folder = Path.Combine(temp, moment);
        var stateFile = CashWindow.State(folder);
        var game = Keep(CashWindow.Start(displayName, folder, Script(moment)));
        var reached = game.WaitForState(stateFile, s => Reached(moment, s, folder), Poll.Generous);
        Assert.True(!game.HasExited && reached != null && Reached(moment, reached, folder), $"the {moment} run never reached its moment ({reached}); output:\n{game.Output}");
        var atKill = CashWindow.Settings(folder);
        game.Kill();
        var afterKill = CashWindow.Settings(folder);

        File.Delete(stateFile);
        var again = Keep(CashWindow.Start(displayName, folder));
        var up = again.WaitForState(stateFile, s => s.TakesTaps, Poll.Generous);
        Assert.True(up is { TakesTaps: true }, $"the {moment} run did not start again ({up}); output:\n{again.Output}");
        var files = Directory.GetFiles(CashWindow.Data(folder)).Select(f => Path.GetFileName(f)!).ToArray();
        return new Outcome(reached!, atKill, afterKill, up, CashWindow.Settings(folder), files);
    }

    private GameProcess Keep(GameProcess game)
    {
        lock (games)
        {
            games.Add(game);
        }

        return game;
    }

    private static IEnumerable<string> Script(string moment)
    {
        switch (moment)
        {
            case Popup:
                return CashWindow.WinFirstLevel();
            case Credit:
                return [.. CashWindow.WinFirstLevel(), CashWindow.Continue];
            default:
                // The chooser is in the header from the start; choices back and forth keep the settings being written.
                List<string> lines = ["wait 2.5", "tap-object btn_Money", "wait 0.5"];
                for (var i = 0; i < 20; i++)
                {
                    lines.AddRange(["tap-object btn_Choose2", "wait 0.4", "tap-object btn_Change", "wait 0.4", "tap-object btn_Choose1", "wait 0.4", "tap-object btn_Change", "wait 0.4"]);
                }

                return lines;
        }
    }

    // The popup is up with the advanced level on disk; the next level is built right after the credit; a card choice is on disk and more are coming.
    private static bool Reached(string moment, GameState state, string folder)
    {
        var settings = TryRead(folder);
        return moment switch
        {
            Popup => state.Won && CashWindow.Int(settings, "Level") == 1,
            Credit => state is { Level: 1, Won: false },
            _ => CashWindow.Int(settings, "ChooseType") == 1,
        };
    }

    private static Dictionary<string, JsonElement>? TryRead(string folder)
    {
        try
        {
            return CashWindow.Settings(folder);
        }
        catch (IOException)
        {
            // Replaced as it was read: the next look reads the new file.
            return null;
        }
    }
}
