using Glimstack.Desktop.Hosting;
using Glimstack.Engine;
using Microsoft.Xna.Framework;

namespace Glimstack.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "glimstack-window-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // Not made by this test, or leftovers in the temp folder: harmless either way.
        }
    }

    [Fact]
    public void A_placement_comes_back_as_it_was_stored_and_the_settings_file_is_left_alone()
    {
        var memory = new WindowMemory(dir, log);
        Assert.Null(memory.Load());
        var placement = new WindowPlacement(-1700, 40, 600, 1000, true);
        Assert.True(memory.Save(placement));
        Assert.Equal(placement, new WindowMemory(dir, log).Load());
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{\"x\":1,\"y\":2,\"width\":540")]
    [InlineData("[1,2,540,960]")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":100,\"height\":960,\"fullScreen\":false}")]
    [InlineData("{\"x\":1.5,\"y\":2,\"width\":540,\"height\":960,\"fullScreen\":false}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":540,\"height\":960}")]
    public void A_file_it_cannot_use_is_passed_over_with_one_line_and_the_window_opens_centred_at_its_default_size(string text)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, WindowMemory.FileName), text);
        var memory = new WindowMemory(dir, log);
        var (size, stored) = WindowKeeper.Start(Options(sizeGiven: false), memory);
        Assert.Equal((WindowSize.Default, (WindowPlacement?)null), (size, stored));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Size_on_the_command_line_wins_over_the_stored_placement()
    {
        var memory = new WindowMemory(dir, log);
        memory.Save(new WindowPlacement(10, 20, 700, 1200, false));
        Assert.Equal((new WindowSize(700, 1200), (WindowPlacement?)new WindowPlacement(10, 20, 700, 1200, false)), WindowKeeper.Start(Options(sizeGiven: false), memory));
        Assert.Equal((new WindowSize(400, 720), (WindowPlacement?)null), WindowKeeper.Start(Options(sizeGiven: true), memory));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1900, 500, true)] // on the second screen
    [InlineData(-470, -890, true)] // a 70 x 70 corner on the first screen
    [InlineData(-480, -900, false)] // a 60 x 60 corner: too little to grab
    [InlineData(-5000, -5000, false)]
    [InlineData(1860, 1150, false)] // only its top 50 pixels on the second screen
    [InlineData(3800, 200, true)] // 80 pixels left on the second screen's right
    [InlineData(3860, 200, false)]
    public void A_window_is_on_screen_only_with_enough_of_it_on_one_display(int x, int y, bool onScreen)
    {
        Rectangle[] displays = [new(0, 0, 1920, 1080), new(1920, 0, 1960, 1200)];
        var window = new WindowPlacement(x, y, 540, 960, false);
        Assert.Equal(onScreen, window.IsOnScreen(displays));
        Assert.False(window.IsOnScreen([]));
    }

    private static DesktopOptions Options(bool sizeGiven) =>
        new(Path.GetTempPath(), null, null, null, null, null, sizeGiven ? new WindowSize(400, 720) : WindowSize.Default, new Dictionary<string, string>()) { SizeGiven = sizeGiven };
}
