using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>
/// The cash reward per level. The dollar amount starts near 0.80 and decays towards a floor of a few cents; every
/// other column is that rounded dollar amount at the game's fixed exchange rate, so the columns always agree.
/// </summary>
public static class MoneyTable
{
    public const string FileName = "money.json";
    public const decimal FirstUsd = 0.80m;
    public const decimal FloorUsd = 0.03m;
    public const double DecayLevels = 150;

    /// <summary>The game's fixed exchange rate for every currency.</summary>
    public static readonly IReadOnlyList<ExchangeRate> Rates =
    [
        new(Currency.USD, 1m, 2),
        new(Currency.JPY, 100m, 0),
        new(Currency.KRW, 1000m, 0),
        new(Currency.RUB, 100m, 2),
        new(Currency.BRL, 5m, 2),
        new(Currency.THB, 30m, 2),
        new(Currency.PHP, 50m, 2),
        new(Currency.IDR, 15000m, 0),
        new(Currency.MXI, 20m, 2),
        new(Currency.VND, 20000m, 0),
        new(Currency.TRY, 15m, 2),
        new(Currency.EGP, 15m, 2),
    ];

    /// <summary>The columns after the id, in the order of the currency table's money-file columns.</summary>
    public static readonly IReadOnlyList<ExchangeRate> Columns = [.. Rates.OrderBy(r => r.Currency.FileColumn)];

    public static decimal UsdFor(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var decay = (decimal)Math.Exp(-index / DecayLevels);
        return Math.Round(FloorUsd + ((FirstUsd - FloorUsd) * decay), 2, MidpointRounding.AwayFromZero);
    }

    public static decimal AmountFor(int index, ExchangeRate rate)
    {
        ArgumentNullException.ThrowIfNull(rate);
        return Math.Round(UsdFor(index) * rate.Rate, rate.Decimals, MidpointRounding.AwayFromZero);
    }

    /// <summary>The money file: a JSON array with one row per level, [id, USD, JPY, …, EGP, TRY], one row per line.</summary>
    public static string Write(int count)
    {
        var text = new StringBuilder("[\n");
        for (var i = 0; i < count; i++)
        {
            text.Append('[').Append((i + 1).ToString(CultureInfo.InvariantCulture));
            foreach (var column in Columns)
            {
                var format = column.Decimals == 0 ? "0" : "0." + new string('0', column.Decimals);
                text.Append(',').Append(AmountFor(i, column).ToString(format, CultureInfo.InvariantCulture));
            }

            text.Append(i + 1 < count ? "],\n" : "]\n");
        }

        return text.Append("]\n").ToString();
    }
}
