/*
 * Pushes counters past the ends of int, long and float, first through the Saturating helpers and
 * then through the running game. The game tests set a counter near its limit, change it by a
 * screen method or a tap, and compare the result with the limit. Gold and lives are also read back
 * from the settings, so the stored copy has to stop at the same value.
 */
using Glimstack.Core;
using Glimstack.Game.Tests.Lives;
using Glimstack.Game.Tests.MainScreen;

namespace Glimstack.Game.Tests;

/// <summary>Gold, lives, prices, balances and stamps stop at the ends of their range; none wraps round.</summary>
public class CounterLimitTests
{
    /// <summary>
    /// Results are turned into text so that int, long and float cases fit one theory. 2147483600 +
    /// 60 is 13 past int.MaxValue, and 15 × 143165577 is 2147483655, 8 past it. The rows giving -1
    /// and -0.5 stay in range and must come out as ordinary sums.
    /// </summary>
    public static TheoryData<string, string> Sums => new()
    {
        { Show(Saturating.Add(2147483600, 60)), "2147483647" },
        { Show(Saturating.Add(int.MinValue, -1)), "-2147483648" },
        { Show(Saturating.Add(int.MaxValue, int.MinValue)), "-1" },
        { Show(Saturating.Multiply(15, 143165577)), "2147483647" },
        { Show(Saturating.Multiply(15, -143165577)), "-2147483648" },
        { Show(Saturating.Add(long.MaxValue, 10_000L)), "9223372036854775807" },
        { Show(Saturating.Add(long.MinValue, -10_000L)), "-9223372036854775808" },
        { Show(Saturating.Add(float.MaxValue, float.MaxValue)), Show(float.MaxValue) },
        { Show(Saturating.Add(-float.MaxValue, -float.MaxValue)), Show(-float.MaxValue) },
        { Show(Saturating.Add(1.5f, -2f)), "-0.5" },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Sums_and_products_stop_at_the_ends_of_the_range(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// The last row shows that gold below zero is a legal value: -5 + 60 is 55, with no clamping at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 60, int.MaxValue)]
    [InlineData(int.MaxValue, 180, int.MaxValue)]
    [InlineData(int.MinValue + 10, -15, int.MinValue)]
    [InlineData(-5, 60, 55)]
    public void Gold_stops_at_the_ends_of_its_range(int before, int added, int after)
    {
        using var g = new ShellGame();
        g.SetGold(before);

        g.Ui.addGold(added);

        Assert.Equal(after, g.Gold);
        Assert.Equal(after, g.Game.Settings.GetInt("Gold"));
    }

    /// <summary>
    /// Takes the route of a real win instead of calling addGold: a move, the result popup, a tap
    /// outside it, then a wait before gold is read.
    /// </summary>
    [Fact]
    public void The_60_gold_of_a_win_at_the_top_of_the_range_leave_gold_at_the_top()
    {
        using var g = new ShellGame();
        g.SetGold(2147483600);
        g.Move(1);
        g.Ui.showResult();
        g.Game.Wait(0.25f);

        g.TapOutside(g.Ui.tips_result!);
        g.Game.Wait(0.3f);

        Assert.Equal(int.MaxValue, g.Gold);
        Assert.Equal(int.MaxValue, g.Game.Settings.GetInt("Gold"));
    }

    [Fact]
    public void An_undo_priced_past_the_range_is_refused_not_paid_out()
    {
        using var g = new ShellGame();
        g.SetGold(0);
        g.Move(1);
        // Wrapped, the price would be -2147483641, which zero gold covers and whose payment would
        // add gold. Held at int.MaxValue it is simply too dear.
        g.Ui.btn_backClickCount = 143_165_577; // 15 times this is past the int range

        g.Press("btn_backspace");

        Assert.Equal(0, g.Gold);
        Assert.True(g.Open(g.Ui.tips_NoGold));
    }

    [Theory]
    [InlineData(int.MaxValue - 1, 2, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)] // refused as any charge below zero, not wrapped to the top
    public void Lives_stop_at_the_ends_of_their_range(int before, int added, int after)
    {
        using var g = new ShellGame();
        g.SetLives(before);

        g.Ui.addSpirit(added);

        Assert.Equal(after, g.Lives);
        Assert.Equal(after, g.Game.Settings.GetInt("Spirit"));
    }

    [Fact]
    public void A_stamp_from_a_server_time_at_the_top_of_the_range_stays_there()
    {
        using var g = new LivesGame(5, null);
        g.Start(long.MaxValue);
        // Ten seconds on top of long.MaxValue would wrap to a time far in the past. Spending a
        // life then takes the stamp from that clock.
        g.Seconds(10);

        g.Ui.addSpirit(-1);

        Assert.Equal(LivesGame.Ms(long.MaxValue), g.Stamp);
        Assert.Equal(4, g.Lives);
    }

    /// <summary>
    /// The invariant culture keeps the point and minus sign of "-0.5" the same on machines with
    /// other regional settings.
    /// </summary>
    private static string Show(IFormattable value) => value.ToString(null, System.Globalization.CultureInfo.InvariantCulture);
}
