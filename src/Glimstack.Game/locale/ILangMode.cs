namespace Glimstack.Locale;

/// <summary>What a language mode can write: an amount in its own currency.</summary>
public interface ILangMode
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>The US-dollar amount <paramref name="value"/> in the mode's currency, in at most six characters.</summary>
    string moneyDecode(float value);
#pragma warning restore IDE1006
}
