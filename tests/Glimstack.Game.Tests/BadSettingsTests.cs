/*
 * Starts the game on damaged settings files and checks what it plays with, what it logs and what
 * it leaves on disk. Each row of Files fills a JSON template, TestGame runs on the result, and a
 * fresh KeyValueStore then reads the same file to show that the repair was saved. Plays and
 * Describe turn both the running state and the stored values into one line of text, so a single
 * expected string serves for both. A file that is not JSON takes another path: it is set aside
 * whole and every value starts from its default.
 */
using System.Globalization;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Game.Tests;

/// <summary>
/// Progress files with one bad value each, started as a player would: that value gets its default with one line
/// naming it, the rest of the progress is kept, and the file is written again so the next start is quiet. A good
/// file here holds Level 2, Gold 345, Spirit 9, MoneyUSD 1.5 and a lives stamp; each case changes one thing. Starting charges no life.
/// </summary>
public class BadSettingsTests
{
    /// <summary>The Level, Gold, Spirit, MoneyUSD and LocalTime values as written, and anything more; ' stands for ".</summary>
    public static TheoryData<string, string, string, string, string, string, string, string?> Files => new()
    {
        // level, gold, spirit, usd, lives stamp, more sections: what the game plays with, then the line about it
        { "'7'", "345", "9", "1.5", "'5000'", "", "Level 0, Gold 345, Spirit 9, USD 1.5", "Settings value \"Level\" holds the text \"7\", not a whole number; it starts from its default" },
        { "7.5", "345", "9", "1.5", "'5000'", "", "Level 0, Gold 345, Spirit 9, USD 1.5", "Settings value \"Level\" holds 7.5, not a whole number; it starts from its default" },
        { "1e39", "345", "9", "1.5", "'5000'", "", "Level 0, Gold 345, Spirit 9, USD 1.5", "Settings value \"Level\" holds 1e39, outside the range of a whole number; it starts from its default" },
        { "2", "'lots'", "9", "1.5", "'5000'", "", "Level 2, Gold 0, Spirit 9, USD 1.5", "Settings value \"Gold\" holds the text \"lots\", not a whole number; it starts from its default" },
        { "2", "null", "9", "1.5", "'5000'", "", "Level 2, Gold 0, Spirit 9, USD 1.5", "Settings value \"Gold\" holds null, not a whole number; it starts from its default" },
        { "2", "{'a':1}", "9", "1.5", "'5000'", "", "Level 2, Gold 0, Spirit 9, USD 1.5", "Settings value \"Gold\" holds an object, not a whole number; it starts from its default" },
        { "2", "345", "true", "1.5", "'5000'", "", "Level 2, Gold 345, Spirit 20, USD 1.5", "Settings value \"Spirit\" holds true, not a whole number; it starts from its default" },
        { "2", "345", "9", "'12.5'", "'5000'", "", "Level 2, Gold 345, Spirit 9, USD 0", "Settings value \"MoneyUSD\" holds the text \"12.5\", not a number; it starts from its default" },
        { "2", "345", "9", "1e39", "'5000'", "", "Level 2, Gold 345, Spirit 9, USD 0", "Settings value \"MoneyUSD\" holds 1e39, outside the range of a float; it starts from its default" },
        { "2", "345", "9", "[1.5]", "'5000'", "", "Level 2, Gold 345, Spirit 9, USD 0", "Settings value \"MoneyUSD\" holds a list, not a number; it starts from its default" },
        { "2", "345", "9", "1.5", "5000", "", "Level 2, Gold 345, Spirit 9, USD 1.5", "Settings value \"LocalTime\" holds 5000, not a text; it starts from its default" },
        { "2", "345", "9", "1.5", "'5000'", ",'int':{'LocalTime':5000}", "Level 2, Gold 345, Spirit 9, USD 1.5", "Settings value \"LocalTime\" is written more than once; the last one of the kind it holds is used" },
        { "2", "345", "9", "1.5", "'5000'", ",'string':{'Gold':'345'}", "Level 2, Gold 345, Spirit 9, USD 1.5", "Settings value \"Gold\" is written more than once; the last one of the kind it holds is used" },
        { "2", "345", "9", "1.5", "'5000'", ",'string':{'MoneyJPY':'120'}", "Level 2, Gold 345, Spirit 9, USD 1.5", "Settings value \"MoneyJPY\" holds the text \"120\", not a number; it starts from its default" },
        { "2", "345", "9", "1.5", "'5000'", ",'string':{'Level':'7'}", "Level 2, Gold 345, Spirit 9, USD 1.5", "Settings value \"Level\" is written more than once; the last one of the kind it holds is used" },
        { "2", "345", "9", "1.5", "'5000'", ",'cloud':{'slot':1}", "Level 2, Gold 345, Spirit 9, USD 1.5", "Settings section \"cloud\" is not one this game reads; it is kept as it is" },
        { "2", "345", "9", "1.5", "'5000'", ",'float':null", "Level 2, Gold 345, Spirit 9, USD 1.5", "Settings section \"float\" holds null, not named values; its values start from their defaults" },
        { "2", "345", "9", "7", "'5000'", "", "Level 2, Gold 345, Spirit 9, USD 7", null },
        { "2", "345.0", "9", "1.5", "'5000'", "", "Level 2, Gold 345, Spirit 9, USD 1.5", null },
        { "2", "345", "-7", "1.5", "'5000'", "", "Level 2, Gold 345, Spirit -7, USD 1.5", null },
        { "2", "-5", "9", "1.5", "'5000'", "", "Level 2, Gold -5, Spirit 9, USD 1.5", "Stored Gold is -5, below zero; it is kept as it is" },
        { "2", "345", "9", "-1.5", "'5000'", "", "Level 2, Gold 345, Spirit 9, USD -1.5", "Stored MoneyUSD is -1.5, below zero; it is kept as it is" },
        { "-3", "345", "9", "1.5", "'5000'", "", "Level 0, Gold 345, Spirit 9, USD 1.5", "Stored Level -3 cannot be played; playing level 1 instead." },
        { "40", "345", "9", "1.5", "'5000'", "", "Level 2, Gold 345, Spirit 9, USD 1.5", "Stored Level 40 is past the end of the level list; playing level 3 instead." },
    };

