/*
 * Checks the random draw and the number-to-text cut that Public.Instance offers. Each test builds
 * its own GameRun and enters it before calling Public.Instance, and the two draw tests pass a
 * fixed seed so that their tallies can be repeated.
 */
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Game.Tests;

public class NumericHelperTests
{
    [Theory]
    [InlineData(0.5f, 0.7f, 1, new[] { 0.5f, 0.6f, 0.7f })]
    [InlineData(1f, 2f, 0, new[] { 1f, 2f })]
    [InlineData(4f, 8f, 0, new[] { 4f, 5f, 6f, 7f, 8f })]
    public void GetRandom_draws_every_grid_value_with_about_the_same_chance(float min, float max, int places, float[] expected)
    {
        using var run = new GameRun(new GameRunOptions { Log = new MemoryLog(), RandomSeed = 42 });
        run.Enter();
        var counts = new Dictionary<float, int>();
        const int draws = 30000;
        for (var i = 0; i < draws; i++)
        {
            var v = Public.Instance.GetRandom(min, max, places);
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }

        // Comparing the sorted keys exactly rules out a missing grid value as well as a stray one,
        // such as 0.6 off by a rounding error.
        Assert.Equal(expected.OrderBy(x => x), counts.Keys.OrderBy(x => x));
        // Five values share 30000 draws at 6000 each, so counts from 5400 to 6600 pass; rounding a
        // continuous draw would halve the share of both end values and fail.
        var fair = draws / (double)expected.Length;
        Assert.All(counts.Values, c => Assert.InRange(c, fair * 0.9, fair * 1.1));
    }

    [Fact]
    public void GetRandom_with_no_places_gives_whole_numbers_across_the_full_range()
    {
        using var run = new GameRun(new GameRunOptions { Log = new MemoryLog(), RandomSeed = 7 });
        run.Enter();
        var seen = new HashSet<float>();
        for (var i = 0; i < 40000; i++)
        {
            var v = Public.Instance.GetRandom(-200, 200, 0);
            Assert.Equal(MathF.Floor(v), v);
            Assert.InRange(v, -200f, 200f);
            seen.Add(v);
        }

        // -200 to 200 with both ends is 401 values, each drawn about 100 times.
        Assert.Equal(401, seen.Count);
    }

    [Theory]
    [InlineData(12.34567f, 0, 7, "12.3456")]
    [InlineData(123456.7f, 0, 7, "123456")]
    [InlineData(0.5f, 0, 7, "0.5")]
    [InlineData(5000f, 0, 7, "5000")]
    [InlineData(-1.234567f, 0, 7, "-1.2345")]
    [InlineData(1234.5f, 0, 3, "123")]
    [InlineData(1234.5f, 9, 3, "")]
    public void SubFloatToString_cuts_the_number_text_without_rounding(float number, int start, int length, string expected)
    {
        using var run = new GameRun(new GameRunOptions { Log = new MemoryLog() });
        run.Enter();
        // 12.34567 cut to seven characters keeps 12.3456, where rounding would give 12.3457; a
        // start of 9 lies past the six characters of 1234.5 and gives an empty text.
        Assert.Equal(expected, Public.Instance.SubFloatToString(number, start, length));
    }
}
