using Glimstack.Core;

namespace Glimstack.Game.Tests;

public class LevelLoadingTests
{
    [Fact]
    public void Malformed_levels_are_left_out_with_one_error_line_each_and_the_rest_load_in_order()
    {
        using var game = new TestGame(levels: ["0,1,2,2,2|1|2,1,1,1,2", "0,1|1", "0,3,3,3,3|1|2", "0,1,x|1|2"]);

        Assert.Equal(["0,1,2,2,2|1|2,1,1,1,2", "0,3,3,3,3|1|2"], Public.Instance.LevelInfo.Select(l => l.plugs));
        Assert.Equal(2, game.Log.Errors.Count);
        Assert.Contains(game.Log.Errors, e => e.StartsWith("Level 2 (id \"t2\") left out: it has 2 bottles", StringComparison.Ordinal));
        Assert.Contains(game.Log.Errors, e => e.StartsWith("Level 4 (id \"t4\") left out: colour \"x\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{\"level\": [", "cannot be read")]
    [InlineData("{\"level\": []}", "no playable level")]
    [InlineData("{\"level\": [{\"id\": \"1\", \"plugs\": \"0,1|1\"}]}", "no playable level")]
    public void A_level_file_that_gives_no_level_stops_the_start_with_a_clear_message(string? json, string message)
    {
        using var data = new TempFolder();
        if (json != null)
        {
            LevelFile.Write(data.Path, [], json);
        }

        var e = Assert.Throws<GameDataException>(() => new TestGame(dataFolder: data.Path));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_stored_level_past_the_end_of_the_list_plays_the_last_level()
    {
        using var game = new TestGame(seed: s => s.SetInt("Level", 99));
        game.Step(2);

        Assert.Equal(TestGame.DefaultLevels.Length - 1, game.Board().LevelIndex);
        Assert.Equal(99, Public.Instance.localStorage.Level);
    }

    [Fact]
    public void Money_rows_are_read_by_position_from_lists_or_objects_numbers_or_text()
    {
        using var data = new TempFolder();
        LevelFile.Write(data.Path, TestGame.DefaultLevels);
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
        Assert.Equal(2, rows.Count);
        Assert.Equal((1, 0.5f, 7f, 9f, 12500f), (rows[0].id, rows[0].USD, rows[0].EGP, rows[0].TRY, rows[0].VND));
        Assert.Equal((2, 0.25f, 10f, 11f), (rows[1].id, rows[1].USD, rows[1].EGP, rows[1].TRY));
        Assert.Single(game.Log.Errors);
    }
}
