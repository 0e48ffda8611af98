using Glimstack.Reward;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The game killed outright (kill -9) at the moments it writes most: with the result popup up, just after a cash
/// credit, amid card choices. The kill leaves whole settings; started again on the same data, the game leaves no
/// temporary file and has lost no level nor any balance the file held when it was killed (<see cref="KillRuns"/>).
/// </summary>
public sealed class WindowKillTests(KillRuns runs) : IClassFixture<KillRuns>
{
    public static TheoryData<string> Moments => new() { KillRuns.Popup, KillRuns.Credit, KillRuns.Card };

    [SkippableTheory]
    [MemberData(nameof(Moments))]
    public void Killed_and_started_again_the_game_reads_whole_settings_and_keeps_all_progress(string moment)
    {
        WindowSmokeTests.RequireDisplay();
        var (killed, atKill, afterKill, up, settings, files) = runs.Of(moment);

        // Read as JSON both before the kill and as it left the file.
        Assert.NotNull(atKill);
        Assert.NotNull(afterKill);
        Assert.DoesNotContain(files, f => f.EndsWith(".tmp", StringComparison.Ordinal) || f.Contains("unreadable", StringComparison.Ordinal));
        Assert.True(up.Level >= killed.Level && up.Level >= CashWindow.Int(atKill, "Level"), $"level {up.Level} after level {killed.Level} at the kill");
        foreach (var key in new[] { "Level", "Gold", "GetXianjinLevel" })
        {
            Assert.True(CashWindow.Int(settings, key) >= CashWindow.Int(atKill, key), $"{key} went back from {CashWindow.Int(atKill, key)} to {CashWindow.Int(settings, key)}");
        }

        // A credit is all twelve balances or none, together with its level mark.
        var row = CashWindow.FirstMoneyRow();
        var credited = CashWindow.Int(settings, "GetXianjinLevel") > 0;
        Assert.All(Currency.All, c =>
        {
            Assert.True(CashWindow.Balance(settings, c) >= CashWindow.Balance(atKill, c), $"{c.StoredKey} went back");
            Assert.Equal(credited ? row[c.FileColumn] : 0f, CashWindow.Balance(settings, c));
        });

        if (moment == KillRuns.Card)
        {
            Assert.Equal(1, CashWindow.Int(settings, "ChooseType"));
            Assert.InRange(CashWindow.Int(settings, "DoubleWangzhuanType"), 0, 1);
        }
        else
        {
            Assert.Equal(1, CashWindow.Int(settings, "Level"));
        }
    }
}
