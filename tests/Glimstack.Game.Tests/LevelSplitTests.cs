/*
 * Covers the level text format: LevelPlugs.Split turns a text into one BallType per bottle, and
 * LevelPlugs.FindFault says why a text cannot be built or won. Split appends to the list it is
 * given and can draw on spare BallType objects, which lets a caller load level after level without
 * allocating. The shipped levels are also read with LevelFormat.Read, so the two readers are held
 * to the same result.
 */
using Glimstack.Core;

namespace Glimstack.Game.Tests;

public class LevelSplitTests
{
    /// <summary>
    /// Unused slots are -1. Empty sections between bars make no bottle, and an empty entry between
    /// commas takes no slot, so 1,,2 gives 1,2. A written -1 does take its slot, so -1,2 leaves the
    /// bottom empty.
    /// </summary>
    [Theory]
    [InlineData("0,1,2|1,2,1|2", "1,2,-1,-1 / 2,1,-1,-1 / -1,-1,-1,-1")]
    [InlineData("0,1|1,1||2,1,1|", "1,-1,-1,-1 / 1,-1,-1,-1 / 1,1,-1,-1")]
    [InlineData("|3,1,,2|4|5", "1,2,-1,-1 / -1,-1,-1,-1 / -1,-1,-1,-1")]
    [InlineData("3,-1,2|4|5", "-1,2,-1,-1 / -1,-1,-1,-1 / -1,-1,-1,-1")]
    public void Plugs_split_into_one_colour_list_per_bottle_filled_from_the_bottom(string plugs, string expected)
    {
        var lists = new List<BallType>();
        LevelPlugs.Split(plugs, lists);

        Assert.Equal(expected, string.Join(" / ", lists.Select(t => string.Join(",", t.colors))));
    }

    [Fact]
    public void Splitting_into_spare_lists_reuses_them_and_reads_every_shipped_level_as_the_level_format_does()
    {
        var spare = new List<BallType>();
        var lists = new List<BallType>();
        foreach (var plugs in ShippedLevels())
        {
            spare.AddRange(lists);
            // The spare objects are noted before the call, so the last assert can tell reused
            // objects from new ones whatever Split does to the spare list.
            var reused = new HashSet<BallType>(spare);
            lists.Clear();
            LevelPlugs.Split(plugs, lists, spare);

            var bottles = new List<LevelBottle>();
            Assert.Null(LevelFormat.Read(plugs, bottles));
            Assert.Equal(bottles.Select(b => b.Number), lists.Select(t => t.index));
            // LevelFormat gives only the colours present, so they are padded with -1 up to
            // LevelPlugs.Slots before comparing.
            Assert.Equal(bottles.Select(b => string.Join(",", b.Colours.Concat(Enumerable.Repeat(-1, LevelPlugs.Slots - b.Colours.Length)))), lists.Select(t => string.Join(",", t.colors)));
            Assert.Equal(Math.Min(reused.Count, lists.Count), lists.Count(reused.Contains));
        }
    }

    [Fact]
    public void Splitting_into_spare_lists_allocates_nothing()
    {
        const string plugs = "0,1,2,2,2|1,-1,1|2,1,,1,2|3|4,3,3,3,3";
        var spare = new List<BallType>();
        var lists = new List<BallType>(LevelPlugs.MaxBottles);
        // This first call creates the five objects that the measured call reuses. The capacity
        // given to lists keeps that list from growing, which would count as an allocation.
        LevelPlugs.Split(plugs, lists, spare);
        spare.AddRange(lists);
        lists.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        LevelPlugs.Split(plugs, lists, spare);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, lists.Count);
    }

    [Theory]
    [InlineData("0,1|x,2|2")]
    [InlineData("0,1|1,a|2")]
    [InlineData("0,1,1,1,1,1|1|2")]
    public void A_text_the_loader_would_refuse_is_never_split_quietly(string plugs)
    {
        Assert.Throws<FormatException>(() => LevelPlugs.Split(plugs, []));
    }

    [Fact]
    public void Only_the_first_character_of_the_bottle_number_counts()
    {
        // Of "15" only the 1 is used; the 5 is dropped and does not become a colour.
        var lists = new List<BallType>();
        LevelPlugs.Split("15,1|7|3", lists);

        Assert.Equal([1, 7, 3], lists.Select(t => t.index));
    }

    /// <summary>
    /// With 12 kinds of ball the valid colours are 0 to 11. A colour's balls are summed over all
    /// bottles and must be a multiple of four: 1,2,2 and 2,2,2,2,2 give colour 2 two and four
    /// balls, six in all. Three bottles pass, while two and eleven are refused.
    /// </summary>
    [Theory]
    [InlineData("0,1,1,1,1|1|2", null)]
    [InlineData("0,1,1,-1,1|1,1|2", null)] // a negative colour leaves a slot empty and is no ball
    [InlineData("0,1,1,1,1|1,1,1,1,1|2", null)] // eight balls of one colour fill two bottles
    [InlineData("0|1|2", null)]
    [InlineData("x,1|1|2", "does not start with a digit")]
    [InlineData("0,a|1|2", "is not a number")]
    [InlineData("0,99999999999|1|2", "is not a number")]
    [InlineData("0,12|1|2", "names no ball")]
    [InlineData("0,1,1,1,1,1|1|2", "more than 4")]
    [InlineData("0,1,1,1|1|2", "colour 1 has 3 balls")]
    [InlineData("0,1,1,-1,1|1|2", "colour 1 has 3 balls")]
    [InlineData("0,1,1,1,1|1,2,2|2,2,2,2,2", "colour 2 has 6 balls")]
    [InlineData("0,1|1", "2 bottles")]
    [InlineData("0|1|2|3|4|5|6|7|8|9|0", "11 bottles")]
    [InlineData("", "no bottles")]
    [InlineData("||", "no bottles")]
    public void A_level_that_cannot_be_built_or_won_is_named_with_its_fault(string plugs, string? fault)
    {
        var found = LevelPlugs.FindFault(plugs, 12);

        if (fault == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(fault, found);
        }
    }

    private static IEnumerable<string> ShippedLevels()
    {
        // The path leads to the data in the source tree, so a change to the shipped levels is
        // tested directly.
        var file = Path.Combine(RepoPaths.Root, "src", "Glimstack.Game", "data", "JSON", "level.json");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        foreach (var level in json.RootElement.GetProperty("level").EnumerateArray())
        {
            yield return level.GetProperty("plugs").GetString()!;
        }
    }
}
