namespace Glimstack.Game.Tests.Lives;

public class CatchUpTests
{
    private const long S = 1000;
    private const long Min = 60 * S;
    private const long H = 60 * Min;
    private const long Day = 24 * H;

    public static TheoryData<int, long?, int, long, string?> Cases => new()
    {
        // lives, age of the stamp (null: none stored), lives after, age of the stamp after (0: now), countdown after the first tick
        { 4, (2 * H) + (10 * Min) + (30 * S), 5, 0, null },                         // two earned, capped at five
        { 1, (2 * H) + (10 * Min) + (30 * S), 3, (10 * Min) + (30 * S), "49:28" },  // started at 49:29; the stamp moves on two hours
        { 1, 10 * Min, 1, 10 * Min, "50:58" },                                      // started at 50:59: seconds 60 when S is 0
        { 2, Day + Min, 5, 0, null },                                               // a day or more refills
        { 0, (5 * H) + S, 5, 0, null },                                             // five hours refill too
        { 4, 60 * Min, 5, 0, null },                                                // exactly one hour
        { 20, null, 20, 0, null },                                                  // first run: stamped now, nothing credited
        { 2, -5 * S, 2, -5 * S, "59:58" },                                          // a stamp ahead of the server credits nothing
        { 1, 40 * Day, 5, 0, null },                                                // beyond the 32-bit range behind: capped, so a refill
        { 2, -40 * Day, 2, 0, "59:58" },                                            // beyond it ahead: nothing credited, stamped now
        { 3, (59 * Min) + (59 * S), 4, 0, "59:59" },                                // one second to go: the first tick grants it, stamped now
        { -1, 10 * Min, -1, 10 * Min, "50:58" },                                    // negative lives count down too
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_credits_the_lives_the_time_since_the_stamp_has_earned(int lives, long? age, int after, long ageAfter, string? countdown)
    {
        long? stamp = age is { } a ? LivesGame.Now - a : null;
        using var g = new LivesGame(lives, stamp);

        g.Start();

        Assert.Equal(after, g.Lives);
        Assert.Equal(after, g.Game.Settings.GetInt("Spirit"));
        Assert.Equal(LivesGame.Ms(LivesGame.Now - ageAfter), g.Stamp);
        Assert.Equal(countdown, g.Countdown);
        Assert.Equal(countdown != null, g.Spirit.isDelayTime);
        Assert.Equal(Math.Max(after, 0).ToString(), g.CountLabel);
    }

    [Fact]
    public void A_restart_right_after_a_partial_credit_keeps_the_hour_in_progress()
    {
        using var g = new LivesGame(1, LivesGame.Now - ((2 * H) + (10 * Min)));
        g.Start();
        var (lives, stamp) = (g.Lives, long.Parse(g.Stamp));
        Assert.Equal(LivesGame.Now - (10 * Min), stamp);

        using var again = new LivesGame(lives, stamp);
        again.Start(LivesGame.Now + Min);

        Assert.Equal(3, again.Lives);
        Assert.Equal("49:58", again.Countdown); // eleven minutes into the third hour (seconds 60 when S is 0), not one
    }

    [Fact]
    public void A_stamp_ahead_of_the_server_by_more_than_the_64_bit_difference_holds_is_stamped_now()
    {
        using var g = new LivesGame(2, long.MaxValue);

        g.Start(long.MinValue + 1);

        Assert.Equal(2, g.Lives);
        Assert.Equal(LivesGame.Ms(long.MinValue + 1), g.Stamp);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    public void A_stored_stamp_that_is_no_number_counts_as_none(string stored)
    {
        using var g = new LivesGame(3, null);
        g.Game.Settings.SetString("LocalTime", stored);

        g.Start();

        Assert.Equal(3, g.Lives);
        Assert.Equal(LivesGame.Ms(LivesGame.Now), g.Stamp);
        Assert.Equal("59:58", g.Countdown);
    }

    [Fact]
    public void A_server_time_that_is_no_number_changes_nothing()
    {
        using var g = new LivesGame(1, LivesGame.Now - (3 * H));

        g.Spirit.getLocal("12:00");

        Assert.Equal(1, g.Lives);
        Assert.Equal(LivesGame.Ms(LivesGame.Now - (3 * H)), g.Stamp);
        Assert.False(g.Spirit.isDelayTime);
    }
}
