#pragma warning disable IDE1006 // moneyDecode keeps the game's own name
namespace Glimstack.Locale;

/// <summary>What a language mode can write: an amount in its own currency.</summary>
public interface ILangMode
{
    /// <summary>The US-dollar amount <paramref name="value"/> in the mode's currency, in at most six characters.</summary>
    string moneyDecode(float value);
}
