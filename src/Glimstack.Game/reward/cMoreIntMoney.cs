#pragma warning disable IDE1006 // the game's own names for the balance record and its fields
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Reward;

/// <summary>
/// The cash balances, one per currency. Every write goes straight to the settings store; a read prefers the
/// stored value, so a balance from an earlier run shows on the first read.
/// </summary>
public sealed class cMoreIntMoney
{
    private float usd;
    private float jpy;
    private float krw;
    private float rub;
    private float brl;
    private float thb;
    private float php;
    private float idr;
    private float mxi;
    private float vnd;
    private float egp;
    private float tr;

    public float USD { get => Read(StoredKeys.MoneyUSD, ref usd); set => Write(StoredKeys.MoneyUSD, ref usd, value); }

    public float JPY { get => Read(StoredKeys.MoneyJPY, ref jpy); set => Write(StoredKeys.MoneyJPY, ref jpy, value); }

    public float KRW { get => Read(StoredKeys.MoneyKRW, ref krw); set => Write(StoredKeys.MoneyKRW, ref krw, value); }

    public float RUB { get => Read(StoredKeys.MoneyRUB, ref rub); set => Write(StoredKeys.MoneyRUB, ref rub, value); }

    public float BRL { get => Read(StoredKeys.MoneyBRL, ref brl); set => Write(StoredKeys.MoneyBRL, ref brl, value); }

    public float THB { get => Read(StoredKeys.MoneyTHB, ref thb); set => Write(StoredKeys.MoneyTHB, ref thb, value); }

    public float PHP { get => Read(StoredKeys.MoneyPHP, ref php); set => Write(StoredKeys.MoneyPHP, ref php, value); }

    public float IDR { get => Read(StoredKeys.MoneyIDR, ref idr); set => Write(StoredKeys.MoneyIDR, ref idr, value); }

    public float MXI { get => Read(StoredKeys.MoneyMXI, ref mxi); set => Write(StoredKeys.MoneyMXI, ref mxi, value); }

    public float VND { get => Read(StoredKeys.MoneyVND, ref vnd); set => Write(StoredKeys.MoneyVND, ref vnd, value); }

    public float TRY { get => Read(StoredKeys.MoneyTRY, ref tr); set => Write(StoredKeys.MoneyTRY, ref tr, value); }

    public float EGP { get => Read(StoredKeys.MoneyEGP, ref egp); set => Write(StoredKeys.MoneyEGP, ref egp, value); }

    private static float Read(string key, ref float field)
    {
        var settings = GameRun.Current.Settings;
        if (settings.HasKey(key))
        {
            field = settings.GetFloat(key, field);
        }

        return field;
    }

    private static void Write(string key, ref float field, float value)
    {
        field = value;
        GameRun.Current.Settings.SetFloat(key, value);
    }
}
