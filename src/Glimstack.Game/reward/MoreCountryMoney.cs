#pragma warning disable IDE1006 // the id member keeps the money file's own spelling
namespace Glimstack.Reward;

/// <summary>One row of the money table: what a won level is worth in each currency.</summary>
public sealed class MoreCountryMoney
{
    public int id { get; set; }

    public float USD { get; set; }

    public float JPY { get; set; }

    public float KRW { get; set; }

    public float RUB { get; set; }

    public float BRL { get; set; }

    public float THB { get; set; }

    public float PHP { get; set; }

    public float IDR { get; set; }

    public float MXI { get; set; }

    public float VND { get; set; }

    public float TRY { get; set; }

    public float EGP { get; set; }
}
