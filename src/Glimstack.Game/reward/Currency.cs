namespace Glimstack.Reward;

/// <summary>
/// One of the twelve currencies of the cash reward: its code, the settings key of its balance and its column in the
/// money file (column 0 is the row id). The one table of them, shared by the game and tools/LevelGen.
/// </summary>
public sealed class Currency
{
    public const int Count = 12;

    public static readonly Currency USD = new(0, "USD", "MoneyUSD", 1);
    public static readonly Currency JPY = new(1, "JPY", "MoneyJPY", 2);
    public static readonly Currency KRW = new(2, "KRW", "MoneyKRW", 3);
    public static readonly Currency RUB = new(3, "RUB", "MoneyRUB", 4);
    public static readonly Currency BRL = new(4, "BRL", "MoneyBRL", 5);
    public static readonly Currency THB = new(5, "THB", "MoneyTHB", 6);
    public static readonly Currency PHP = new(6, "PHP", "MoneyPHP", 7);
    public static readonly Currency IDR = new(7, "IDR", "MoneyIDR", 8);
    public static readonly Currency MXI = new(8, "MXI", "MoneyMXI", 9);
    public static readonly Currency VND = new(9, "VND", "MoneyVND", 10);

    // The money file has Egyptian pounds before Turkish lira, the reverse of the balance order.
    public static readonly Currency TRY = new(10, "TRY", "MoneyTRY", 12);
    public static readonly Currency EGP = new(11, "EGP", "MoneyEGP", 11);

    /// <summary>All twelve in balance order: <c>All[c.Index] == c</c>.</summary>
    public static readonly IReadOnlyList<Currency> All = [USD, JPY, KRW, RUB, BRL, THB, PHP, IDR, MXI, VND, TRY, EGP];

    private Currency(int index, string code, string storedKey, int fileColumn)
    {
        Index = index;
        Code = code;
        StoredKey = storedKey;
        FileColumn = fileColumn;
    }

    /// <summary>Position in <see cref="All"/>.</summary>
    public int Index { get; }

    public string Code { get; }

    /// <summary>Float key of the balance in the settings store.</summary>
    public string StoredKey { get; }

    /// <summary>Position of the amount in a money-file row, after the id at 0.</summary>
    public int FileColumn { get; }

    public override string ToString() => Code;
}
