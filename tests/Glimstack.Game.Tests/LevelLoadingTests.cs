/*
 * Checks how the level and money data files become Public.Instance.LevelInfo and MoneyInfo, and
 * what a bad entry does to the start of the game. The tests write files into a temporary folder or
 * hand level texts to TestGame, open a game, then read the shared Public.Instance that the start
 * has filled. A faulty level turns into a null entry with one logged error, so the later levels
 * keep their index, while a file without a playable level throws GameDataException. A faulty money
 * row ends the table at that row and the game runs on.
 */
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Game.Tests;

public class LevelLoadingTests
{
    /// <summary>
    /// Bars part the bottles; in each, the first entry is the bottle number and the rest are
    /// colours from the bottom up. Here bottle 0 holds 1,2,2,2, bottle 1 is empty and bottle 2
    /// holds 1,1,1,2, which makes four balls of each colour.
    /// </summary>
    private const string Tutorial = "0,1,2,2,2|1|2,1,1,1,2";
    private const string Second = "0,3,3,3,3|1|2";

    [Fact]
    public void A_level_that_cannot_be_played_keeps_its_place_in_the_list_with_one_error_line_each()
    {
        // The fifth text fails on colour 1 alone, with three balls: colour 2 has two in bottle 1
        // and two in bottle 2. The last text passes because -1 is an empty slot, leaving four
        // balls of colour 4.
        using var game = new TestGame(levels: [Tutorial, "0,1|1", Second, "0,1,x|1|2", "0,1,1,1|1,2,2|2,2,2", "0,-1,4,4|1,4,4|2"]);

        Assert.Equal([Tutorial, null, Second, null, null, "0,-1,4,4|1,4,4|2"], Public.Instance.LevelInfo.Select(l => l?.plugs));
        Assert.Equal(3, game.Log.Errors.Count);
        Assert.Contains(game.Log.Errors, e => e.StartsWith("Level 2 (id \"t2\") left out: it has 2 bottles", StringComparison.Ordinal));
        Assert.Contains(game.Log.Errors, e => e.StartsWith("Level 4 (id \"t4\") left out: colour \"x\"", StringComparison.Ordinal));
        Assert.Contains(game.Log.Errors, e => e.StartsWith("Level 5 (id \"t5\") left out: colour 1 has 3 balls", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)] // colour 11 names no ball when there are only 11
    public void The_ball_count_the_scene_sets_is_the_one_the_level_file_is_read_with(int ballTemplates, bool kept)
    {
        using var data = new TempFolder();
        // The tutorial level keeps the file playable when the second level is refused; with no
        // playable level the start would throw instead of logging.
        LevelFile.Write(data.Path, [Tutorial, "0,11,11,11,11|1|2"]);
        var log = new MemoryLog();
        using var run = new GameRun(new GameRunOptions { Log = log, DataFolder = data.Path });
        run.Enter();

        // No frame is stepped before the asserts, so the file is read during AddComponent. The
        // count therefore has to be set in the callback; setting it on the returned component
        // would come too late.
        new GameObject("ReadJSON").AddComponent<ReadJSON>(r => r.BallTemplates = ballTemplates);

        Assert.Equal(kept, Public.Instance.LevelInfo[1] != null);
        Assert.Equal(kept ? 0 : 1, log.Errors.Count);
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{\"level\": [", "cannot be read")]
    [InlineData("{\"level\": []}", "no playable level")]
    [InlineData("{\"level\": [{\"id\": \"1\", \"plugs\": \"0,1|1\"}, null]}", "no playable level")]
    public void A_level_file_that_gives_no_level_stops_the_start_with_a_clear_message(string? json, string message)
    {
        using var data = new TempFolder();
        // A null text writes nothing, which leaves the folder without a level file for the
        // "missing" case.
        if (json != null)
        {
            LevelFile.Write(data.Path, [], json);
        }

        var e = Assert.Throws<GameDataException>(() => new TestGame(dataFolder: data.Path));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("level", "The level file JSON/level cannot be read")] // the start stops, as for a missing level file
    [InlineData("money", null)] // the money table stays empty and the game runs
    public void A_data_file_that_cannot_be_read_stops_the_start_only_when_it_holds_the_levels(string name, string? stop)
    {
        using var data = new TempFolder();
        LevelFile.Write(data.Path, TestGame.DefaultLevels);
        var unreadable = Path.Combine(data.Path, "JSON", name + ".json");
        // A directory under the file's name makes the path exist without being readable as a file.
        // The file has to go first, because CreateDirectory throws when a file already has that
        // name.
        File.Delete(unreadable);
        Directory.CreateDirectory(unreadable);

        if (stop != null)
        {
            var e = Assert.Throws<GameDataException>(() => new TestGame(dataFolder: data.Path));
            Assert.Contains(stop, e.Message);
            return;
        }

        using var game = new TestGame(dataFolder: data.Path);
        game.Step(2);

        Assert.Empty(Public.Instance.MoneyInfo);
        Assert.Equal(3, game.Board().arr_bottle.Count);
        Assert.Single(game.ErrorsBesideServerTime);
    }

    [Theory]
    [InlineData(2, 2, "3,3,3,3 |  | ")] // after a left-out level, each level keeps its index
    [InlineData(1, 2, "3,3,3,3 |  | ")] // left out: play moves on to the next playable level
    [InlineData(3, 4, "5,5,5,5 |  | ")]
    [InlineData(5, 4, "5,5,5,5 |  | ")] // left out at the end of the list: the last playable level
    [InlineData(99, 4, "5,5,5,5 |  | ")] // past the end of the list
    [InlineData(-3, 0, "1,2,2,2 |  | 1,1,1,2")]
    public void A_stored_level_that_cannot_be_played_moves_on_and_the_stored_level_follows(int stored, int played, string board)
    {
        // Only indexes 0, 2 and 4 can be played. The search goes forward first, so 1 gives 2, and
        // turns back to 4 only when nothing playable lies ahead.
        using var game = new TestGame(levels: [Tutorial, "0,1|1", Second, "0,1|1", "0,5,5,5,5|1|2", "0,1|1"], seed: s => s.SetInt("Level", stored));
        game.Step(2);

        Assert.Equal(played, game.Board().LevelIndex);
        Assert.Equal(played, Public.Instance.localStorage.Level);
        Assert.Equal(played, game.Settings.GetInt("Level"));
        // Money rows share the level's index and their ids count from 1, so level index 2 goes
        // with the row of id 3.
        Assert.Equal(played + 1, Public.Instance.MoneyInfo[played].id);
        Assert.Equal(board, game.Board().Describe());
    }

    [Fact]
    public void Money_rows_are_read_by_position_from_lists_or_objects_numbers_or_text()
    {
        using var data = new TempFolder();
        LevelFile.Write(data.Path, TestGame.DefaultLevels);
        // Position decides the field, not the key: 0 is the id, 1 USD, 2 to 9 JPY through MXI in
        // the order asserted below, 10 VND, 11 EGP and 12 TRY.
        File.WriteAllText(Path.Combine(data.Path, "JSON", "money.json"), """
            [
              [1, 0.5, 75, 680, 45, 2.7, 17, 28, 7900, 9.1, 12500, 7, 9],
              {"a": "2", "b": "0.25", "c": 1, "d": 2, "e": 3, "f": 4, "g": 5, "h": 6, "i": 7, "j": 8, "k": 9, "l": 10, "m": 11},
              [3, "oops", 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1],
              [4, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1]
            ]
            """);
        using var game = new TestGame(dataFolder: data.Path);

        var rows = Public.Instance.MoneyInfo;
        // The row with "oops" ends the reading, so the well-formed fourth row is not taken either.
        Assert.Equal(2, rows.Count);
        Assert.Equal((1, 0.5f, 7f, 9f, 12500f), (rows[0].id, rows[0].USD, rows[0].EGP, rows[0].TRY, rows[0].VND));
        Assert.Equal((2, 0.25f, 10f, 11f), (rows[1].id, rows[1].USD, rows[1].EGP, rows[1].TRY));
        Assert.Equal((1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f), (rows[1].JPY, rows[1].KRW, rows[1].RUB, rows[1].BRL, rows[1].THB, rows[1].PHP, rows[1].IDR, rows[1].MXI));
        Assert.Single(game.ErrorsBesideServerTime);
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, so those come as text. 1e39 is finite as a double
    /// but beyond the largest float, about 3.4028e38, and -3.5e38 is beyond it on the negative
    /// side.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e39")]
    [InlineData("\"-3.5e38\"")]
    public void A_money_row_holding_a_value_that_is_no_finite_float_stops_the_table_there(string value)
    {
        using var data = new TempFolder();
        LevelFile.Write(data.Path, TestGame.DefaultLevels);
        // The first row's 3.4e38 lies just inside the float range and must be kept.
        File.WriteAllText(Path.Combine(data.Path, "JSON", "money.json"), $"""
            [
              [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 3.4e38],
              [2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, {value}, 1],
              [3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1]
            ]
            """);
        using var game = new TestGame(dataFolder: data.Path);

        Assert.Equal([1], Public.Instance.MoneyInfo.Select(r => r.id));
        Assert.Single(game.ErrorsBesideServerTime);
    }
}
