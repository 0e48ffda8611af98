/*
 * Names the saved values and tells a KeyValueStore which kind each one holds. The names are
 * constants here, except the balance keys, which are read from the currency table. Declare walks
 * the two private lists and then that table, so a new constant is declared only once it is added
 * to the list of its kind.
 */
using Glimstack.Engine;
using Glimstack.Reward;

namespace Glimstack.Core;

/// <summary>Every key the game keeps in the settings store. Nothing else is ever stored.</summary>
public static class StoredKeys
{
    /// <summary>
    /// The text, not the C# name, is the key in the store: changing it would leave values saved
    /// under the old text unread.
    /// </summary>
    public const string Level = "Level";
    public const string Gold = "Gold";
    public const string Spirit = "Spirit";
    public const string LocalTime = "LocalTime";
    public const string IsSound = "isSound";
    public const string HasAgree = "hasAgree";
    public const string Year = "Year";
    public const string Month = "Month";
    public const string Day = "Day";
    public const string ShowADCount = "ShowADCount";
    public const string GetXianjinLevel = "GetXianjinLevel";
    public const string DoubleWangzhuanType = "DoubleWangzhuanType";
    public const string ChooseType = "ChooseType";
    // The balance keys come from the currency table.
    public static readonly string MoneyUSD = Currency.USD.StoredKey;
    public static readonly string MoneyJPY = Currency.JPY.StoredKey;
    public static readonly string MoneyKRW = Currency.KRW.StoredKey;
    public static readonly string MoneyRUB = Currency.RUB.StoredKey;
    public static readonly string MoneyBRL = Currency.BRL.StoredKey;
    public static readonly string MoneyTHB = Currency.THB.StoredKey;
    public static readonly string MoneyPHP = Currency.PHP.StoredKey;
    public static readonly string MoneyIDR = Currency.IDR.StoredKey;
    public static readonly string MoneyMXI = Currency.MXI.StoredKey;
    public static readonly string MoneyVND = Currency.VND.StoredKey;
    public static readonly string MoneyTRY = Currency.TRY.StoredKey;
    public static readonly string MoneyEGP = Currency.EGP.StoredKey;

    /// <summary>
    /// HasAgree is declared as a whole number, not as a boolean.
    /// </summary>
    private static readonly string[] Ints = [Level, Gold, Spirit, HasAgree, Year, Month, Day, ShowADCount, GetXianjinLevel, DoubleWangzhuanType, ChooseType];

    /// <summary>
    /// IsSound is text despite its name, so a number stored under it counts as unset.
    /// </summary>
    private static readonly string[] Strings = [LocalTime, IsSound];

    /// <summary>Tells the store what each key holds, so a value of another kind in the file counts as unset.</summary>
    public static void Declare(KeyValueStore settings)
    {
        foreach (var key in Ints)
        {
            settings.Declare(key, SettingKind.Int);
        }

        foreach (var key in Strings)
        {
            settings.Declare(key, SettingKind.String);
        }

        // Reads the table rather than the Money fields, so a currency added to Currency.All is
        // declared as Float without a field here.
        for (var i = 0; i < Currency.All.Count; i++)
        {
            settings.Declare(Currency.All[i].StoredKey, SettingKind.Float);
        }
    }
}
