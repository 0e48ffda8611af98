using Glimstack.Core;

namespace Glimstack.Game.Tests.LevelEnd;

public class LevelEndTests
{
    [Theory]
    [InlineData(0, 1, "1")]
    [InlineData(4, 5, "5")]
    [InlineData(5, 6, "")] // 6 is no milestone
    [InlineData(6, 7, "7")]
    [InlineData(9, 9, "")] // the last level neither advances nor reports
    public void A_win_stores_the_next_level_and_reports_a_milestone_once(int won, int stored, string reported)
    {
        var host = new FakeHost();
        using var game = Tutorial.Start(level: won, levels: 10, host: host);
        Assert.Equal(won, game.Board().LevelIndex);

        game.Win();
        game.Step();

        Assert.True(game.Won());
        Assert.Equal(stored, Public.Instance.localStorage.Level);
        Assert.Equal(stored, game.Settings.GetInt("Level"));
        Assert.Equal(reported, string.Join(",", host.ArgsOf("LogEventForTrackLevel")));
    }

    [Fact]
    public void Only_the_winning_move_ends_the_level()
    {
        using var game = Tutorial.Start();
        game.TapBottles(Tutorial.Solution[..^1]);
        Assert.Equal(0, game.Settings.GetInt("Level"));

        game.TapBottle(Tutorial.Solution[^1]);
        Assert.Equal(1, game.Settings.GetInt("Level"));

        // A won board takes no taps, so nothing can end it twice.
        game.TapBottles(0, 1);
        Assert.Equal(1, game.Settings.GetInt("Level"));
    }

    [Fact]
    public void The_next_level_is_a_fresh_board_with_no_history_and_the_extra_bottle_free_again()
    {
        using var game = Tutorial.Start();
        var board = game.Board();
        Assert.True(board.AddBottole());
        game.Win();
        var old = board.arr_bottle.Select(b => b.GameObject).ToList();

        board.NextLevel();
        game.Step();

        Assert.Equal(1, board.LevelIndex);
        // The old bottles left the board; the new board may set the same objects out afresh.
        Assert.All(old, go => Assert.True(!go.ActiveInHierarchy || board.arr_bottle.Any(b => b.GameObject == go)));
        Assert.Equal(3, board.Game!.ChildCount);
        Assert.Equal(3, board.arr_bottle.Count);
        Assert.Equal("1,2,2,2 |  | 1,1,1,2", board.Describe());
        Assert.Empty(board.arr_LastBottle);
        Assert.True(board.CanAddBottle);
        Assert.False(game.Won());

        game.TapBottles(0, 1);
        Assert.Single(board.arr_LastBottle);
    }

    [Fact]
    public void At_the_last_level_the_next_level_is_the_same_one_again()
    {
        using var game = Tutorial.Start(level: 2, levels: 3);
        var board = game.Board();
        game.Win();

        board.NextLevel();
        game.Step();

        Assert.Equal(2, board.LevelIndex);
        Assert.Equal(2, game.Settings.GetInt("Level"));
        Assert.False(game.Won());
        game.Win();
        Assert.True(game.Won());
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, -1)] // refused by the main screen, taken all the same
    [InlineData(-1, -2)]
    [InlineData(int.MinValue, int.MinValue)] // a debt at the bottom of the range stays there, never wraps to the top
    public void Each_next_level_costs_a_life_even_with_none_left(int before, int after)
    {
        using var game = Tutorial.Start(lives: before);
        game.Win();

        game.Board().NextLevel();
        game.Step();

        Assert.Equal(after, Public.Instance.localStorage.Spirit);
        Assert.Equal(after, game.Settings.GetInt("Spirit"));
        Assert.Equal(3, game.Board().arr_bottle.Count);
    }

    [Fact]
    public void Taking_back_the_winning_move_or_restarting_leaves_the_board_unwon_and_playable()
    {
        using var game = Tutorial.Start();
        var board = game.Board();
        game.Win();

        // The board on its own: the result popup that covers it after a win is put away.
        game.Find("UITips").SetActive(false);
        board.BackupLastAction();
        Assert.False(game.Won());
        Assert.False(board.checkBottle());
        game.TapBottle(0);
        Assert.Equal(0, board.selectBottle);

        game.TapBottle(2);
        Assert.True(game.Won());
        board.RepeatNowLevel();
        Assert.False(game.Won());
        Assert.Equal("1,2,2,2 |  | 1,1,1,2", board.Describe());
    }
}
