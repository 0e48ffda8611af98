using System.Diagnostics;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// Real mouse clicks, sent to the window by the X server, play the first level to its win. This proves the
/// whole input path: window events, the letterbox conversion and the pointer routing.
/// </summary>
public sealed class WindowMouseTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-mouse-" + Guid.NewGuid().ToString("N"));

    public WindowMouseTests() => Directory.CreateDirectory(temp);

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
    public void WindowSmoke_mouse_clicks_on_the_bottles_win_the_first_level()
    {
        var xvfb = VirtualDisplay.FindXvfb();
        var xdotool = OnPath("xdotool");
        if (xvfb == null || xdotool == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb and xdotool for the mouse test: install the xvfb and xdotool packages.");
            Skip.If(true, "The mouse test needs Xvfb and xdotool.");
        }

        // Its own display always: this test moves the pointer.
        using var display = VirtualDisplay.OpenPrivate(xvfb!);
        var state = Path.Combine(temp, "state.json");

        // The stand-in host answers at once, so the board is up soon after the window has been found. No frame
        // limit: the test closes the window once the level is won.
        using var game = GameProcess.Start(
            GameProcess.ExecutablePath(), display.Name, "--data-dir", Path.Combine(temp, "data"), "--state-file", state,
            "--host", "sim", "--attribution", "1", "--attribution-delay", "0");

        // The state file appears with the first frame on screen.
        Assert.True(game.WaitForState(state, _ => true, Poll.Generous) is { Won: false }, "no first frame; output:\n" + game.Output);

        var window = Xdotool(xdotool!, display.Name, "search", "--sync", "--name", "^Glimstack$").Split('\n')[0].Trim();
        Xdotool(xdotool!, display.Name, "windowfocus", "--sync", window);
        var geometry = Xdotool(xdotool!, display.Name, "getwindowgeometry", "--shell", window);
        var (left, top) = (Value(geometry, "X"), Value(geometry, "Y"));

        // 540 x 960 shows the canvas at half size; the first level's bottles stand at x -315, 0, 315 and y -40.
        // Each click waits for the one before to show on the board.
        foreach (var bottle in new[] { 0, 1, 0, 1, 0, 1, 2, 1, 0, 2 })
        {
            var x = left + 270 + ((bottle - 1) * 315 / 2);
            var y = top + 480 + 20;
            game.Tap(state, () => Xdotool(xdotool!, display.Name, "mousemove", x.ToString(), y.ToString(), "click", "1"));
        }

        var won = GameState.Read(state);
        Assert.True(won?.Progress == (0, true, 1), $"the clicks did not win the level ({won}); output:\n" + game.Output);
        WindowClose.Send(display.Name, window);
        var (code, output) = game.WaitForExit();
        Assert.True(code == 0, output);
    }

    private static int Value(string shell, string name) =>
        int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..].Trim());

    internal static string Xdotool(string tool, string display, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();

        // "search --sync" waits for the window for ever; a window that never comes must fail, not hang.
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }

        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.GetAwaiter().GetResult()}");
        return output.GetAwaiter().GetResult();
    }

    internal static string? OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
}
