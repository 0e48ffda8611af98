namespace Glimstack.Game.Tests.Lives;

public class CountdownTests
{
    [Fact]
    public void A_life_takes_3600_ticks_of_a_second_and_the_countdown_stops_at_five()
    {
        using var g = new LivesGame(3, LivesGame.Now);
        g.Start();
        Assert.Equal("59:58", g.Countdown); // 59:59 at the start, then the immediate tick

        g.Seconds(1);
        Assert.Equal("59:57", g.Countdown);
        g.Seconds(57);
        Assert.Equal("59:00", g.Countdown);
        g.Seconds(1);
        Assert.Equal("58:59", g.Countdown);
        g.Seconds(3600 - 60 - 9 - 1);
        Assert.Equal("00:09", g.Countdown);
        g.Seconds(9);
        Assert.Equal("00:00", g.Countdown);
        Assert.Equal(3, g.Lives);

        g.Seconds(1);
        Assert.Equal(4, g.Lives);
        Assert.Equal(4, g.Game.Settings.GetInt("Spirit"));
        Assert.Equal("4", g.CountLabel);
        Assert.Equal("59:59", g.Countdown);

        g.Seconds(3599);
        Assert.Equal("00:00", g.Countdown);
        g.Seconds(1);
        Assert.Equal(5, g.Lives);
        Assert.Null(g.Countdown);
        g.Seconds(1);
        Assert.False(g.Spirit.isDelayTime);
        g.Seconds(3600);
        Assert.Equal(5, g.Lives);
    }

    [Fact]
    public void Falling_from_five_to_four_stamps_the_server_time_and_starts_an_hour_and_falling_further_does_neither()
    {
        using var g = new LivesGame(5, LivesGame.Now - 7_200_000);
        g.Start();
        Assert.Null(g.Countdown);

        g.Ui.addSpirit(-1);
        Assert.Equal("59:58", g.Countdown);
        g.Reply(LivesGame.Now + 1234);
        Assert.Equal(LivesGame.Ms(LivesGame.Now + 1234), g.Stamp);
        Assert.Equal(LivesGame.Now + 1234, g.Spirit.nowTime);

        g.Seconds(2);
        g.Server.action = null;
        g.Ui.addSpirit(-1);
        Assert.Null(g.Server.action); // no new request
        Assert.Equal("59:56", g.Countdown);
        Assert.Equal("3", g.CountLabel);
        Assert.Equal(LivesGame.Ms(LivesGame.Now + 1234), g.Stamp);
    }

    [Fact]
    public void Starting_with_four_lives_stamps_the_server_time_again_once_it_answers()
    {
        using var g = new LivesGame(4, LivesGame.Now - 600_000);
        g.Start();
        Assert.Equal(LivesGame.Ms(LivesGame.Now - 600_000), g.Stamp);

        g.Reply(LivesGame.Now + 40);
        Assert.Equal(LivesGame.Ms(LivesGame.Now + 40), g.Stamp);
        Assert.Equal("50:58", g.Countdown); // the earned ten minutes show in this run only
    }

    [Fact]
    public void With_lives_below_zero_the_header_shows_none_and_a_regenerated_life_brings_them_to_zero()
    {
        using var g = new LivesGame(-1, LivesGame.Now);
        g.Start();
        Assert.Equal("0", g.CountLabel);
        Assert.Equal("59:58", g.Countdown);

        g.Seconds(3599);

        Assert.Equal(0, g.Lives);
        Assert.Equal(0, g.Game.Settings.GetInt("Spirit"));
        Assert.Equal("0", g.CountLabel);
        Assert.Equal("59:59", g.Countdown);
    }

    [Fact]
    public void Lives_raised_to_five_while_counting_stop_the_countdown_on_the_next_tick()
    {
        using var g = new LivesGame(3, LivesGame.Now);
        g.Start();

        g.Ui.addSpirit(2);
        Assert.Null(g.Countdown);
        Assert.True(g.Spirit.isDelayTime);
        g.Seconds(1);
        Assert.False(g.Spirit.isDelayTime);
        g.Seconds(7200);
        Assert.Equal(5, g.Lives);
    }
}
