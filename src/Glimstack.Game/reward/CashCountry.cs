namespace Glimstack.Reward;

/// <summary>
/// A country as the cash layer sees it: its slot in every per-country picture list, the balance it shows and the
/// mark written with it. France and Germany show the dollar balance with a euro sign.
/// </summary>
public sealed class CashCountry
{
    public const int Count = 14;

    /// <summary>All fourteen in slot order: <c>Slots[c.Slot] == c</c>.</summary>
    public static readonly IReadOnlyList<CashCountry> Slots =
    [
        new("Russia", 0, Currency.RUB, "₽"),
        new("Korea", 1, Currency.KRW, "원"),
        new("America", 2, Currency.USD, "$"),
        new("Japan", 3, Currency.JPY, "円"),
        new("Brazil", 4, Currency.BRL, "R$"),
        new("Thailand", 5, Currency.THB, "฿"),
        new("Philippines", 6, Currency.PHP, "₱"),
        new("Indonesia", 7, Currency.IDR, "RP"),
        new("Mexico", 8, Currency.MXI, "Mex$"),
        new("VietNam", 9, Currency.VND, "₫"),
        new("France", 10, Currency.USD, "€"),
        new("Germany", 11, Currency.USD, "€"),
        new("Turkey", 12, Currency.TRY, "₺"),
        new("Egypt", 13, Currency.EGP, "£E"),
    ];

    private CashCountry(string name, int slot, Currency currency, string symbol)
    {
        Name = name;
        Slot = slot;
        Currency = currency;
        Symbol = symbol;
    }

    /// <summary>The country name as the game keeps it ("VietNam", not "Vietnam").</summary>
    public string Name { get; }

    public int Slot { get; }

    /// <summary>The balance and money-table column the country shows.</summary>
    public Currency Currency { get; }

    public string Symbol { get; }

    /// <summary>The country of that exact name, or null for a name outside the fourteen.</summary>
    public static CashCountry? Find(string? name)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (string.Equals(Slots[i].Name, name, StringComparison.Ordinal))
            {
                return Slots[i];
            }
        }

        return null;
    }

    /// <summary>The picture at this country's slot, or null when the list is too short to hold one.</summary>
    public string? Pick(IReadOnlyList<string> pictures) => Slot < pictures.Count ? pictures[Slot] : null;

    public override string ToString() => Name;
}
