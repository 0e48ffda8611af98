namespace Glimstack.Desktop.Tests;

/// <summary>
/// The cash script of <see cref="WindowCashTests"/>, played once for every country of its table. The first test to
/// ask starts them all, so the windows play side by side instead of one after another; each test then waits for
/// its own country's run to end by itself.
/// </summary>
public sealed class WindowCashRuns : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-cash-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, (VirtualDisplay Display, GameProcess Game)> runs = new();
    private readonly Dictionary<string, (int Code, string Output)> ended = new();

    /// <summary>The folder of <paramref name="code"/>'s run: shots/NAME.png, data/, state.json.</summary>
    public string Folder(string code) => Path.Combine(temp, code);

    /// <summary>Waits for <paramref name="code"/>'s run to end by itself (starting every run first, if none has been).</summary>
    public (int Code, string Output) Finish(string code)
    {
        lock (runs)
        {
            if (runs.Count == 0)
            {
                foreach (var row in WindowCashTests.Countries)
                {
                    Start((string)row[0]);
                }
            }

            if (!ended.TryGetValue(code, out var end))
            {
                end = runs[code].Game.WaitForExit();
                ended[code] = end;
            }

            return end;
        }
    }

    public void Dispose()
    {
        foreach (var (display, game) in runs.Values)
        {
            game.Dispose();
            display.Dispose();
        }

        try
        {
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }

    private void Start(string code)
    {
        var folder = Folder(code);
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "cash.txt");
        string Shot(string name) => Path.Combine(folder, "shots", name + ".png");

        // Every result popup and every tap outside the withdraw popup brings the stand-in's advert, closed by its button.
        var lines = new List<string>(CashWindow.WinFirstLevel());
        lines.AddRange([
            $"screenshot {Shot("result")}",
            CashWindow.Continue, "wait 2",
            "tap-object btn_Country", "wait 2.5", $"screenshot {Shot("withdraw")}",
            "tap-object lab_continue", "wait 0.4", "tap-object HostAdClose", "wait 0.3",
            "tap-object btn_Money", "wait 0.5", $"screenshot {Shot("chooser")}",
            "tap-object btn_Choose2", "wait 0.6", $"screenshot {Shot("change")}",
            "quit",
        ]);
        File.WriteAllLines(script, lines);

        var display = VirtualDisplay.Open(VirtualDisplay.FindXvfb() ?? "Xvfb");
        var game = GameProcess.Start(
            GameProcess.ExecutablePath(), display.Name, "--seed", "3", "--script", script, "--data-dir", Path.Combine(folder, "data"),
            "--state-file", Path.Combine(folder, "state.json"), "--host", "sim", "--attribution", "1", "--attribution-delay", "0", "--country", code);
        runs[code] = (display, game);
    }
}
