namespace Glimstack.Desktop.Tests;

/// <summary>
/// A script plays the first level to its win in a real window and goes on to the second level; a class of its
/// own, so it plays beside the smoke tests rather than after them.
/// </summary>
public sealed class WindowLevelTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-level-" + Guid.NewGuid().ToString("N"));

    public WindowLevelTests() => Directory.CreateDirectory(temp);

    public void Dispose()
    {
        try
        {
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }

    [SkippableFact]
    public void Window_plays_the_first_level_to_its_win_leaves_the_result_popup_and_lands_on_level_two()
    {
        var xvfb = WindowSmokeTests.RequireDisplay();
        var before = Path.Combine(temp, "shots", "level1-before.png");
        var after = Path.Combine(temp, "shots", "level1-won.png");
        var next = Path.Combine(temp, "shots", "level2.png");
        var script = Path.Combine(temp, "level1.txt");
        var state = Path.Combine(temp, "state.json");

        // The first level's three bottles stand in a row 315 apart, 40 below the canvas centre.
        var lines = new List<string> { "wait 5.5", $"screenshot {before}" };
        foreach (var bottle in new[] { 0, 1, 0, 1, 0, 1, 2, 1, 0, 2 })
        {
            lines.Add($"tap {(bottle - 1) * 315} -40");
            lines.Add("wait 0.3");
        }

        lines.Add("wait 1");
        lines.Add($"screenshot {after}");

        // A tap anywhere on the result popup continues to the next level.
        lines.Add("tap 0 -700");
        lines.Add("wait 1.5");
        lines.Add($"screenshot {next}");
        lines.Add("quit");
        File.WriteAllLines(script, lines);

        using var display = VirtualDisplay.Open(xvfb ?? "Xvfb");
        using var game = GameProcess.Start(GameProcess.ExecutablePath(), display.Name, "--seed", "3", "--script", script, "--data-dir", Path.Combine(temp, "data"), "--state-file", state);
        var (code, output) = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        Assert.Equal((1, false, 1), GameState.Read(state)?.Progress);
        WindowSmokeTests.AssertLooksLikeTheGame(before, output);
        WindowSmokeTests.AssertLooksLikeTheGame(after, output);
        WindowSmokeTests.AssertLooksLikeTheGame(next, output);
        Assert.NotEqual(File.ReadAllBytes(before), File.ReadAllBytes(after));
        WindowSmokeTests.KeepForPeople(next, "level2.png");
        WindowSmokeTests.KeepForPeople(after, "level1-won.png");
        WindowSmokeTests.KeepForPeople(before, "level1-before.png");
    }
}
