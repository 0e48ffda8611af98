/*
 * Keeps the German wording in one shared object, which LangFactory hands out for "LANG_DE". The
 * first read of Instance runs the private constructor, which passes LangEnum.DE to the base and
 * fills the inherited text members; later reads return that same object. Fixed texts sit in those
 * members, while descDecode builds the one sentence that depends on a number.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>German texts.</summary>
public sealed class DELangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<DELangMode> instance = new(() => new DELangMode());
#pragma warning restore IDE1006

    private DELangMode()
        : base(LangEnum.DE)
    {
        tip2continue = "Tippen zum Fortfahren";
        level = "Level";
        receive = "Erhalten";
        remaining = "Verbleibende Zeiten:20";
        videoFail = "Die Werbung konnte nicht abgespielt werden. Bitte versuchen Sie es später erneut";
        restart = "Neustart";
        best = "Bestwert:";
        menu = "Menü";
        language = "Sprache";
        titleText = "Sprache wählen";
        moneyMark = "€";
        moneyFont = "K";
        // The €50 here and in drowDialogText is typed in, so it does not follow moneyMark. No
        // EXCHANGE_RATE is assigned in this constructor, so the base class's value stays in force.
        drowDesc = "Bargeld abheben, wenn Sie €50 erhalten";
        btText = "Abheben";
        drowDialogText = "Sie können erst abheben, wenn Sie €50 erreicht haben";
        cardTitle = "WÄHLEN SIE IHRE KARTE";
        cardDesc = "Bitte wählen Sie eine Zahlungskarte zum Eintauschen gegen Bargeld";
        cardClickText = "Wählen";
        ORText = "ODER";
        confirmTitle = "BESTÄTIGEN SIE IHRE KARTE";
        confirmDesc = "Sie haben diese Karte gewählt, um Ihr Bargeld einzulösen ";
        confirmClickText = "Ändern";
        revive = "Wiederbeleben";
        sound = "Ton";
        retry = "Erneut versuchen";
        shake = "Schütteln";
        PrivacyPolicy = "Datenschutz-Bestimmungen";
        TermsofUse = "Nutzungsbedingungen";
        // One bracket opens the first caption, two open the second, and a single one closes each;
        // a new wording has to keep these marks.
        agreeText = "Stimmen Sie den [Datenschutzbestimmungen] und [[Nutzungsbedingungen] zu";
        agreeDialogText = "Nachdem Sie der Datenschutzrichtlinie und den Nutzungsbedingungen zugestimmt haben, können wir Ihnen Spieldienste anbieten, Bestätigen Sie die Vereinbarung？";
        agreeDialogTitle = "Betreten Sie das Spiel?";
        yes = "Ja";
        no = "NEIN";
    }

    public static DELangMode Instance => instance.Value;

    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " Level übrig, um mehr zu bekommen";
}
