/*
 * Supplies the Turkish wording through one shared object. The private constructor passes
 * LangEnum.TR to the base class and then fills the inherited text fields, so callers reach the
 * texts through Instance. Only the levels-left sentence is built per call, because it contains a
 * number.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Turkish texts.</summary>
public sealed class TRLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// Lazy runs the constructor on the first read of Instance and hands that same object to later
    /// readers, even when threads race for it.
    /// </summary>
    private static readonly Lazy<TRLangMode> instance = new(() => new TRLangMode());
#pragma warning restore IDE1006

    private TRLangMode()
        : base(LangEnum.TR)
    {
        tip2continue = "Devam etmek için dokunun";
        level = "Seviye";
        receive = "Al";
        remaining = "Kalan süreler:20";
        videoFail = "Reklam oynatılamadı. Lütfen daha sonra tekrar deneyin";
        restart = "Yeniden başlat";
        best = "En iyi:";
        menu = "Menü";
        language = "Dil";
        titleText = "Dil Seçin";
        // CashCountry holds its own "₺" for Turkey, so a change of mark has to be made in both
        // places.
        moneyMark = "₺";
        moneyFont = "L";
        // The 750 is plain text here and again in drowDialogText; change both together.
        drowDesc = "750₺ aldığınızda nakit çekin";
        btText = "Para çek";
        drowDialogText = "Yalnızca 750₺'a ulaştıktan sonra para çekebilirsiniz.";
        cardTitle = "KARTINIZI SEÇİN";
        cardDesc = "Lütfen nakit karşılığında değiştirmek için bir ödeme kartı seçin";
        cardClickText = "Seç";
        ORText = "VEYA";
        confirmTitle = "KARTINIZI ONAYLAYIN";
        confirmDesc = "Nakdinizi almak için bu kartı seçtiniz ";
        confirmClickText = "Değiştir";
        revive = "Canlan";
        sound = "Ses";
        retry = "Tekrar dene";
        shake = "Salla";
        PrivacyPolicy = "Gizlilik Politikası";
        TermsofUse = "Kullanım Şartları";
        agreeText = "[Gizlilik Politikası]&[[Kullanım Koşulları]'nı kabul edin";
        agreeDialogText = "Gizlilik Politikası ve Kullanım Koşulları 'nı kabul ettikten sonra size oyun hizmetleri sağlayabilir miyiz, Sözleşmeyi onaylayın？";
        agreeDialogTitle = "Oyuna Girin？";
        yes = "Evet";
        no = "Hayır";
        EXCHANGE_RATE = 15;
    }

    public static TRLangMode Instance => instance.Value;

    /// <summary>
    /// The number sits mid-sentence: 3 gives "Daha fazlasını elde etmek için 3 seviye kaldı".
    /// </summary>
    public override string descDecode(int level) => "Daha fazlasını elde etmek için " + level.ToString(CultureInfo.InvariantCulture) + " seviye kaldı";
}
