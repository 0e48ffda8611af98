using System.Globalization;

namespace Glimstack.Locale;

/// <summary>
/// One language's texts, currency mark and exchange rate. Set once by the mode's constructor and shared by the
/// whole process, so nothing can change them afterwards.
/// </summary>
public abstract class AbstractLangMode : ILangMode
{
    protected AbstractLangMode(LangEnum lang)
    {
        _ = lang;
        EXCHANGE_RATE = 1;
    }

#pragma warning disable IDE1006 // the game's own names
    // Picture slots: no mode fills them and nothing reads them.
    public string? cardIcon1 { get; protected init; }

    public string? cardIcon2 { get; protected init; }

    public string? card1 { get; protected init; }

    public string? card2 { get; protected init; }

    public string? moneyPile { get; protected init; }

    public string? moneyIcon { get; protected init; }

    public string? moneyUnit { get; protected init; }

    public string? WalletIcon { get; protected init; }

    public string? MoneyBG { get; protected init; }

    public string? logo { get; protected init; }

    /// <summary>The tap-to-continue prompt.</summary>
    public string tip2continue { get; protected init; } = string.Empty;

    public string level { get; protected init; } = string.Empty;

    public string receive { get; protected init; } = string.Empty;

    /// <summary>The remaining daily count, with its starting value 20 written in.</summary>
    public string remaining { get; protected init; } = string.Empty;

    /// <summary>Shown when an advert fails to play.</summary>
    public string videoFail { get; protected init; } = string.Empty;

    public string restart { get; protected init; } = string.Empty;

    public string best { get; protected init; } = string.Empty;

    public string menu { get; protected init; } = string.Empty;

    public string language { get; protected init; } = string.Empty;

    /// <summary>Title of the language chooser.</summary>
    public string titleText { get; protected init; } = string.Empty;

    /// <summary>The currency sign.</summary>
    public string moneyMark { get; protected init; } = string.Empty;

    /// <summary>One-letter name of the language's money font.</summary>
    public string moneyFont { get; protected init; } = string.Empty;

    /// <summary>The withdraw line: the threshold (50 US dollars in the local currency) as a description.</summary>
    public string drowDesc { get; protected init; } = string.Empty;

    /// <summary>Caption of the withdraw button.</summary>
    public string btText { get; protected init; } = string.Empty;

    /// <summary>The withdraw refusal, shown while the balance is below the withdraw threshold.</summary>
    public string drowDialogText { get; protected init; } = string.Empty;

    /// <summary>Title, text and button of the card chooser's first page; the confirm texts below are its second.</summary>
    public string cardTitle { get; protected init; } = string.Empty;

    public string cardDesc { get; protected init; } = string.Empty;

    public string cardClickText { get; protected init; } = string.Empty;

    /// <summary>The word between the two payment cards.</summary>
    public string ORText { get; protected init; } = string.Empty;

    public string confirmTitle { get; protected init; } = string.Empty;

    public string confirmDesc { get; protected init; } = string.Empty;

    public string confirmClickText { get; protected init; } = string.Empty;

    public string revive { get; protected init; } = string.Empty;

    public string sound { get; protected init; } = string.Empty;

    public string retry { get; protected init; } = string.Empty;

    public string shake { get; protected init; } = string.Empty;

    /// <summary>Local currency units per US dollar.</summary>
    public float EXCHANGE_RATE { get; protected init; }

    public string PrivacyPolicy { get; protected init; } = string.Empty;

    public string TermsofUse { get; protected init; } = string.Empty;

    /// <summary>
    /// The consent line: "[" opens the privacy-policy link, "[[" the terms-of-use link, "]" closes a link.
    /// </summary>
    public string agreeText { get; protected init; } = string.Empty;

    public string agreeDialogText { get; protected init; } = string.Empty;

    public string agreeDialogTitle { get; protected init; } = string.Empty;

    public string yes { get; protected init; } = string.Empty;

    public string no { get; protected init; } = string.Empty;
#pragma warning restore IDE1006

    /// <summary>
    /// The US-dollar amount <paramref name="value"/> in the mode's currency with three decimals, cut (not rounded)
    /// to six characters; a dot left at the end is dropped. Always written with a dot, whatever the machine's
    /// culture, so every player sees the same text.
    /// </summary>
    public virtual string moneyDecode(float value)
    {
        if (value == 0)
        {
            return "0";
        }

        float x = EXCHANGE_RATE * value;
        string text = x.ToString("#0.000", CultureInfo.InvariantCulture);
        if (text.Length > 6)
        {
            text = text[..6];
        }

        return text.EndsWith('.') ? text.Remove(5, 1) : text;
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Writes the sentence telling the player that <paramref name="level"/> more levels bring more.</summary>
    public abstract string descDecode(int level);
#pragma warning restore IDE1006
}
