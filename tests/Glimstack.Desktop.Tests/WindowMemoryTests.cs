/*
 * Checks that a window placement survives a trip through its file, and what the start makes of a
 * stored, unusable or overridden one. Each test works in a temp folder of its own, which does not
 * exist until a save or the test itself makes it. The window memory and the start write to one
 * shared log, so a test can count the lines of both together.
 */
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;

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
        // No folder exists yet: a first start yields null, and the empty log at the end shows that
        // this is not reported.
        Assert.Null(memory.Load());
        var placement = new WindowPlacement(-1700, 40, 600, 1000, true);
        Assert.True(memory.Save(placement));
        // A second instance loads, so the value has to come from the file and not from a field of
        // the first.
        Assert.Equal(placement, new WindowMemory(dir, log).Load());
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// In order: JSON cut off, an array instead of an object, a width of 100, a fractional x, and
    /// no fullScreen.
    /// </summary>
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
        // With no screens there is nothing to fit to, so the one log line is about the file.
        var (size, stored) = WindowKeeper.Start(Options(sizeGiven: false), memory, [], log);
        Assert.Equal((WindowSize.Default, (WindowPlacement?)null), (size, stored));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Size_on_the_command_line_wins_over_the_stored_placement()
    {
        var memory = new WindowMemory(dir, log);
        memory.Save(new WindowPlacement(10, 20, 700, 1200, false));
        Assert.Equal((new WindowSize(700, 1200), (WindowPlacement?)new WindowPlacement(10, 20, 700, 1200, false)), WindowKeeper.Start(Options(sizeGiven: false), memory, [], log));
        Assert.Equal((new WindowSize(400, 720), (WindowPlacement?)null), WindowKeeper.Start(Options(sizeGiven: true), memory, [], log));
    }

    private static DesktopOptions Options(bool sizeGiven) =>
        new(Path.GetTempPath(), null, null, null, null, null, sizeGiven ? new WindowSize(400, 720) : WindowSize.Default, new Dictionary<string, string>()) { SizeGiven = sizeGiven };
}
