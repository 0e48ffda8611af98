/*
 * Checks the shipped money table, a JSON array with one row per level holding the level's id and
 * then twelve currency amounts. The tests read it both as parsed decimals, for order and exchange
 * rates, and as raw text lines, for the number of decimals and an exact hash. The last test ties
 * the column order to the game's Currency table, so adding or moving a currency touches the file,
 * the table and the rates here together.
 */
using System.Globalization;
using System.Text.Json;
using Glimstack.Reward;

namespace Glimstack.LevelGen.Tests;

public class MoneyFileTests(ShippedFiles files) : IClassFixture<ShippedFiles>
{
    // Local units per dollar, in file order after the id: USD JPY KRW RUB BRL THB PHP IDR MXI VND EGP TRY.
    private static readonly decimal[] Rates = [1, 100, 1000, 100, 5, 30, 50, 15000, 20, 20000, 15, 15];

    [Fact]
    public void Has_one_row_of_thirteen_numbers_per_level_that_never_grow_and_agree_with_the_dollar()
    {
        using var doc = JsonDocument.Parse(files.MoneyText);
        var rows = doc.RootElement.EnumerateArray().Select(r => r.EnumerateArray().Select(v => v.GetDecimal()).ToArray()).ToList();

        Assert.Equal(files.Levels.Count, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            Assert.Equal(13, row.Length);
            // Ids count from 1 while the list counts from 0.
            Assert.Equal(i + 1, row[0]);
            for (var c = 1; c < 13; c++)
            {
                Assert.True(row[c] > 0, $"row {i + 1} column {c} is {row[c]}");
                Assert.True(i == 0 || row[c] <= rows[i - 1][c], $"row {i + 1} column {c} grew");
                // The dollar amount is rounded to cents, so it may be off by 0.005, and the
                // tolerance grows with the rate. For $0.53 at 100 yen, anything from 52.5 to 53.5
                // passes.
                Assert.True(Math.Abs(row[c] - (row[1] * Rates[c - 1])) <= 0.005m * Rates[c - 1], $"row {i + 1} column {c}: {row[c]} for ${row[1]}");
            }
        }

        Assert.InRange(rows[0][1], 0.5m, 1m);
        // Row 500, or the last row when the table is shorter, must be down to between one and ten
        // cents.
        Assert.InRange(rows[Math.Min(499, rows.Count - 1)][1], 0.01m, 0.1m);
    }

    [Fact]
    public void The_first_520_rows_are_the_rows_that_shipped_with_those_levels()
    {
        // SHA-256 of rows 1 to 520 as lines without their trailing commas.
        var rows = files.MoneyText.Split('\n').Skip(1).Take(520).Select(l => l.TrimEnd(','));

        // The hash covers text, not values, so writing 0.5 for 0.50 would fail as well.
        Assert.Equal("a95e60f3ef4809c3cf21fe7153bb8c215245e78554e8ac2d4e195c5a1483584c",
            Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", rows)))));
    }

    [Fact]
    public void Dollar_amounts_have_two_decimals_and_whole_unit_currencies_none()
    {
        // The length test skips the line that holds only the array's opening bracket.
        var lines = files.MoneyText.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("[", StringComparison.Ordinal) && l.Length > 1);
        foreach (var line in lines)
        {
            var values = line.Trim('[', ']', ',').Split(',');
            Assert.Matches(@"^\d+\.\d\d$", values[1]);
            // Columns of JPY, KRW, IDR and VND; column 0 is the id.
            foreach (var whole in new[] { 2, 3, 8, 10 })
            {
                // NumberStyles.None accepts digits only: no sign, point or space.
                Assert.True(int.TryParse(values[whole], NumberStyles.None, CultureInfo.InvariantCulture, out _), $"{values[whole]} in {line}");
            }
        }
    }

    [Fact]
    public void The_columns_follow_the_game_currency_table_with_one_rate_for_each_currency()
    {
        Assert.Equal(Currency.All, MoneyTable.Rates.Select(r => r.Currency));
        Assert.Equal(Enumerable.Range(1, Currency.Count), MoneyTable.Columns.Select(c => c.Currency.FileColumn));
        Assert.Equal(["EGP", "TRY"], MoneyTable.Columns.Skip(10).Select(c => c.Currency.Code));
    }
}
