/*
 * Keeps the English wording in one shared object, which is also the fallback language: LangFactory
 * returns it for null, for "LANG_OTH" and for codes it does not know. The private constructor runs
 * on the first read of Instance and fills the inherited text members; descDecode adds the one
 * sentence built around a number.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>English texts.</summary>
public sealed class ENLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// Lazy with only a factory is thread-safe: if several threads read Instance at once, the
    /// constructor still runs a single time.
    /// </summary>
    private static readonly Lazy<ENLangMode> instance = new(() => new ENLangMode());
#pragma warning restore IDE1006

    private ENLangMode()
        : base(LangEnum.EN)
    {
        tip2continue = "Tap to continue";
        level = "Level";
        receive = "Receive";
        remaining = "Remaining times:20";
        videoFail = "The AD failed to play. Please try again later";
        restart = "Restart";
        best = "Best";
        menu = "Menu";
        language = "Language";
        titleText = "Choose Language";
        moneyMark = "$";
        moneyFont = "A";
        // The 50 here and in drowDialogText is the base amount for the other modes: those that set
        // an EXCHANGE_RATE write 50 times that rate in their own texts.
        drowDesc = "withdraw catch when you get $50";
        btText = "Withdraw";
        drowDialogText = "You can't withdraw until you reach $50";
        cardTitle = "CHOOSE YOUR CARD";
        cardDesc = "Please select a payment  card to exchange for cash";
        cardClickText = "Choose";
        ORText = "OR";
        confirmTitle = "CONFIRM YOUR CARD";
        confirmDesc = "You choose this card to redeem your cash ";
        confirmClickText = "Change";
        revive = "Revive";
        sound = "Sound";
        retry = "Retry";
        shake = "Shake";
        PrivacyPolicy = "Privacy Policy";
        TermsofUse = "Terms of Use";
        agreeText = "Agree the [Privacy Policy]&[[Terms of Use]";
        agreeDialogText = "After agreeing to the Privacy Policy & Terms of Use can we provide you with game services, Confirm the agreement？";
        agreeDialogTitle = "Enter The Game？";
        yes = "YES";
        no = "NO";
    }

    public static ENLangMode Instance => instance.Value;

    /// <summary>
    /// A level of 3 gives "3 level left get more".
    /// </summary>
    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " level left get more";
}
