/*
 * Checks the money balances against the settings store: reading, writing, surviving a restart and
 * staying with their own run. Public.Instance gives the current run's balances, so a test that
 * needs an earlier run's must take them before starting the next game.
 */
using Glimstack.Core;
using Glimstack.Reward;

namespace Glimstack.Game.Tests.Cash;

public class BalanceTests
{
    [Fact]
    public void A_fresh_install_reads_zero_and_a_balance_survives_a_restart_through_the_settings_file()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        using (var game = new TestGame(settingsFile: file))
        {
            var money = Public.Instance.MoreIntMoney;
            Assert.All(Currency.All, c => Assert.Equal(0f, money[c]));
            // Reading a balance must not create its key, which is why this check comes after the
            // reads above.
            Assert.All(Currency.All, c => Assert.False(game.Settings.HasKey(c.StoredKey)));

            // The named property and the indexer reach the same balances: EGP is written through
            // the indexer here and read back by name below.
            money.USD = 1.5f;
            money[Currency.EGP] += 7.25f;
            game.Step();
        }

        using var again = new TestGame(settingsFile: file);
        var read = Public.Instance.MoreIntMoney;
        Assert.Equal((1.5f, 7.25f, 0f), (read.USD, read.EGP, read.TRY));
    }

    [Fact]
    public void After_the_store_is_wiped_the_run_keeps_showing_its_balance_until_the_next_write()
    {
        using var game = new TestGame();
        var money = Public.Instance.MoreIntMoney;
        money.KRW = 4000f;
        game.Settings.DeleteAll();

        Assert.Equal(4000f, money.KRW);
        Assert.False(game.Settings.HasKey(Currency.KRW.StoredKey));

        // The sum starts from the 4000 still held in memory; starting from the wiped store would
        // give 500.
        money.KRW += 500f;
        Assert.Equal(4500f, game.Settings.GetFloat(Currency.KRW.StoredKey));
    }

    [Fact]
    public void Balances_belong_to_their_own_run_whichever_run_is_current()
    {
        using var first = new TestGame();
        var firstMoney = Public.Instance.MoreIntMoney;
        using var second = new TestGame();

        // The second game is now the current run; the first game's balances still write to the first store.
        firstMoney.USD = 3f;

        Assert.Equal(3f, first.Settings.GetFloat(Currency.USD.StoredKey));
        Assert.False(second.Settings.HasKey(Currency.USD.StoredKey));
        Assert.Equal(0f, Public.Instance.MoreIntMoney.USD);
    }
}
