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

    /// <summary>The columns after the id, in file order (Egyptian pounds before Turkish lira).</summary>
    public static readonly IReadOnlyList<Currency> Columns =
    [
        new("USD", 1m, 2),
        new("JPY", 100m, 0),
        new("KRW", 1000m, 0),
        new("RUB", 100m, 2),
        new("BRL", 5m, 2),
        new("THB", 30m, 2),
        new("PHP", 50m, 2),
        new("IDR", 15000m, 0),
        new("MXI", 20m, 2),
        new("VND", 20000m, 0),
        new("EGP", 15m, 2),
        new("TRY", 15m, 2),
    ];

    public static decimal UsdFor(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var decay = (decimal)Math.Exp(-index / DecayLevels);
        return Math.Round(FloorUsd + ((FirstUsd - FloorUsd) * decay), 2, MidpointRounding.AwayFromZero);
    }

    public static decimal AmountFor(int index, Currency currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        return Math.Round(UsdFor(index) * currency.Rate, currency.Decimals, MidpointRounding.AwayFromZero);
    }

    /// <summary>The money file: a JSON array with one row per level, [id, USD, JPY, …, EGP, TRY], one row per line.</summary>
    public static string Write(int count)
    {
        var text = new StringBuilder("[\n");
        for (var i = 0; i < count; i++)
        {
            text.Append('[').Append((i + 1).ToString(CultureInfo.InvariantCulture));
            foreach (var currency in Columns)
            {
                var format = currency.Decimals == 0 ? "0" : "0." + new string('0', currency.Decimals);
                text.Append(',').Append(AmountFor(i, currency).ToString(format, CultureInfo.InvariantCulture));
            }

            text.Append(i + 1 < count ? "],\n" : "]\n");
        }

        return text.Append("]\n").ToString();
    }
}
