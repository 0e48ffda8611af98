/*
 * Starts the real game on a virtual display with named pipes where it expects plain files, and
 * checks that it exits cleanly and names each pipe in its output. Each test plants its pipes
 * first, writes a script that ends in quit, runs the game until it exits, and only then reads the
 * state file, the output and the saved settings. Both tests build their paths under a temp folder
 * that is made before the test and deleted after it.
 */
using System.Text.Json;
using Glimstack.Desktop.Host;
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The real game with FIFOs where its files go: the window still comes up, and under the stand-in host a won
/// level is still saved. Each run is bounded by its script, never by waiting on the FIFO.
/// </summary>
public sealed class WindowOddFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test a folder of its own
    /// and no settings or state carry over.
    /// </summary>
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-oddrun-" + Guid.NewGuid().ToString("N"));

    public WindowOddFileTests() => Directory.CreateDirectory(temp);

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
    public void FIFOs_as_the_settings_and_window_files_still_bring_up_the_first_frame()
    {
        var xvfb = WindowSmokeTests.RequireDisplay();
        Skip.IfNot(Fifo.Supported, "FIFOs are made on Linux only.");
        var data = Path.Combine(temp, "data");
        Fifo.Put("a FIFO", Path.Combine(data, "settings.json"));
        Fifo.Put("a FIFO", Path.Combine(data, WindowMemory.FileName));
        var state = Path.Combine(temp, "state.json");
        var script = Path.Combine(temp, "start.txt");
        File.WriteAllLines(script, ["wait 1", "quit"]);

        using var display = VirtualDisplay.Open(xvfb ?? "Xvfb");
        using var game = GameProcess.Start(GameProcess.ExecutablePath(), display.Name, "--seed", "3", "--script", script, "--data-dir", data, "--state-file", state);
        var (code, output) = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        Assert.NotNull(GameState.Read(state));
        Assert.Contains("settings.json is a FIFO, not a regular file", output);
        Assert.Contains("window.json is a FIFO, not a regular file", output);
        // Still a FIFO after the run: the game did not put a regular file in the pipe's place.
        Assert.Equal("a FIFO", RegularFile.Problem(Path.Combine(data, "settings.json")));
        Assert.Equal("a FIFO", RegularFile.Problem(Path.Combine(data, WindowMemory.FileName)));
    }

    [SkippableFact]
    public void Under_the_stand_in_host_a_FIFO_as_the_analytics_file_holds_nothing_up_and_the_won_level_is_saved()
    {
        var xvfb = WindowSmokeTests.RequireDisplay();
        Skip.IfNot(Fifo.Supported, "FIFOs are made on Linux only.");
        var data = Path.Combine(temp, "data");
        var analytics = Path.Combine(data, AnalyticsLog.FileName);
        Fifo.Put("a FIFO", analytics);
        var state = Path.Combine(temp, "state.json");
        var script = Path.Combine(temp, "win.txt");

        // The first level's three bottles stand in a row 315 apart, 40 below the canvas centre.
        var lines = new List<string> { "wait 2.5" };
        // Taps come in pairs, lifting from one bottle and putting down in the next: 0 to 1 three
        // times, then 2 to 1, then 0 to 2. Bottle 0 maps to x -315, 1 to 0 and 2 to 315, and the
        // waits add up to 2.5 + 10 × 0.3 + 1 = 6.5 s.
        foreach (var bottle in new[] { 0, 1, 0, 1, 0, 1, 2, 1, 0, 2 })
        {
            lines.Add($"tap {(bottle - 1) * 315} -40");
            lines.Add("wait 0.3");
        }

        lines.AddRange(["wait 1", "quit"]);
        File.WriteAllLines(script, lines);

        using var display = VirtualDisplay.Open(xvfb ?? "Xvfb");
        using var game = GameProcess.Start(
            GameProcess.ExecutablePath(), display.Name, "--seed", "3", "--script", script, "--data-dir", data, "--state-file", state,
            "--host", "sim", "--attribution", "0", "--attribution-delay", "0");
        var (code, output) = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        Assert.Equal((0, true, 1), GameState.Read(state)?.Progress);
        // settings.json is an ordinary file in this test, as only the analytics path was taken by
        // a pipe, so it can be read without blocking.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(1, settings.RootElement.GetProperty("int").GetProperty("Level").GetInt32());
        Assert.Single(output.Split('\n'), l => l.Contains("analytics.jsonl is a FIFO, not a regular file", StringComparison.Ordinal));
        Assert.Equal("a FIFO", RegularFile.Problem(analytics));
    }
}
