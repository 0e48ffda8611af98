using Glimstack.Desktop.Hosting;
using Glimstack.Engine;
using Microsoft.Xna.Framework;

namespace Glimstack.Desktop.Tests;

/// <summary>Where a stored window opens on the screens there are now: shrunk to fit, and only where it can be grabbed.</summary>
public sealed class WindowFitTests
{
    private static readonly Dictionary<string, Rectangle[]> Screens = new()
    {
        ["1280x1024"] = [new(0, 0, 1280, 1024)],
        ["panel at the top"] = [new(0, 32, 1280, 992)],
        ["two"] = [new(0, 0, 1920, 1080), new(1920, 0, 1960, 1200)],
        ["800x400"] = [new(0, 0, 800, 400)],
        ["none known"] = [],
    };

    // Stored placement on the screens -> where it opens, and whether the stored place had to go.
    [Theory]
    [InlineData("1280x1024", 0, 0, 4000, 7000, 0, 0, 1280, 1024, false)] // far too big: shrunk to the screen, corner kept
    [InlineData("1280x1024", 300, 200, 4000, 700, 0, 200, 1280, 700, false)] // too wide only: slid back inside across, height and row kept
    [InlineData("1280x1024", 100, 100, 540, 960, 100, 100, 540, 960, false)] // fits: as it was
    [InlineData("1280x1024", 1000, 600, 540, 960, 1000, 600, 540, 960, false)] // hangs off the bottom right, title bar on screen: kept
    [InlineData("1280x1024", 1216, 100, 540, 960, 1216, 100, 540, 960, false)] // 64 px of title bar on screen: enough
    [InlineData("1280x1024", 1217, 100, 540, 960, 370, 32, 540, 960, true)] // 63 px: centred
    [InlineData("1280x1024", -470, -890, 540, 960, 370, 32, 540, 960, true)] // a corner on screen, but the title bar above it
    [InlineData("1280x1024", 100, 1000, 540, 960, 370, 32, 540, 960, true)] // only the top 24 px on screen
    [InlineData("1280x1024", -3000, 0, 4000, 7000, 0, 0, 1280, 1024, true)] // what shows of the title bar is gone once shrunk
    [InlineData("panel at the top", 0, 0, 540, 960, 370, 48, 540, 960, true)] // title bar under the panel
    [InlineData("panel at the top", 0, 0, 4000, 7000, 0, 32, 1280, 992, true)]
    [InlineData("two", 1900, 500, 540, 960, 1900, 500, 540, 960, false)] // across both, title bar grabbable on the second
    [InlineData("two", 2500, 100, 4000, 7000, 1920, 0, 1960, 1200, false)] // fitted to the screen it is on, not the first
    [InlineData("two", 5000, 100, 540, 960, 690, 60, 540, 960, true)] // off both: centred on the first
    [InlineData("800x400", 0, 0, 4000, 7000, 0, 0, 800, 480, false)] // never below the smallest window
    [InlineData("none known", -5000, -5000, 4000, 7000, -5000, -5000, 4000, 7000, false)] // nothing to fit to: left to the window library
    public void A_stored_window_opens_shrunk_to_the_work_area_and_where_its_title_bar_can_be_grabbed(
        string screens, int x, int y, int width, int height, int toX, int toY, int toWidth, int toHeight, bool centred)
    {
        var fitted = new WindowPlacement(x, y, width, height, true).FitTo(Screens[screens], out var moved);
        Assert.Equal((new WindowPlacement(toX, toY, toWidth, toHeight, true), centred), (fitted, moved));
    }

    [Fact]
    public void The_start_opens_at_the_fitted_size_and_says_once_what_it_changed()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glimstack-fit-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        try
        {
            var memory = new WindowMemory(dir, log);
            memory.Save(new WindowPlacement(-3000, 0, 4000, 7000, false));
            var options = new DesktopOptions(dir, null, null, null, null, null, WindowSize.Default, new Dictionary<string, string>());

            var (size, stored) = WindowKeeper.Start(options, memory, Screens["1280x1024"], log);

            Assert.Equal((new WindowSize(1280, 1024), (WindowPlacement?)new WindowPlacement(0, 0, 1280, 1024, false)), (size, stored));
            Assert.Equal(
                ["The stored window size 4000x7000 is larger than the screen; the window opens at 1280x1024.",
                 "The stored window position -3000,0 leaves no title bar to grab on any screen; the window starts centred."],
                log.Lines);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
