using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop.Tests;

/// <summary>The software rasteriser's thread count the game asks for: a few at most, never more than the cores, and a count already set is kept.</summary>
public sealed class SoftwareRasteriserTests
{
    [Theory]
    [InlineData(null, 15, "4")]
    [InlineData("", 64, "4")]
    [InlineData(null, 2, "2")]
    [InlineData(null, 0, "1")]
    [InlineData("12", 15, null)]
    [InlineData("0", 15, null)]
    public void The_game_asks_for_a_few_threads_unless_a_count_is_set(string? given, int cores, string? expected) =>
        Assert.Equal(expected, SoftwareRasteriser.ThreadsFor(given, cores));
}
