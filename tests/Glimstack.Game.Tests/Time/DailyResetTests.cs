/*
 * Seeds a stored date and counter, fixes the device's date, calls getDate and compares both the
 * counter in memory and the stored values.
 */
using Glimstack.Core;

namespace Glimstack.Game.Tests.Time;

/// <summary>The daily advert counter, reset by the device's local date at every level start.</summary>
public sealed class DailyResetTests
{
    /// <summary>
    /// The rows fit a comparison by parts: the counter resets when today's year, month or day
    /// number is above the stored one. February 20 against a stored March 10 resets because 20 is
    /// above 10; March 9 against March 10 does not, as no part is higher.
    /// </summary>
    public static TheoryData<string, DateTime?, DateTime, int, DateTime> Cases => new()
    {
        // why, stored date (none = first run) with 7 adverts left, today, counter after, stored date after
        { "first run", null, new(2025, 6, 15, 9, 0, 0), 20, new(2025, 6, 15) },
        { "same day", new(2025, 6, 15), new(2025, 6, 15, 23, 59, 59), 7, new(2025, 6, 15) },
        { "next day", new(2025, 6, 15), new(2025, 6, 16, 0, 0, 1), 20, new(2025, 6, 16) },
        { "month change", new(2025, 1, 31), new(2025, 2, 1), 20, new(2025, 2, 1) },
        { "year change", new(2024, 12, 31), new(2025, 1, 1), 20, new(2025, 1, 1) },
        { "clock back a day", new(2025, 3, 10), new(2025, 3, 9), 7, new(2025, 3, 10) },
        { "clock back to a later day of an earlier month", new(2025, 3, 10), new(2025, 2, 20), 20, new(2025, 2, 20) },
        { "stored date years ahead", new(2030, 12, 31), new(2025, 1, 1), 7, new(2030, 12, 31) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_counter_starts_again_at_20_on_a_new_day_and_keeps_its_stored_value_otherwise(
        string why, DateTime? stored, DateTime today, int expected, DateTime storedAfter)
    {
        using var game = new TimeGame(new ScriptedHttp(), calendar: new FixedWallClock(today), seed: s =>
        {
            // Without a date nothing is seeded, which makes the row a first run.
            if (stored is { } date)
            {
                s.SetInt("Year", date.Year);
                s.SetInt("Month", date.Month);
                s.SetInt("Day", date.Day);
                s.SetInt("ShowADCount", 7);
            }
        });
        // No row expects -1, so the check below passes only if getDate itself sets the counter.
        game.State.ShowADCount = -1;

        game.Ui.getDate();

        Assert.True(expected == game.State.ShowADCount, why);
        Assert.Equal(expected, game.Settings.GetInt(StoredKeys.ShowADCount));
        // The stored date moves only together with a reset; with the clock a day back it stays at
        // March 10.
        Assert.Equal(
            (storedAfter.Year, storedAfter.Month, storedAfter.Day),
            (game.Settings.GetInt(StoredKeys.Year), game.Settings.GetInt(StoredKeys.Month), game.Settings.GetInt(StoredKeys.Day)));
    }

    [Fact]
    public void A_stored_date_without_a_stored_counter_starts_the_day_afresh()
    {
        // The stored date is today's, so only the missing counter can cause the reset to 20.
        using var game = new TimeGame(new ScriptedHttp(), calendar: new FixedWallClock(new DateTime(2025, 6, 15)), seed: s =>
        {
            s.SetInt("Year", 2025);
            s.SetInt("Month", 6);
            s.SetInt("Day", 15);
        });

        game.Ui.getDate();

        Assert.Equal(20, game.State.ShowADCount);
        Assert.Equal(20, game.Settings.GetInt(StoredKeys.ShowADCount));
    }
}
