namespace Glimstack.Core;

/// <summary>Every key the game keeps in the settings store. Nothing else is ever stored.</summary>
public static class StoredKeys
{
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
    public const string MoneyUSD = "MoneyUSD";
    public const string MoneyJPY = "MoneyJPY";
    public const string MoneyKRW = "MoneyKRW";
    public const string MoneyRUB = "MoneyRUB";
    public const string MoneyBRL = "MoneyBRL";
    public const string MoneyTHB = "MoneyTHB";
    public const string MoneyPHP = "MoneyPHP";
    public const string MoneyIDR = "MoneyIDR";
    public const string MoneyMXI = "MoneyMXI";
    public const string MoneyVND = "MoneyVND";
    public const string MoneyTRY = "MoneyTRY";
    public const string MoneyEGP = "MoneyEGP";
}
