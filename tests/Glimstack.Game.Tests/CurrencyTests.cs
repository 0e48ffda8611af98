/*
 * Pins down the currency table and the stored balances that hang on it. The table's order, keys
 * and file columns are compared with literal lists, so a reordering fails here before it can mix
 * up saved money. The other tests write balances through Public.Instance, which needs an entered
 * run, and check the settings store, a second run on the same file, and a currency that is not in
 * the table.
 */
using System.Reflection;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Reward;
using Glimstack.Shell;

namespace Glimstack.Game.Tests;

public class CurrencyTests
{
    [Fact]
    public void The_currency_table_keeps_the_balance_order_the_stored_keys_and_the_money_file_columns()
    {
        Assert.Equal(["USD", "JPY", "KRW", "RUB", "BRL", "THB", "PHP", "IDR", "MXI", "VND", "TRY", "EGP"], Currency.All.Select(c => c.Code));
        Assert.All(Currency.All, c => Assert.Equal("Money" + c.Code, c.StoredKey));
        Assert.All(Currency.All, c => Assert.Same(c, Currency.All[c.Index]));
        // Columns count from 1 because column 0 of a money row holds the level number. The last
        // two are crossed: TRY has index 10 but column 12, and EGP has index 11 but column 11.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 11], Currency.All.Select(c => c.FileColumn));
        Assert.Equal(Currency.Count, Currency.All.Count);
        Assert.Equal("MoneyEGP", StoredKeys.MoneyEGP);
    }

    [Fact]
    public void Each_balance_writes_through_to_its_own_key_and_reads_back_after_a_restart()
    {
        using var settings = new TempFolder();
        var file = Path.Combine(settings.Path, "settings.json");
        // The first game must be disposed before the second opens the same file, as in a real
        // restart.
        using (var game = new TestGame(settingsFile: file))
        {
            var money = Public.Instance.MoreIntMoney;
            (money.USD, money.JPY, money.KRW, money.RUB, money.BRL, money.THB) = (1.5f, 2, 3, 4, 5, 6);
            (money.PHP, money.IDR, money.MXI, money.VND, money.TRY, money.EGP) = (7, 8, 9, 10, 11, 12);
            game.Step();

            Assert.Equal([1.5f, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], Currency.All.Select(c => game.Settings.GetFloat(c.StoredKey)));
        }

        using var again = new TestGame(settingsFile: file);
        var read = Public.Instance.MoreIntMoney;
        Assert.Equal((1.5f, 11f, 12f), (read.USD, read.TRY, read.EGP));
    }

    [Fact]
    public void A_currency_outside_the_twelve_throws_naming_it_instead_of_reaching_the_egyptian_amount()
    {
        // Built by reflection through the non-public constructor; index 12 is one past the last
        // valid index, 11.
        var unknown = (Currency)Activator.CreateInstance(typeof(Currency), BindingFlags.NonPublic | BindingFlags.Instance, null, [12, "XAU", "MoneyXAU", 13], null)!;
        using var run = new GameRun(new GameRunOptions { Log = new MemoryLog() });
        run.Enter();
        var result = new GameObject("tips_result").AddComponent<tips_result>();
        result.EGP = 5f;

        var shown = Assert.Throws<ArgumentOutOfRangeException>(() => result.Amount(unknown));
        var kept = Assert.Throws<ArgumentOutOfRangeException>(() => Public.Instance.MoreIntMoney[unknown] += 1f);

        Assert.All(new[] { shown, kept }, e => Assert.Equal(("currency", "XAU"), (e.ParamName, e.ActualValue)));
        Assert.Equal(5f, result.Amount(Currency.EGP));
        // Had the unknown currency fallen through to the last case, the added 1 would show up
        // here.
        Assert.Equal(0f, Public.Instance.MoreIntMoney.EGP);
    }
}
