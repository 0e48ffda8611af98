using Glimstack.Desktop.Rendering;

namespace Glimstack.Desktop.Tests;

/// <summary>Texts asked for ahead are rasterised a share of a frame at a time, each once per raster size.</summary>
public sealed class TextWarmerTests
{
    // A clock in milliseconds that each rasterised text moves on by its own cost.
    private long clock;
    private readonly List<(float FontSize, float RasterSize, string Text)> rasterised = new();

    private TextWarmer Warmer(Func<string, long> cost) =>
        new((size, raster, text) =>
        {
            rasterised.Add((size, raster, text));
            clock += cost(text);
        }, () => clock, ticksPerSecond: 1000);

    [Fact]
    public void A_text_is_rasterised_once_per_raster_size()
    {
        var warmer = Warmer(_ => 0);
        warmer.Add(40f, 40f, "Menu");
        warmer.Add(40f, 40f, "Menu");
        warmer.Add(50f, 40f, "Menu");
        warmer.Add(40f, 80f, "Menu");
        warmer.Add(40f, 40f, string.Empty);
        warmer.Add(0f, 40f, "Level");

        Assert.Equal(2, warmer.Step());
        Assert.Equal([(40f, 40f, "Menu"), (40f, 80f, "Menu")], rasterised);

        // Asked again once rasterised, nothing is queued.
        warmer.Add(40f, 80f, "Menu");
        Assert.Equal(0, warmer.Waiting);
    }

    [Theory]
    [InlineData(1, 2)] // cheap texts: as many as start inside the 2 ms, in the order asked
    [InlineData(5, 1)] // one dear text: taken alone, the frame never takes none
    public void A_frame_spends_its_budget_and_takes_at_least_one_text(long costMs, int perFrame)
    {
        var warmer = Warmer(_ => costMs);
        string[] texts = ["a", "b", "c", "d", "e"];
        foreach (var text in texts)
        {
            warmer.Add(40f, 40f, text);
        }

        Assert.Equal(perFrame, warmer.Step());
        Assert.Equal(texts.Length - perFrame, warmer.Waiting);
        while (warmer.Step() > 0)
        {
        }

        Assert.Equal(texts, rasterised.Select(r => r.Text));
    }
}
