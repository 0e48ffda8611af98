using Glimstack.Desktop.Hosting;
using Glimstack.Desktop.Rendering;
using static Glimstack.Desktop.Tests.WindowMouseTests;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The window's edges as the X server shows them: below a tall window's canvas the ground goes on, full screen
/// with no window manager (the window stays as it was) still shows the whole canvas letterboxed, and a stored
/// window larger than the screen opens within it.
/// </summary>
public sealed class WindowEdgeTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-edge-" + Guid.NewGuid().ToString("N"));

    public WindowEdgeTests() => Directory.CreateDirectory(temp);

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
    public void Below_a_tall_windows_canvas_the_ground_goes_on()
    {
        var (xvfb, xdotool) = Tools();
        using var display = VirtualDisplay.OpenPrivate(xvfb, "1280x1700");
        var board = Path.Combine(temp, "board.png");
        using var game = StartBoard(display, "500x1600", $"wait 7\nscreenshot {board}\n");
        WaitFor(game, board);

        var window = FindWindow(xdotool, display.Name);
        var (x, y, width, height) = Geometry(xdotool, display.Name, window);
        Assert.Equal((500, 1600), (width, height));
        var grab = ScreenGrab.Take(display.Name, x, y, width, height);
        var box = Letterbox.Fit(width, height, GlimstackGame.CanvasWidth, GlimstackGame.CanvasHeight);
        var canvasBottom = (int)MathF.Round(box.OffsetY + box.Height);

        // Each column of the bar below goes on in the colour of the canvas's own bottom row: more ground, no second horizon.
        var worst = 0;
        for (var column = 0; column < width; column++)
        {
            var ground = grab[column, canvasBottom - 2];
            for (var row = canvasBottom + 2; row < height; row++)
            {
                var p = grab[column, row];
                worst = Math.Max(worst, Math.Max(Math.Abs(p.R - ground.R), Math.Max(Math.Abs(p.G - ground.G), Math.Abs(p.B - ground.B))));
            }
        }

        Assert.True(worst <= 12, $"the bar below the canvas strays {worst} from the ground colour");
        WindowClose.Send(display.Name, window);
        Assert.Equal(0, game.WaitForExit().Code);
    }

    [SkippableFact]
    public void Full_screen_with_no_window_manager_still_shows_the_whole_canvas_letterboxed_and_takes_clicks_there()
    {
        var (xvfb, xdotool) = Tools();
        using var display = VirtualDisplay.OpenPrivate(xvfb);
        var before = Path.Combine(temp, "before.png");
        var state = Path.Combine(temp, "state.json");
        using var game = StartBoard(display, "600x900", $"wait 7\nscreenshot {before}\n", "--state-file", state);
        WaitFor(game, before);
        var window = FindWindow(xdotool, display.Name);
        var windowed = Geometry(xdotool, display.Name, window);
        var shown = ScreenGrab.Take(display.Name, windowed.X, windowed.Y, windowed.Width, windowed.Height);

        // The state file is written after a frame is on screen, so once it says full screen, the window shows it.
        Xdotool(xdotool, display.Name, "windowfocus", "--sync", window);
        Xdotool(xdotool, display.Name, "key", "F11");
        Assert.True(game.WaitForState(state, s => s.FullScreen, Poll.Generous) is { FullScreen: true }, "the F11 press did not reach the game; output:\n" + game.Output);

        // With no window manager to honour it, the window keeps its size while the game believes the screen's.
        var full = Geometry(xdotool, display.Name, window);
        Assert.Equal((600, 900), (full.Width, full.Height));
        var shownFull = ScreenGrab.Take(display.Name, full.X, full.Y, full.Width, full.Height);

        // Clicks land where the board is drawn: the first level's bottles stand at x -315, 0, 315 and y -40.
        // With no window manager nobody hands the focus back after the switch, so the test does.
        Xdotool(xdotool, display.Name, "windowfocus", "--sync", window);
        var box = Letterbox.Fit(full.Width, full.Height, GlimstackGame.CanvasWidth, GlimstackGame.CanvasHeight);
        foreach (var bottle in new[] { 0, 1, 0, 1, 0, 1, 2, 1, 0, 2 })
        {
            var at = box.CanvasToWindow(new System.Numerics.Vector2((bottle - 1) * 315f, -40f));
            game.Tap(state, () => Xdotool(xdotool, display.Name, "mousemove", ((int)at.X + full.X).ToString(), ((int)at.Y + full.Y).ToString(), "click", "1"));
        }

        Assert.True(GameState.Read(state) is { Won: true }, "the clicks after full screen did not win the level; output:\n" + game.Output);
        WindowClose.Send(display.Name, window);
        var (code, output) = game.WaitForExit();
        Assert.True(code == 0, output);
        Assert.True(new WindowMemory(Path.Combine(temp, "data"), new Glimstack.Engine.MemoryLog()).Load()?.FullScreen, "the F11 press did not reach the game");

        // The same picture as before, up to what moves on the board (twinkles, the tutorial finger).
        var a = shown.Cells(30);
        var b = shownFull.Cells(30);
        var differing = 0;
        for (var i = 0; i < a.Length; i += 3)
        {
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 45)
            {
                differing++;
            }
        }

        Assert.True(differing * 3 < a.Length / 10, $"{differing} of {a.Length / 3} areas of the window changed with full screen");
    }

    [SkippableFact]
    public void A_stored_window_larger_than_the_screen_opens_shrunk_to_fit_it()
    {
        var (xvfb, xdotool) = Tools();
        using var display = VirtualDisplay.OpenPrivate(xvfb, "1280x1024");
        var data = Path.Combine(temp, "data");
        var state = Path.Combine(temp, "state.json");
        Assert.True(new WindowMemory(data, new Glimstack.Engine.MemoryLog()).Save(new WindowPlacement(0, 0, 4000, 7000, false)));
        using var game = GameProcess.Start(GameProcess.ExecutablePath(), display.Name, "--seed", "1", "--data-dir", data, "--state-file", state);
        Assert.True(game.WaitForState(state, _ => true, Poll.Generous) != null, "the window never showed a frame; output:\n" + game.Output);

        var window = FindWindow(xdotool, display.Name);
        Assert.Equal((0, 0, 1280, 1024), Geometry(xdotool, display.Name, window));
        WindowClose.Send(display.Name, window);
        var (code, output) = game.WaitForExit();
        Assert.True(code == 0, output);
        Assert.Equal(new WindowPlacement(0, 0, 1280, 1024, false), new WindowMemory(data, new Glimstack.Engine.MemoryLog()).Load());
    }

    private static (string Xvfb, string Xdotool) Tools()
    {
        var xvfb = VirtualDisplay.FindXvfb();
        var xdotool = OnPath("xdotool");
        if (xvfb == null || xdotool == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb and xdotool for the window tests: install the xvfb and xdotool packages.");
            Skip.If(true, "The window edge tests need Xvfb and xdotool.");
        }

        return (xvfb!, xdotool!);
    }

    private GameProcess StartBoard(VirtualDisplay display, string size, string script, params string[] more)
    {
        var file = Path.Combine(temp, "script.txt");
        File.WriteAllText(file, script);
        string[] args = ["--size", size, "--seed", "1", "--data-dir", Path.Combine(temp, "data"), "--script", file, .. more];
        return GameProcess.Start(GameProcess.ExecutablePath(), display.Name, args);
    }

    // The script's screenshot lands once the game has played to that point: the board is up and still.
    private static void WaitFor(GameProcess game, string screenshot)
    {
        Poll.Until(() => File.Exists(screenshot) || game.HasExited, Poll.Generous);
        Assert.True(File.Exists(screenshot), "the script never reached its screenshot; output:\n" + game.Output);
    }

    private static string FindWindow(string xdotool, string display) =>
        Xdotool(xdotool, display, "search", "--sync", "--name", "^Glimstack$").Split('\n')[0].Trim();

    private static (int X, int Y, int Width, int Height) Geometry(string xdotool, string display, string window)
    {
        var shell = Xdotool(xdotool, display, "getwindowgeometry", "--shell", window).Split('\n');
        int Value(string name) => int.Parse(shell.First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..].Trim());
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }
}
