/*
 * Follows the countdown to the next life while the game runs, and the LocalTime stamp that carries
 * it over a restart. Each test opens a LivesGame, usually hands it the server's time with Start,
 * changes lives through Ui.addSpirit and moves the clock with Seconds, one frame per second.
 * Starting the countdown ticks once at once, so a full hour first shows 59:58 and its life comes
 * after 3599 further seconds. Restarts are played by opening a second LivesGame with the lives and
 * stamp the first one left.
 */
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
        // 58:59 is 3539 seconds, and taking off 3530 leaves 9. With the immediate tick, the steps
        // up to the grant add up to 3600 ticks.
        g.Seconds(3600 - 60 - 9 - 1);
        Assert.Equal("00:09", g.Countdown);
        g.Seconds(9);
        Assert.Equal("00:00", g.Countdown);
        Assert.Equal(3, g.Lives);

        g.Seconds(1);
        Assert.Equal(4, g.Lives);
        Assert.Equal(4, g.Game.Settings.GetInt("Spirit"));
        Assert.Equal("4", g.CountLabel);
        // The next hour begins within the tick that grants the life and gets no extra tick, hence
        // 59:59 here and not 59:58.
        Assert.Equal("59:59", g.Countdown);

        g.Seconds(3599);
        Assert.Equal("00:00", g.Countdown);
        g.Seconds(1);
        Assert.Equal(5, g.Lives);
        Assert.Null(g.Countdown);
        // The label hides as soon as five is reached, but isDelayTime clears only on the tick
        // after.
        g.Seconds(1);
        Assert.False(g.Spirit.isDelayTime);
        g.Seconds(3600);
        Assert.Equal(5, g.Lives);
    }

    [Fact]
    public void Falling_from_five_stamps_the_time_service_time_and_starts_an_hour_and_falling_further_does_neither()
    {
        using var g = new LivesGame(5, LivesGame.Now - 7_200_000);
        g.Start();
        Assert.Null(g.Countdown);
        g.Seconds(10);

        // Cleared so that a request made by the fall would show up as a new callback.
        g.Server.action = null;
        g.Ui.addSpirit(-1);
        Assert.Equal("59:58", g.Countdown);
        Assert.Equal(LivesGame.Ms(LivesGame.Now + 10_000), g.Stamp); // the reply at start plus the game time since
        Assert.Null(g.Server.action); // known without asking, so no failed request can leave the old stamp

        g.Seconds(2);
        g.Ui.addSpirit(-1);
        Assert.Equal("59:56", g.Countdown);
        Assert.Equal("3", g.CountLabel);
        Assert.Equal(LivesGame.Ms(LivesGame.Now + 10_000), g.Stamp);
    }

    [Fact]
    public void A_fall_from_five_before_the_last_tick_saw_five_starts_a_fresh_hour_rather_than_granting_a_life()
    {
        using var g = new LivesGame(4, LivesGame.Now);
        g.Start();
        g.Seconds(100);

        g.Ui.addSpirit(1); // a rewarded life, and a level started within the same second
        g.Ui.addSpirit(-1);
        // Had the old countdown run on, it would show 58:17 here: 59:58 less 101 seconds. The
        // fresh hour shows 59:58 less one.
        g.Seconds(1);

        Assert.Equal(4, g.Lives);
        Assert.Equal("59:57", g.Countdown);
        Assert.Equal(LivesGame.Ms(LivesGame.Now + 100_000), g.Stamp);
    }

    /// <summary>
    /// 45 seconds into an hour the countdown starts at 59:14, and the immediate tick makes it
    /// 59:13. With 3645 seconds, one whole hour becomes a life and the same 45 seconds remain.
    /// </summary>
    [Theory]
    [InlineData(45, 3, "59:13")]           // only the 45 s since the grant count
    [InlineData(3600 + 45, 4, "59:13")]    // and the hour after it is not lost either
    public void A_life_the_countdown_grants_is_stamped_so_a_restart_credits_only_what_passed_since(int secondsLater, int lives, string countdown)
    {
        long stamp;
        using (var g = new LivesGame(2, LivesGame.Now))
        {
            g.Start();
            g.Seconds(3599);
            Assert.Equal(3, g.Lives);
            stamp = long.Parse(g.Stamp);
        }

        // The grant falls 3599 seconds after Start, since the first of the 3600 ticks took no
        // time.
        var granted = LivesGame.Now + 3_599_000;
        Assert.Equal(granted, stamp);
        using var again = new LivesGame(3, stamp);
        again.Start(granted + (secondsLater * 1000L));

        Assert.Equal(lives, again.Lives);
        Assert.Equal(countdown, again.Countdown);
    }

    [Fact]
    public void A_life_granted_before_any_reply_is_stamped_with_the_moment_of_the_grant_once_the_time_comes()
    {
        // Start is left out on purpose, so the game has no server time when the life is granted.
        using var g = new LivesGame(3, LivesGame.Now - 7_200_000);
        g.Ui.addSpirit(-1); // no reply yet: the countdown starts with the change
        g.Seconds(3599);
        Assert.Equal(3, g.Lives);
        Assert.NotNull(g.Server.action);

        g.Seconds(10);
        g.Reply(LivesGame.Now);

        // The reply comes ten seconds after the grant, so those ten seconds are taken off the time
        // it brings.
        Assert.Equal(LivesGame.Ms(LivesGame.Now - 10_000), g.Stamp);
    }

    [Fact]
    public void Starting_with_four_lives_keeps_the_stamp_so_the_time_towards_the_fifth_carries_over_a_restart()
    {
        using (var g = new LivesGame(4, LivesGame.Now - 600_000))
        {
            g.Server.action = null;
            g.Start();
            Assert.Null(g.Server.action); // no request that would stamp the time again
            Assert.Equal(LivesGame.Ms(LivesGame.Now - 600_000), g.Stamp);
            Assert.Equal("50:58", g.Countdown);
        }

        // Same stamp, one minute later, so the countdown reads one minute less. A stamp renewed by
        // the first start would have lost the ten minutes already waited.
        using var again = new LivesGame(4, LivesGame.Now - 600_000);
        again.Start(LivesGame.Now + 60_000);
        Assert.Equal("49:58", again.Countdown);
    }

    [Fact]
    public void With_lives_below_zero_the_header_shows_none_and_a_regenerated_life_brings_them_to_zero()
    {
        using var g = new LivesGame(-1, LivesGame.Now);
        g.Start();
        // Only the label stops at zero; the stored count stays at -1, so the next life brings it
        // to 0 and not to 1.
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
        // The flag outlives the hidden label until a tick sees five lives.
        Assert.True(g.Spirit.isDelayTime);
        g.Seconds(1);
        Assert.False(g.Spirit.isDelayTime);
        g.Seconds(7200);
        Assert.Equal(5, g.Lives);
    }
}
