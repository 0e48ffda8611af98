using Glimstack.Core;
using Glimstack.Reward;

namespace Glimstack.Game.Tests;

public class CurrencyTests
{
    [Fact]
    public void The_currency_table_keeps_the_balance_order_the_stored_keys_and_the_money_file_columns()
    {
        Assert.Equal(["USD", "JPY", "KRW", "RUB", "BRL", "THB", "PHP", "IDR", "MXI", "VND", "TRY", "EGP"], Currency.All.Select(c => c.Code));
        Assert.All(Currency.All, c => Assert.Equal("Money" + c.Code, c.StoredKey));
        Assert.All(Currency.All, c => Assert.Same(c, Currency.All[c.Index]));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 11], Currency.All.Select(c => c.FileColumn));
        Assert.Equal(Currency.Count, Currency.All.Count);
        Assert.Equal("MoneyEGP", StoredKeys.MoneyEGP);
    }

    [Fact]
    public void Each_balance_writes_through_to_its_own_key_and_reads_back_after_a_restart()
    {
        using var settings = new TempFolder();
        var file = Path.Combine(settings.Path, "settings.json");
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
}
