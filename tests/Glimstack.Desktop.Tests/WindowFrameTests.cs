using StbImageSharp;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The drawn frame of the real window: a board in play takes few draw calls (pictures share an atlas page),
/// and the exit screenshot is the whole canvas, drawn at its own size whatever the window's.
/// </summary>
public sealed class WindowFrameTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-frame-" + Guid.NewGuid().ToString("N"));

    public WindowFrameTests() => Directory.CreateDirectory(temp);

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

    [SkippableTheory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void A_board_in_play_takes_at_most_six_draw_calls_and_the_screenshot_is_the_whole_canvas(string size)
    {
        var xvfb = VirtualDisplay.FindXvfb();
        if (xvfb == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb for the window tests: install the xvfb package.");
            Skip.If(true, "The window tests need Xvfb.");
        }

        using var display = VirtualDisplay.Open(xvfb!);
        var script = Path.Combine(temp, "play.txt");

        // The first level's bottles stand at x -315, 0, 315; a ball is in the air when the script ends.
        File.WriteAllText(script, "wait 6.5\ntap -315 -40\nwait 0.3\ntap 0 -40\nwait 0.4\ntap -315 -40\nwait 0.05\nquit\n");
        var shot = Path.Combine(temp, "shot.png");
        using var game = GameProcess.Start(
            GameProcess.ExecutablePath(), display.Name, "--size", size, "--seed", "1", "--data-dir", Path.Combine(temp, "data"), "--script", script, "--screenshot", shot, "--verbose");

        var (code, output) = game.WaitForExit();

        Assert.True(code == 0, output);
        var line = output.Split('\n').Single(l => l.Contains("Screenshot written to", StringComparison.Ordinal));
        var calls = int.Parse(line[(line.IndexOf("took ", StringComparison.Ordinal) + 5)..].Split(' ')[0]);
        Assert.InRange(calls, 1, 6);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        var distinct = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4 * 997)
        {
            distinct.Add(image.Data[i] | (image.Data[i + 1] << 8) | (image.Data[i + 2] << 16));
        }

        Assert.True(distinct.Count > 100, $"the screenshot looks blank ({distinct.Count} colours sampled)");
        Assert.DoesNotContain("not found", output, StringComparison.Ordinal);
    }
}
