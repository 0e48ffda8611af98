/*
 * Keeps the texts of the French mode in one shared object, which LangFactory hands out for
 * "LANG_FR". The private constructor runs once, on the first read of Instance, and fills the
 * inherited text members after passing LangEnum.FR to the base. A caller that holds the object
 * therefore sees the same strings as every other caller.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>French texts.</summary>
public sealed class FRLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<FRLangMode> instance = new(() => new FRLangMode());
#pragma warning restore IDE1006

    private FRLangMode()
        : base(LangEnum.FR)
    {
        tip2continue = "Tap to continue";
        level = "Niveau";
        receive = "Recevoir";
        // The count of 20 is part of the literal, as in the other modes; a different limit means
        // editing this text in each of them.
        remaining = "Temps restants : 20";
        videoFail = "The AD failed to play. Please try again later";
        restart = "Recommencer";
        best = "Meilleur :";
        menu = "Menu";
        language = "Language";
        titleText = "Choose Language";
        // Same moneyMark and moneyFont values as the German mode. Like that mode, this constructor
        // sets no EXCHANGE_RATE and keeps the one from the base class.
        moneyMark = "€";
        moneyFont = "K";
        drowDesc = "retirer de l'argent lorsque vous obtenez 50 €";
        btText = "Retirer";
        drowDialogText = "You can't withdraw until you reach $50";
        cardTitle = "CHOOSE YOUR CARD";
        cardDesc = "Please select a payment  card to exchange for cash";
        cardClickText = "Choose";
        ORText = "OR";
        confirmTitle = "CONFIRM YOUR CARD";
        confirmDesc = "You choose this card to redeem your cash ";
        confirmClickText = "Change";
        revive = "Revivre";
        sound = "Son";
        retry = "Réessayer";
        shake = "Secouer";
        PrivacyPolicy = "Politique de confidentialité";
        TermsofUse = "Conditions d'utilisation";
        agreeText = "Acceptez la [Politique de confidentialité]&[[Conditions d'utilisation]";
        agreeDialogText = "Après avoir accepté la Politique de confidentialité et les Conditions d'utilisation, pouvons-nous vous fournir des services de jeu, Confirmer l'accord？";
        agreeDialogTitle = "Entrez dans le jeu ?";
        yes = "Oui";
        no = "NON";
    }

    public static FRLangMode Instance => instance.Value;

    /// <summary>
    /// The number stands in the middle of the sentence, so the text comes in two literals around
    /// it.
    /// </summary>
    public override string descDecode(int level) => "Il reste" + level.ToString(CultureInfo.InvariantCulture) + " niveaux pour en avoir plus";
}
