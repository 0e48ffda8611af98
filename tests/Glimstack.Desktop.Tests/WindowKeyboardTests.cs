using Glimstack.Desktop.Hosting;
using static Glimstack.Desktop.Tests.WindowMouseTests;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// Real key presses, sent to the window by the X server, play the first level to its win; the window opens where
/// the stored placement says, and stores where it was when the game ends.
/// </summary>
public sealed class WindowKeyboardTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-keys-" + Guid.NewGuid().ToString("N"));

    public WindowKeyboardTests() => Directory.CreateDirectory(temp);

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
    public void Keys_win_the_first_level_in_a_window_that_comes_back_where_it_was()
    {
        var xvfb = VirtualDisplay.FindXvfb();
        var xdotool = OnPath("xdotool");
        if (xvfb == null || xdotool == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb and xdotool for the keyboard test: install the xvfb and xdotool packages.");
            Skip.If(true, "The keyboard test needs Xvfb and xdotool.");
        }

        // Its own display always: this test takes the keyboard focus.
        using var display = VirtualDisplay.OpenPrivate(xvfb!);
        var data = Path.Combine(temp, "data");
        var memory = new WindowMemory(data, new Glimstack.Engine.MemoryLog());
        memory.Save(new WindowPlacement(120, 40, 450, 800, false));
        var state = Path.Combine(temp, "state.json");

        // No frame limit: the test closes the window once it has seen what it waits for.
        using var game = GameProcess.Start(
            GameProcess.ExecutablePath(), display.Name, "--data-dir", data, "--state-file", state,
            "--host", "sim", "--attribution", "1", "--attribution-delay", "0");
        Assert.True(game.WaitForState(state, _ => true, Poll.Generous) is { Won: false }, "no first frame; output:\n" + game.Output);

        var window = Xdotool(xdotool!, display.Name, "search", "--sync", "--name", "^Glimstack$").Split('\n')[0].Trim();
        var geometry = Xdotool(xdotool!, display.Name, "getwindowgeometry", "--shell", window);
        Assert.Equal((120, 40, 450, 800), (Value(geometry, "X"), Value(geometry, "Y"), Value(geometry, "WIDTH"), Value(geometry, "HEIGHT")));
        Xdotool(xdotool!, display.Name, "windowfocus", "--sync", window);

        // The first level's bottles stand in one row, read as keys 1 to 3; each key waits for the one before to show.
        foreach (var key in new[] { "1", "2", "1", "2", "1", "2", "3", "2", "1", "3" })
        {
            game.Tap(state, () => Xdotool(xdotool!, display.Name, "key", key));
        }

        var won = GameState.Read(state);
        Assert.True(won?.Progress == (0, true, 1), $"the keys did not win the level ({won}); output:\n" + game.Output);

        // The move reaches the game before the close request, which comes after it from the same server.
        Xdotool(xdotool!, display.Name, "windowmove", "--sync", window, "200", "60");
        WindowClose.Send(display.Name, window);
        var (code, output) = game.WaitForExit();
        Assert.True(code == 0, output);
        Assert.Equal(new WindowPlacement(200, 60, 450, 800, false), memory.Load());
    }

    private static int Value(string shell, string name) =>
        int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..].Trim());
}
