/*
 * Compares the stored texts of the language modes with LangTextTable and checks rules that hold
 * across modes. A test names a mode by its class name, Mode fetches the object, and Read gets a
 * text from it by property name through reflection. Egyptian texts are mostly stored already
 * shaped for display, so the expected text is put through ArabicShaper before the comparison.
 * Other tests look for lost blanks, empty texts, leftover English and modes that are not single
 * shared objects.
 */
using System.Reflection;
using Glimstack.Engine.Text;
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Locale;

public class LangModeTextTests
{
    /// <summary>
    /// Holds functions rather than objects, so each lookup asks the Instance property again and the
    /// sharing test can compare two calls. A name without an entry makes Mode throw
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Func<AbstractLangMode>> ByName = new()
    {
        ["ENLangMode"] = () => ENLangMode.Instance,
        ["KRLangMode"] = () => KRLangMode.Instance,
        ["JPLangMode"] = () => JPLangMode.Instance,
        ["RULangMode"] = () => RULangMode.Instance,
        ["BRLangMode"] = () => BRLangMode.Instance,
        ["PHLangMode"] = () => PHLangMode.Instance,
        ["THLangMode"] = () => THLangMode.Instance,
        ["IDLangMode"] = () => IDLangMode.Instance,
        ["MXLangMode"] = () => MXLangMode.Instance,
        ["VNLangMode"] = () => VNLangMode.Instance,
        ["FRLangMode"] = () => FRLangMode.Instance,
        ["DELangMode"] = () => DELangMode.Instance,
        ["TRLangMode"] = () => TRLangMode.Instance,
        ["EGLangMode"] = () => EGLangMode.Instance,
    };

    // Egyptian fields that are stored as typed (English texts and the font letter).
    private static readonly HashSet<string> EgyptianUnshaped =
        ["moneyFont", "PrivacyPolicy", "TermsofUse", "agreeText", "agreeDialogText", "agreeDialogTitle", "yes", "no"];

    // Egyptian fields with amounts or counts: marks kept, digits left as typed.
    private static readonly HashSet<string> EgyptianWithMarks = ["remaining", "drowDesc", "drowDialogText"];

    /// <summary>
    /// Found by reflection, so a string property added to AbstractLangMode is checked without a
    /// change here. At run time string and string? are the same type, so the picture slots are in
    /// this list too and Nullability has to tell them apart.
    /// </summary>
    private static readonly PropertyInfo[] TextFields =
        [.. typeof(AbstractLangMode).GetProperties().Where(p => p.PropertyType == typeof(string))];

