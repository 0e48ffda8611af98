using Glimstack.Locale;

namespace Glimstack.Reward;

/// <summary>
/// A country as the cash layer sees it: its slot in every per-country picture list, the balance it shows and the
/// mark written with it. France and Germany show the dollar balance with a euro sign.
/// </summary>
public sealed class CashCountry
{
    public const int Count = 14;

    /// <summary>All fourteen in slot order (<see cref="CountrySlots"/>): <c>Slots[c.Slot] == c</c>.</summary>
    public static readonly IReadOnlyList<CashCountry> Slots = InSlotOrder();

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
        var slot = CountrySlots.Of(name);
        return slot >= 0 ? Slots[slot] : null;
    }

    /// <summary>The picture at this country's slot, or null when the list is too short to hold one.</summary>
    public string? Pick(IReadOnlyList<string> pictures) => Slot < pictures.Count ? pictures[Slot] : null;

    public override string ToString() => Name;

    private static CashCountry[] InSlotOrder()
    {
        var names = CountrySlots.Names;
        if (names.Count != Count)
        {
            throw new InvalidOperationException($"{names.Count} country slots, but the cash layer has money for {Count}.");
        }

        var slots = new CashCountry[names.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var (currency, symbol) = Money(names[i]);
            slots[i] = new CashCountry(names[i], i, currency, symbol);
        }

        return slots;
    }

    private static (Currency Currency, string Symbol) Money(string country) => country switch
    {
        "Russia" => (Currency.RUB, "₽"),
        "Korea" => (Currency.KRW, "원"),
        "America" => (Currency.USD, "$"),
        "Japan" => (Currency.JPY, "円"),
        "Brazil" => (Currency.BRL, "R$"),
        "Thailand" => (Currency.THB, "฿"),
        "Philippines" => (Currency.PHP, "₱"),
        "Indonesia" => (Currency.IDR, "RP"),
        "Mexico" => (Currency.MXI, "Mex$"),
        "VietNam" => (Currency.VND, "₫"),
        "France" => (Currency.USD, "€"),
        "Germany" => (Currency.USD, "€"),
        "Turkey" => (Currency.TRY, "₺"),
        "Egypt" => (Currency.EGP, "£E"),
        _ => throw new InvalidOperationException($"The country slot '{country}' has no currency."),
    };
}