    /// <summary>
    /// In the first row Level is the text "7", so it falls back to 0 while Gold, Spirit and
    /// MoneyUSD stay as written. Level counts from 0 but the log lines count from 1: a stored 40 is
    /// played as Level 2, which the line calls level 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void One_bad_value_costs_only_itself_and_the_next_start_is_quiet(
        string level, string gold, string spirit, string usd, string stamp, string more, string plays, string? line)
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        // The extra sections go in after the string section, so they bring their own leading
        // comma. A row can thus repeat a section: a second 'string' holding Gold leaves that name
        // written twice, once as a number and once as text.
        var content = $"{{'int':{{'Level':{level},'Gold':{gold},'Spirit':{spirit}}},'float':{{'MoneyUSD':{usd}}},'string':{{'LocalTime':{stamp}}}{more}}}";
        File.WriteAllText(file, content.Replace('\'', '"'));

        // The block ends before the file is examined, so the game has been disposed by the time a
        // second store opens it.
        using (var game = new TestGame(settingsFile: file))
        {
            Assert.Equal(plays, Plays());
            // A null line means the file is acceptable and nothing may be logged about it;
            // otherwise exactly this one line is expected, so a second complaint about the same
            // value fails too.
            Assert.Equal(line == null ? [] : [line], StoreLines(game.Log));
            // Whatever was logged as an error must be one of the settings lines, so a bad value
            // may not cause trouble elsewhere in the game.
            Assert.Empty(game.ErrorsBesideServerTime.Except(StoreLines(game.Log)));
        }

        // Nothing was kept aside, and the file now holds what the game played with.
        Assert.Equal([file], Directory.GetFiles(folder.Path));
        var log = new MemoryLog();
        var store = new KeyValueStore(file, log);
        StoredKeys.Declare(store);
        // The fallback of -1 would show up in the text if a whole number were missing, so defaults
        // such as Spirit 20 must really be there for the store to return.
        Assert.Equal(plays, Describe(store.GetInt("Level", -1), store.GetInt("Gold", -1), store.GetInt("Spirit", -1), store.GetFloat("MoneyUSD")));
        Assert.Empty(log.Errors);
        // A stamp of the wrong kind leaves no text behind: the number 5000 reads back as the
        // "(none)" fallback, while the text '5000' is kept.
        Assert.Equal(stamp == "'5000'" ? "5000" : "(none)", store.GetString("LocalTime", "(none)"));
    }

    /// <summary>
    /// The text breaks off after Gold, and although Level 2 and Gold 345 can be made out in it,
    /// neither may be used.
    /// </summary>
    [Fact]
    public void A_file_that_is_not_json_at_all_is_kept_aside_whole_and_the_game_starts_from_defaults()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        File.WriteAllText(file, "{\"int\":{\"Level\":2,\"Gold\":345");

        using (var game = new TestGame(settingsFile: file))
        {
            Assert.Equal("Level 0, Gold 0, Spirit 20, USD 0", Plays());
            var line = Assert.Single(StoreLines(game.Log));
            // Only the beginning is compared, because the reason in the brackets is not fixed by
            // this test.
            Assert.StartsWith($"Settings file {file} could not be read (", line, StringComparison.Ordinal);
        }

        // The end of the name varies, hence the pattern; Single also makes sure that only one such
        // file was made.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.unreadable-*"));
        Assert.Equal("{\"int\":{\"Level\":2,\"Gold\":345", File.ReadAllText(aside));
    }

    /// <summary>
    /// Reads the shared Public.Instance and not a game passed in, so it has to be called while the
    /// game under test is running.
    /// </summary>
    private static string Plays()
    {
        var state = Public.Instance;
        return Describe(state.localStorage.Level, state.localStorage.Gold, state.localStorage.Spirit, state.MoreIntMoney.USD);
    }

    /// <summary>
    /// The invariant culture keeps 1.5 from being written as 1,5 on machines with other number
    /// formats, which would break the comparison with the expected text.
    /// </summary>
    private static string Describe(int level, int gold, int spirit, float usd) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {level}, Gold {gold}, Spirit {spirit}, USD {usd}");

    /// <summary>
    /// Picks the lines about stored values by their two openings, "Settings" and "Stored", and
    /// keeps their logged order; other log output does not count.
    /// </summary>
    private static List<string> StoreLines(MemoryLog log) =>
        log.Lines.Where(l => l.StartsWith("Settings", StringComparison.Ordinal) || l.StartsWith("Stored", StringComparison.Ordinal)).ToList();
}
