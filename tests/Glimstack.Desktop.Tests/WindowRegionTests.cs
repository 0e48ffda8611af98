namespace Glimstack.Desktop.Tests;

/// <summary>
/// The window draws only the regions of a frame that changed into the picture it keeps; with --check-regions every
/// drawn frame is also drawn whole and the two compared pixel for pixel. A session that plays through the loading
/// screen, the hand-over to the board, balls lifted and moved (shooting stars flying, labels changing) and the menu
/// popup growing over the board must show no difference, at the default size and letterboxed both ways (bars
/// beside the canvas; the sky above and the ground below it): in the back buffer, kept unswapped where the window
/// can show regions alone (as under Xvfb), and in a render target of its own, swapped whole, with --swap-frames.
/// </summary>
public sealed class WindowRegionTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-regions-" + Guid.NewGuid().ToString("N"));

    public WindowRegionTests() => Directory.CreateDirectory(temp);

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
    [InlineData("540x960", false)]
    [InlineData("1280x720", false)]
    [InlineData("480x1000", false)]
    [InlineData("540x960", true)]
    [InlineData("1280x720", true)]
    public void Frames_drawn_by_regions_match_the_same_frames_drawn_whole_through_a_busy_session(string size, bool swapFrames)
    {
        var xvfb = VirtualDisplay.FindXvfb();
        if (xvfb == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb for the window tests: install the xvfb package.");
            Skip.If(true, "The window tests need Xvfb.");
        }

        using var display = VirtualDisplay.Open(xvfb!);
        var script = Path.Combine(temp, "play.txt");

        // The first level's bottles stand at x -315, 0, 315: lift, move, lift, put back, lift, then the menu.
        File.WriteAllText(script, string.Join('\n', "wait 6.5", "tap -315 -40", "wait 0.3", "tap 0 -40", "wait 0.6", "tap 315 -40", "wait 0.4", "tap 315 -40", "wait 0.5", "tap -315 -40", "wait 0.2", "tap-object btn_menu", "wait 1.5", "quit", string.Empty));
        string[] args = ["--size", size, "--seed", "1", "--data-dir", Path.Combine(temp, "data"), "--script", script, "--check-regions", "--verbose"];
        using var game = GameProcess.Start(GameProcess.ExecutablePath(), display.Name, [.. args, .. swapFrames ? ["--swap-frames"] : Array.Empty<string>()]);

        var (code, output) = game.WaitForExit();

        Assert.True(code == 0, output);
        var line = output.Split('\n').Single(l => l.Contains("Region check:", StringComparison.Ordinal));
        var words = line[(line.IndexOf("check: ", StringComparison.Ordinal) + 7)..].Split(' ');
        var compared = int.Parse(words[0]);
        var byRegions = int.Parse(words[3]);

        // About 11 s of play: a loaded machine draws fewer of its frames, but most drawn ones are drawn by regions.
        Assert.True(compared >= 50 && byRegions * 2 > compared, line);
        Assert.Contains("none differed", line);
    }
}
