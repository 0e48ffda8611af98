#pragma warning disable IDE1006 // the game's own names for the balance record and its fields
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

    public float USD { get => Read(Currency.USD, ref usd); set => Write(Currency.USD, ref usd, value); }

    public float JPY { get => Read(Currency.JPY, ref jpy); set => Write(Currency.JPY, ref jpy, value); }

    public float KRW { get => Read(Currency.KRW, ref krw); set => Write(Currency.KRW, ref krw, value); }

    public float RUB { get => Read(Currency.RUB, ref rub); set => Write(Currency.RUB, ref rub, value); }

    public float BRL { get => Read(Currency.BRL, ref brl); set => Write(Currency.BRL, ref brl, value); }

    public float THB { get => Read(Currency.THB, ref thb); set => Write(Currency.THB, ref thb, value); }

    public float PHP { get => Read(Currency.PHP, ref php); set => Write(Currency.PHP, ref php, value); }

    public float IDR { get => Read(Currency.IDR, ref idr); set => Write(Currency.IDR, ref idr, value); }

    public float MXI { get => Read(Currency.MXI, ref mxi); set => Write(Currency.MXI, ref mxi, value); }

    public float VND { get => Read(Currency.VND, ref vnd); set => Write(Currency.VND, ref vnd, value); }

    public float TRY { get => Read(Currency.TRY, ref tr); set => Write(Currency.TRY, ref tr, value); }

    public float EGP { get => Read(Currency.EGP, ref egp); set => Write(Currency.EGP, ref egp, value); }

    private static float Read(Currency currency, ref float field)
    {
        var settings = GameRun.Current.Settings;
        if (settings.HasKey(currency.StoredKey))
        {
            field = settings.GetFloat(currency.StoredKey, field);
        }

        return field;
    }

    private static void Write(Currency currency, ref float field, float value)
    {
        field = value;
        GameRun.Current.Settings.SetFloat(currency.StoredKey, value);
    }
}
