/*
 * Keeps the Filipino wording in one shared object, which LangFactory hands out for "LANG_PH". The
 * private constructor runs on the first read of Instance, passes LangEnum.PH to the base, fills
 * the inherited text members and sets the exchange rate. Sentences with a variable level come from
 * descDecode instead, which puts the number first.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Filipino texts.</summary>
public sealed class PHLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<PHLangMode> instance = new(() => new PHLangMode());
#pragma warning restore IDE1006

    private PHLangMode()
        : base(LangEnum.PH)
    {
        tip2continue = "I-tap para magpatuloy";
        level = "Antas";
        receive = "Tanggapin";
        remaining = "Natitirang beses: 20.";
        videoFail = "Hindi na-play ang AD. Pakisubukang muli mamaya";
        restart = "I-restart";
        best = "Pinakamahusay:";
        menu = "Menu";
        language = "Wika";
        titleText = "Pumili ng Wika";
        moneyMark = "₱";
        moneyFont = "F";
        drowDesc = "Mag-withdraw ng catch kapag nakakuha ka ng 2500.";
        btText = "I-withdraw";
        drowDialogText = "Hindi ka maaaring mag-withdraw hanggang sa maabot mo ang $2500.";
        cardTitle = "PUMILI NG IYONG CARD";
        cardDesc = "Pumili ng card sa pagbabayad na ipapalit sa cash";
        cardClickText = "Pumili";
        ORText = "O";
        confirmTitle = "KUMPIRMAHIN ANG IYONG CARD";
        confirmDesc = "Pinili mo ang card na ito para i-redeem ang iyong cash ";
        confirmClickText = "Palitan";
        revive = "Buhayin";
        sound = "Tunog";
        retry = "Subukang muli";
        shake = "Alugin";
        PrivacyPolicy = "Patakaran sa Privacy";
        TermsofUse = "Mga Tuntunin ng Paggamit";
        // The single and double opening brackets set the two captions apart; a translation has to
        // keep them and their order.
        agreeText = "Sumang-ayon sa [Patakaran sa Privacy]&[[Mga Tuntunin ng Paggamit]";
        agreeDialogText = "Pagkatapos sumang-ayon sa Patakaran sa Privacy & Mga Tuntunin ng Paggamit maaari ba kaming magbigay sa iyo ng mga serbisyo sa laro, Kumpirmahin ang kasunduan？";
        agreeDialogTitle = "Ipasok ang Laro?";
        yes = "Oo";
        no = "HINDI";
        // The 2500 in drowDesc and drowDialogText comes from 50 dollars * 50.
        EXCHANGE_RATE = 50;
    }

    public static PHLangMode Instance => instance.Value;

    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " antas na natitira makakuha ng higit pa";
}
