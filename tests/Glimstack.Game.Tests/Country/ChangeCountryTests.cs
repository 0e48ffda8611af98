/*
 * Checks how ChangeCountry rewrites the twelve labels of the screen for the country named in
 * State.Language. The tests fill in the language, level index and advert count on a CountryScene,
 * call change, and compare the label texts by position. They also fix what happens with an unknown
 * name, which changes nothing, and with a missing label, which throws before anything is written.
 * The last test follows the chooser's opening, which hands the texts of the countries to the text
 * layout in advance, and records those requests with WarmLog.
 */
using Glimstack.Engine;
using Glimstack.Engine.Text;
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Country;

public class ChangeCountryTests
{
    /// <summary>Each country's words, as the screen must show them, for level index 4 and 17 adverts left.</summary>
    public static TheoryData<string, string, string, string, string, string, string> Words => new()
    {
        { "America", "Level5", "remaining times: 17", "Receive", "tap to continue", "Language", "Menu" },
        { "Korea", "스테이지5", "잉여횟수：17", "접수", "계속게임", "언어", "메뉴" },
        { "Japan", "レベル5", "残り回数：17", "受給", "クリックして続ける", "言語選択", "メニュ" },
        { "Russia", "уровн 5", "Осталось17раз", "получ", "продолжа игр", "язык", "настройк" },
        { "Brazil", "nível5", "tempos restantes: 17", "receber", "clique para continuar", "texto", "cardápio" },
        { "Philippines", "Antas5", "Mga natitirang oras: 17", "Tumanggap", "I-tap upang magpatuloy", "Wika", "Menu" },
        { "Thailand", "ระดับ5", "เวลาที่เหลืออยู่: 17", "รับ", "แตะเพื่อดำเนินการต่อ", "ภาษา", "เมนู" },
        { "Indonesia", "Tingkat5", "Waktu yang tersisa: 17", "Menerima", "Ketuk untuk melanjutkan", "Bahasa", "Tidak bisa" },
        { "Mexico", "Nivel5", "Tiempos restantes: 17", "Recibir", "Pulse para continuar", "Idiomas", "Menú" },
        { "VietNam", "Cấp độ5", "Thời gian còn lại: 17", "Nhận được", "Nhấn để tiếp tục", "Ngôn ngữ", "Thực đơn" },
        { "France", "Niveau5", "Temps restants :17", "Recevoir", "Appuyez pour continuer", "Langue", "Menu" },
        { "Germany", "Stufe5", "Verbleibende Zeiten:17", "Erhalten", "Tippen Sie, um fortzufahren", "Sprache", "Speisekarte" },
        { "Turkey", "seviye5", "Kalan süreler:17", "Almak", "Devam etmek için dokunun", "Dilim", "Menü" },

        // Logical order: the screen gets the shaped forms (see Egypt_labels_are_shaped_with_the_flags_of_their_role).
        { "Egypt", "مستوى5", "الأوقات المتبقية: 17", "يستلم", "إضغط للإستمرار", "لغة", "قائمة" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Every_country_writes_all_twelve_labels_by_role(string country, string level, string remaining, string receive, string tap, string language, string menu)
    {
        using var scene = new CountryScene();
        scene.State.Language = country;
        scene.State.localStorage.Level = 4;
        scene.State.ShowADCount = 17;

        scene.Relabel.change();

        // The table holds Egypt's words in logical order, so they are shaped here with the flags
        // of their role. The two captions with numbers keep their marks and Western digits; the
        // other words take the easternDigits form.
        if (country == "Egypt")
        {
            (level, remaining) = (ArabicShaper.Shape(level, keepMarks: true), ArabicShaper.Shape(remaining, keepMarks: true));
            (receive, tap) = (ArabicShaper.Shape(receive, easternDigits: true), ArabicShaper.Shape(tap, easternDigits: true));
            (language, menu) = (ArabicShaper.Shape(language, easternDigits: true), ArabicShaper.Shape(menu, easternDigits: true));
        }

        // The position in allText decides the role, so reordering the labels would put words in
        // the wrong place. Level and count come first, receive fills 2 and 3, the language word 5
        // and 8, the menu word 6, and the tap prompt 4, 7, 9, 10 and 11.
        string[] expected = [level, remaining, receive, receive, tap, language, menu, tap, language, tap, tap, tap];
        Assert.Equal(expected, scene.Texts());
        // Relabelling reads the language and must not change it.
        Assert.Equal(country, scene.State.Language);
    }

    /// <summary>
    /// The level is written as index plus one, so 0 shows 1 and 99 shows 100, while the advert
    /// count goes in unchanged, even at 0. Spacing belongs to each language's wording: Russian has
    /// a space before the level number and none around the count.
    /// </summary>
    [Theory]
    [InlineData("Russia", 0, 20, "уровн 1", "Осталось20раз")]
    [InlineData("France", 0, 20, "Niveau1", "Temps restants :20")]
    [InlineData("America", 99, 0, "Level100", "remaining times: 0")]
    public void The_level_and_the_count_are_written_in_as_they_stand(string country, int levelIndex, int adverts, string level, string remaining)
    {
        using var scene = new CountryScene();
        scene.State.Language = country;
        scene.State.localStorage.Level = levelIndex;
        scene.State.ShowADCount = adverts;

        scene.Relabel.change();

        Assert.Equal(level, scene.Texts()[0]);
        Assert.Equal(remaining, scene.Texts()[1]);
    }

    [Fact]
    public void Egypt_labels_are_shaped_with_the_flags_of_their_role_at_every_call()
    {
        using var scene = new CountryScene();
        scene.State.Language = "Egypt";
        scene.State.ShowADCount = 20;
        scene.Relabel.change();
        Assert.Equal(ArabicShaper.Shape("الأوقات المتبقية: 20", keepMarks: true), scene.Texts()[1]);

        // Western digits in the count, and the new count after one advert: the caption is shaped again, not cached.
        scene.State.ShowADCount = 19;
        // Index 11 gives level 12, a number of two different digits, so the check for "12" below
        // would also catch digits reversed by right-to-left shaping.
        scene.State.localStorage.Level = 11;
        scene.Relabel.change();
        var texts = scene.Texts();
        Assert.Equal(ArabicShaper.Shape("مستوى12", keepMarks: true), texts[0]);
        Assert.Contains("12", texts[0], StringComparison.Ordinal);
        Assert.Equal(ArabicShaper.Shape("الأوقات المتبقية: 19", keepMarks: true), texts[1]);
        Assert.Contains("19", texts[1], StringComparison.Ordinal);
        Assert.Equal(ArabicShaper.Shape("قائمة", easternDigits: true), texts[6]);
        // Guards against a shaper that returns its input, which the comparison with Shape above
        // could not notice.
        Assert.NotEqual("قائمة", texts[6]);
    }

    /// <summary>
    /// Names are matched exactly: wrong case, a language code, an added space and an empty name all
    /// count as unknown. No default country steps in for them.
    /// </summary>
    [Theory]
    [InlineData("germany")]
    [InlineData("LANG_DE")]
    [InlineData("Viet Nam")]
    [InlineData("")]
    public void A_name_outside_the_fourteen_leaves_every_label_as_it_was(string country)
    {
        using var scene = new CountryScene();
        var before = scene.Texts();
        scene.State.Language = country;

        scene.Relabel.change();

        Assert.Equal(before, scene.Texts());
        Assert.Equal(country, scene.State.Language);
    }

    [Fact]
    public void A_missing_label_is_named_and_no_label_is_half_rewritten()
    {
        using var scene = new CountryScene();
        var before = scene.Texts();
        // Position 7 lies in the middle, so seven valid labels come before the gap. They can keep
        // their texts only if the labels are checked before the first one is written.
        scene.Relabel.allText[7] = null!;

        var error = Assert.Throws<InvalidOperationException>(scene.Relabel.change);

        Assert.Contains("position 7", error.Message, StringComparison.Ordinal);
        // Stops short of position 7, which is null and has no text to read.
        for (var i = 0; i < 7; i++)
        {
            Assert.Equal(before[i], scene.Relabel.allText[i].Text);
        }
    }

    [Fact]
    public void Opening_the_chooser_warms_what_every_country_writes_in_every_label()
    {
        using var scene = new CountryScene();
        var layout = new WarmLog();
        scene.Run.TextLayout = layout;
        scene.State.localStorage.Level = 40;
        scene.State.ShowADCount = 17;
        // Closing and reopening makes the opening work run with the recorder in place. The level
        // and count are set beforehand so that they are known when it runs.
        scene.Popup.SetActive(false);
        scene.Popup.SetActive(true);

        foreach (var country in CountrySlots.Names)
        {
            scene.Chooser.onClick(country);
            var texts = scene.Texts();
            for (var i = 0; i < ChangeCountry.LabelCount; i++)
            {
                // The words as written; the number captions with every digit where the number goes.
                var asked = layout.For(scene.Relabel.allText[i]);
                // One request per country, counted again after each choice. A choice that asked
                // for more warming would push the count past CountrySlots.Count, so this also
                // shows that the work belongs to the opening.
                Assert.Equal(CountrySlots.Count, asked.Count);
                // From label 2 on, the shown text itself must have been requested. The level and
                // count captions are requested with the digits 0 to 9 in place of the number, so
                // the check is by character: for "Level41" the letters, the 4 and the 1 must all
                // occur in one requested text.
                Assert.Contains(asked, text => i > 1 ? text == texts[i] : texts[i].All(text.Contains));
            }
        }
    }

    // The text layout without fonts, noting what it is asked to warm, label by label.
    private sealed class WarmLog : ITextLayout
    {
        private readonly FixedAdvanceTextLayout layout = new();
        /// <summary>
        /// Repeated requests stay in the list, so warming the same text twice shows up in the
        /// count.
        /// </summary>
        private readonly Dictionary<Label, List<string>> asked = new();

        /// <summary>
        /// A label that was never warmed gives an empty list, so the test fails on its count and
        /// not on a missing key.
        /// </summary>
        public List<string> For(Label label) => asked.TryGetValue(label, out var texts) ? texts : [];

        public void Layout(Label label, List<GlyphQuad> quads) => layout.Layout(label, quads);

        public float Width(Label label, string text) => layout.Width(label, text);

        /// <summary>
        /// Records the request without passing it on; layout and width still go to the inner
        /// layout, so the labels can be measured as usual.
        /// </summary>
        public void Warm(Label label, string text)
        {
            if (!asked.TryGetValue(label, out var texts))
            {
                asked[label] = texts = [];
            }

            texts.Add(text);
        }
    }
}