    public static TheoryData<string, string, string> Texts()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (mode, field, text) in LangTextTable.Texts)
        {
            data.Add(mode, field, text);
        }

        return data;
    }

    public static TheoryData<string> ModeNames() => [.. ByName.Keys];

    public static AbstractLangMode Mode(string name) => ByName[name]();

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_text_of_the_tables_is_stored_exactly(string mode, string field, string text)
    {
        string expected = text;
        if (mode == "EGLangMode" && !EgyptianUnshaped.Contains(field))
        {
            // Shaped fields come in two kinds: those in EgyptianWithMarks keep marks and typed
            // digits, the rest lose marks and get eastern digits. A new Egyptian field is treated
            // as the last kind unless its name is added to one of the two sets.
            bool marks = EgyptianWithMarks.Contains(field);
            expected = ArabicShaper.Shape(text, keepMarks: marks, easternDigits: !marks);
        }

        string actual = Read(Mode(mode), field);
        Assert.True(expected == actual, $"{mode}.{field}: expected {Escape(expected)}, got {Escape(actual)}");
    }

    /// <summary>
    /// The blanks are written as escapes so that a doubled one can be seen and is not collapsed by
    /// an editor.
    /// </summary>
    [Theory]
    [InlineData("JPLangMode", "agreeDialogText", "利用規約\u0020\u0020に同意")]
    [InlineData("ENLangMode", "cardDesc", "payment\u0020\u0020card")]
    [InlineData("KRLangMode", "agreeText", "[[이용 약관] 동의")]
    [InlineData("VNLangMode", "agreeText", "Bảo mật] & [[Điều")]
    public void Doubled_and_inner_spaces_survive(string mode, string field, string part)
    {
        Assert.Contains(part, Read(Mode(mode), field), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("RULangMode", "drowDialogText", "5000\u0020")]
    [InlineData("ENLangMode", "confirmDesc", "cash\u0020")]
    [InlineData("FRLangMode", "confirmDesc", "cash\u0020")]
    public void Trailing_spaces_survive(string mode, string field, string ending)
    {
        Assert.EndsWith(ending, Read(Mode(mode), field), StringComparison.Ordinal);
    }

    [Fact]
    public void English_and_Egyptian_show_the_same_consent_and_policy_texts()
    {
        AbstractLangMode en = ENLangMode.Instance;
        AbstractLangMode eg = EGLangMode.Instance;
        Assert.Equal(
            [en.agreeText, en.agreeDialogText, en.agreeDialogTitle, en.yes, en.no, en.PrivacyPolicy, en.TermsofUse],
            [eg.agreeText, eg.agreeDialogText, eg.agreeDialogTitle, eg.yes, eg.no, eg.PrivacyPolicy, eg.TermsofUse]);
        // The question mark is the full-width character, not the ASCII one.
        Assert.Equal("Enter The Game？", eg.agreeDialogTitle);
        Assert.Equal(ArabicShaper.Shape("المستوى", easternDigits: true), eg.level);
    }

    [Theory]
    [MemberData(nameof(ModeNames))]
    public void Every_text_is_filled_and_the_picture_slots_stay_empty(string name)
    {
        AbstractLangMode mode = Mode(name);
        foreach (PropertyInfo p in TextFields.Where(p => Nullability(p) == NullabilityState.NotNull))
        {
            // A text made of blanks alone counts as empty here.
            Assert.False(string.IsNullOrWhiteSpace((string?)p.GetValue(mode)), $"{name}.{p.Name} is empty");
        }

        // A nullable slot must be null itself; an empty string would fail.
        Assert.All(TextFields.Where(p => Nullability(p) == NullabilityState.Nullable), p => Assert.Null(p.GetValue(mode)));
    }

    [Theory]
    [MemberData(nameof(ModeNames))]
    public void Untabled_texts_are_translated_and_best_ends_with_a_colon(string name)
    {
        AbstractLangMode mode = Mode(name);
        AbstractLangMode en = ENLangMode.Instance;
        bool english = name is "ENLangMode";
        bool french = name is "FRLangMode";

        // Long sentences cannot coincide with English by chance; a leftover would.
        if (!english && !french)
        {
            // French is left out of these three checks but not of the two below, so only its
            // restart and retry must differ from English.
            Assert.NotEqual(en.videoFail, mode.videoFail);
            Assert.NotEqual(en.cardDesc, mode.cardDesc);
            Assert.NotEqual(en.tip2continue, mode.tip2continue);
        }

        if (!english)
        {
            Assert.NotEqual(en.restart, mode.restart);
            Assert.NotEqual(en.retry, mode.retry);
        }

        // Compares two booleans, so it binds both ways: English and Egyptian must not end with a
        // colon, and the other twelve must.
        Assert.Equal(!english && name is not "EGLangMode", mode.best.EndsWith(':'));
    }

    [Fact]
    public void Each_mode_is_one_shared_object()
    {
        foreach (Func<AbstractLangMode> get in ByName.Values)
        {
            Assert.Same(get(), get());
        }

        // Catches an entry that points to another mode's object: fourteen names must give fourteen
        // distinct objects.
        Assert.Equal(ByName.Count, ByName.Values.Select(get => get()).Distinct().Count());
    }

    /// <summary>
    /// Throws both for an unknown property name and for a null value, so it cannot be used to read
    /// an empty picture slot.
    /// </summary>
    private static string Read(AbstractLangMode mode, string field) =>
        (string)(typeof(AbstractLangMode).GetProperty(field)?.GetValue(mode) ?? throw new InvalidOperationException($"no text {field}"));

    /// <summary>
    /// Reads the nullable annotation that the compiler stores with the property, since the property
    /// type does not show it.
    /// </summary>
    private static NullabilityState Nullability(PropertyInfo p) => new NullabilityInfoContext().Create(p).ReadState;

    // Spaces and invisible characters spelled out, so a lost or doubled space shows in the message.
    private static string Escape(string s) =>
        "\"" + string.Concat(s.Select(c => char.IsWhiteSpace(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format ? $"\\u{(int)c:X4}" : c.ToString())) + "\"";
}
