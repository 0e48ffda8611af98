using System.Globalization;
using Glimstack.Engine;

namespace Glimstack.Reward;

#pragma warning disable IDE1006 // the game's own name
/// <summary>
/// The cash balances, one per currency. Every write goes straight to the settings store; a read prefers the
/// stored value, so a balance from an earlier run shows on the first read, and after the store is wiped the
/// run's own value still shows until the next write.
/// </summary>
public sealed class cMoreIntMoney
#pragma warning restore IDE1006
{
    private readonly KeyValueStore settings;
    private readonly ILogSink? log;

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

    /// <param name="settings">The store of the run that owns these balances.</param>
    /// <param name="log">Where a stored balance below zero is reported.</param>
    public cMoreIntMoney(KeyValueStore settings, ILogSink? log = null)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.log = log;
    }

    public float USD { get => this[Currency.USD]; set => this[Currency.USD] = value; }

    public float JPY { get => this[Currency.JPY]; set => this[Currency.JPY] = value; }

    public float KRW { get => this[Currency.KRW]; set => this[Currency.KRW] = value; }

    public float RUB { get => this[Currency.RUB]; set => this[Currency.RUB] = value; }

    public float BRL { get => this[Currency.BRL]; set => this[Currency.BRL] = value; }

    public float THB { get => this[Currency.THB]; set => this[Currency.THB] = value; }

    public float PHP { get => this[Currency.PHP]; set => this[Currency.PHP] = value; }

    public float IDR { get => this[Currency.IDR]; set => this[Currency.IDR] = value; }

    public float MXI { get => this[Currency.MXI]; set => this[Currency.MXI] = value; }

    public float VND { get => this[Currency.VND]; set => this[Currency.VND] = value; }

    public float TRY { get => this[Currency.TRY]; set => this[Currency.TRY] = value; }

    public float EGP { get => this[Currency.EGP]; set => this[Currency.EGP] = value; }

    /// <summary>The balance in <paramref name="currency"/>, read from and written to its stored key.</summary>
    public float this[Currency currency]
    {
        get
        {
            ref var field = ref Field(currency);
            if (settings.HasKey(currency.StoredKey))
            {
                field = settings.GetFloat(currency.StoredKey, field);
            }

            return field;
        }

        set
        {
            Field(currency) = value;
            settings.SetFloat(currency.StoredKey, value);
        }
    }

    /// <summary>Takes the stored balances at start; one below zero is kept as it is, with one line.</summary>
    public void Load()
    {
        for (var i = 0; i < Currency.All.Count; i++)
        {
            var currency = Currency.All[i];
            var balance = this[currency];
            if (balance < 0f)
            {
                log?.Notice($"Stored {currency.StoredKey} is {balance.ToString("R", CultureInfo.InvariantCulture)}, below zero; it is kept as it is");
            }
        }
    }

    private ref float Field(Currency currency)
    {
        switch (currency.Index)
        {
            case 0: return ref usd;
            case 1: return ref jpy;
            case 2: return ref krw;
            case 3: return ref rub;
            case 4: return ref brl;
            case 5: return ref thb;
            case 6: return ref php;
            case 7: return ref idr;
            case 8: return ref mxi;
            case 9: return ref vnd;
            case 10: return ref tr;
            case 11: return ref egp;
            default: throw new ArgumentOutOfRangeException(nameof(currency), currency.Code, "No balance is kept in this currency.");
        }
    }
}
