/*
 * Keeps the Egyptian wording in one shared object, which LangFactory hands out for "LANG_EG". The
 * first read of Instance runs the constructor, which sends each Arabic text through one of two
 * shaping helpers and stores the result, so the stored strings are already in display form and
 * must not be shaped again. The helpers differ in the option they pass to ArabicShaper, which
 * decides how digits come out. The sentence from descDecode depends on a number, so it is shaped
 * on each call.
 */
using System.Globalization;
using Glimstack.Engine.Text;

namespace Glimstack.Locale;

/// <summary>
/// Egyptian texts. The Arabic ones are stored shaped for display; the consent and policy texts are the English
/// ones, unshaped.
/// </summary>
public sealed class EGLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<EGLangMode> instance = new(() => new EGLangMode());
#pragma warning restore IDE1006

    private EGLangMode()
        : base(LangEnum.EG)
    {
        tip2continue = ShapeWithEasternDigits("انقر للمتابعة");
        level = ShapeWithEasternDigits("المستوى");
        receive = ShapeWithEasternDigits("استلام");
        // Contains the number 20, so it takes the helper that leaves Western digits alone.
        remaining = ShapeKeepingMarks(" الأوقات المتبقية: 20");
        videoFail = ShapeWithEasternDigits("تعذر تشغيل الإعلان. يرجى المحاولة مرة أخرى لاحقا");
        restart = ShapeWithEasternDigits("إعادة البدء");
        best = ShapeWithEasternDigits("الأفضل");
        menu = ShapeWithEasternDigits("القائمة");
        language = ShapeWithEasternDigits("اللغة");
        titleText = ShapeWithEasternDigits("اختر اللغة");
        moneyMark = ShapeWithEasternDigits("£E");
        moneyFont = "K";
        drowDesc = ShapeKeepingMarks("اسحب النقود عندما تحصل على E750£");
        btText = ShapeWithEasternDigits("سحب");
        drowDialogText = ShapeKeepingMarks("اسحب النقود عندما تحصل على E750£");
        cardTitle = ShapeWithEasternDigits("اختر بطاقتك");
        cardDesc = ShapeWithEasternDigits("يرجى اختيار بطاقة دفع لاستبدالها نقدا");
        cardClickText = ShapeWithEasternDigits("اختر");
        ORText = ShapeWithEasternDigits("أو");
        confirmTitle = ShapeWithEasternDigits("أكد بطاقتك");
        confirmDesc = ShapeWithEasternDigits("لقد اخترت هذه البطاقة لاسترداد أموالك ");
        confirmClickText = ShapeWithEasternDigits("تغيير");
        revive = ShapeWithEasternDigits("إحياء");
        sound = ShapeWithEasternDigits("الصوت");
        retry = ShapeWithEasternDigits("أعد المحاولة");
        shake = ShapeWithEasternDigits("هز");
        PrivacyPolicy = "Privacy Policy";
        TermsofUse = "Terms of Use";
        agreeText = "Agree the [Privacy Policy]&[[Terms of Use]";
        agreeDialogText = "After agreeing to the Privacy Policy & Terms of Use can we provide you with game services, Confirm the agreement？";
        agreeDialogTitle = "Enter The Game？";
        yes = "YES";
        no = "NO";
        // The 750 in drowDesc and drowDialogText is this rate times 50, the dollar amount in the
        // English texts: 15 * 50 = 750. Those amounts are typed in, so a new rate means editing
        // both texts.
        EXCHANGE_RATE = 15;
    }

    public static EGLangMode Instance => instance.Value;

    /// <summary>
    /// Joins the whole sentence in logical order first and shapes it once, because shaping works on
    /// the complete text rather than on separate pieces.
    /// </summary>
    public override string descDecode(int level) => ShapeKeepingMarks("تركت " + level.ToString(CultureInfo.InvariantCulture) + "مستويات للحصول على المزيد");

    // Counts and amounts keep their Western digits; labels take Eastern Arabic ones.
    private static string ShapeKeepingMarks(string logical) => ArabicShaper.Shape(logical, keepMarks: true);

    /// <summary>
    /// The texts passed here contain no digits. One that gains a count or an amount belongs in
    /// ShapeKeepingMarks, or its number turns Eastern Arabic.
    /// </summary>
    private static string ShapeWithEasternDigits(string logical) => ArabicShaper.Shape(logical, easternDigits: true);
}
