/*
 * Keeps a row's twelve amounts in one array that the named properties and the indexer both reach,
 * so a value set by name reads back by Currency and the other way round. An amount is 0 until it
 * is set.
 */
namespace Glimstack.Reward;

/// <summary>One row of the money table: what a won level is worth in each currency.</summary>
public sealed class MoreCountryMoney
{
    /// <summary>
    /// Slots follow Currency.Index, not FileColumn: TRY has index 10 but file column 12, while EGP
    /// has 11 for both. Filling the array by raw file column would put amounts under the wrong
    /// currency.
    /// </summary>
    private readonly float[] amounts = new float[Currency.Count];

#pragma warning disable IDE1006 // the member name is that of the money file
    public int id { get; set; }
#pragma warning restore IDE1006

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

    /// <summary>The reward in <paramref name="currency"/>.</summary>
    public float this[Currency currency]
    {
        get => amounts[currency.Index];
        set => amounts[currency.Index] = value;
    }
}
