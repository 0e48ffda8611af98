/*
 * Checks ArabicShaper.Shape, which turns text in logical order into joined letter forms laid out
 * for drawing from left to right. Expected values come in two kinds: exact presentation forms,
 * compared as code points through Hex, and base letters in display order, built with Reversed and
 * compared after Letters has folded the shaped output back. The first kind pins which form a
 * letter takes, the second only the order and the letters. Further tests hold the output against
 * Unicode data through UnicodeDataFiles, and the form tables against the charset file found under
 * RepoRoot.
 */
using System.Globalization;
using System.Text;
using Glimstack.Engine.Text;

namespace Glimstack.Engine.Tests;

public sealed class ArabicShaperTests
{
    /// <summary>The game's Egyptian texts in logical order, with their display order written out in base letters.</summary>
    public static TheoryData<string, string> EgyptianTexts
    {
        get
        {
            var data = new TheoryData<string, string>();
            // These hold no digits or Latin letters, so each is a single right-to-left run and its
            // display order is one plain reversal.
            string[] plain =
            [
                "لا يلزم إعادة المحاولة", "لا تحتاج إلى التراجع", "تمت إضافة الأنابيب", "ينسحب", "إضغط للإستمرار",
                "اختر بطاقتك", "الرجاء تحديد بطاقة دفع لاستبدالها نقدًا", "يختار", "أو", "قم بتأكيد بطاقتك",
                "اخترت هذه البطاقة لاسترداد أموالك", "يتغيرون", "مستوى", "الأوقات المتبقية: ", "يستلم", "لغة",
                "قائمة", "تركت ", "مستويات للحصول على المزيد", "تبقى ", " مستويات للحصول على المزيد",
            ];
            foreach (string text in plain)
            {
                data.Add(text, Reversed(text));
            }

            // Numbers and Latin keep their own reading order while the Arabic around them
            // reverses, so the expected line is put together run by run from its right end:
            // "مستوى5" becomes "5" followed by the reversed word.
            data.Add(" الأوقات المتبقية: 20", "20" + Reversed(" الأوقات المتبقية: "));
            data.Add("اسحب النقود عندما تحصل على E750£", "E750£" + Reversed("اسحب النقود عندما تحصل على "));
            data.Add("سحب النقود عند الحصول على £ E750", "E750" + Reversed("سحب النقود عند الحصول على £ "));
            data.Add("تبقى 5 مستويات للحصول على المزيد", Reversed(" مستويات للحصول على المزيد") + "5" + Reversed("تبقى "));
            data.Add("تركت 12مستويات للحصول على المزيد", Reversed("مستويات للحصول على المزيد") + "12" + Reversed("تركت "));
            data.Add("الأوقات المتبقية: 20", "20" + Reversed("الأوقات المتبقية: "));
            data.Add("مستوى5", "5" + Reversed("مستوى"));
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(EgyptianTexts))]
    public void Egyptian_texts_come_out_in_display_order_with_the_same_letters(string logical, string display)
    {
        // Unicode's own compatibility decomposition maps every presentation form back to its letters.
        Assert.Equal(Letters(WithoutMarks(display)), Letters(ArabicShaper.Shape(logical)));
        // Shape drops short vowels unless told to keep them. The fathatan in "نقدًا" is therefore
        // stripped from the expected text in the check above and stays in it here.
        Assert.Equal(Letters(display), Letters(ArabicShaper.Shape(logical, keepMarks: true)));
    }

    [UnicodeDataTheory]
    [MemberData(nameof(EgyptianTexts))]
    public void Egyptian_texts_take_the_forms_the_joining_types_demand(string logical, string display)
    {
        // The data is shared with the test above, and xunit needs a parameter for each value in a
        // row, so the display text is taken and discarded.
        _ = display;
        UnicodeDataFiles.AssertJoinedAsRequired(ArabicShaper.Shape(logical));
        // The second pass leaves marks between the letters and swaps the digits, neither of which
        // may change how the letters join.
        UnicodeDataFiles.AssertJoinedAsRequired(ArabicShaper.Shape(logical, keepMarks: true, easternDigits: true));
    }

    /// <summary>
    /// Expected forms are in display order, so the last letter comes first: "لغة" gives final teh
    /// marbuta FE94, medial ghain FED0, initial lam FEDF. The rows with U+200C and U+200D show that
    /// a non-joiner splits two letters and a joiner lets them join, and that neither character
    /// reaches the output. Lam with an alef becomes one ligature, with a different form when a
    /// joining letter precedes it: FEFB alone, FEFC after kaf.
    /// </summary>
    public static TheoryData<string, string> Words => new()
    {
        { "لغة", "\uFE94\uFED0\uFEDF" },
        { "أو", "\uFEED\uFE83" },
        { "قائمة", "\uFE94\uFEE4\uFE8B\uFE8E\uFED7" },
        { "على", "\uFEF0\uFEE0\uFECB" },
        { "شيء", "\uFE80\uFEF2\uFEB7" },
        { "الأوقات", "\uFE95\uFE8E\uFED7\uFEED\uFEF7\uFE8D" },
        { "بـ", "\u0640\uFE91" },
        { "ـبـ", "\u0640\uFE92\u0640" },
        { "ب\u200Cب", "\uFE8F\uFE8F" },
        { "ب\u200Dب", "\uFE90\uFE91" },
        { "لآ", "\uFEF5" },
        { "لأ", "\uFEF7" },
        { "لإ", "\uFEF9" },
        { "لا", "\uFEFB" },
        { "كلآ", "\uFEF6\uFEDB" },
        { "كلأ", "\uFEF8\uFEDB" },
        { "كلإ", "\uFEFA\uFEDB" },
        { "كلا", "\uFEFC\uFEDB" },
        { "لاب", "\uFE8F\uFEFB" },
        { "لم", "\uFEE2\uFEDF" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Letters_join_by_their_neighbours_and_lam_alef_makes_one_ligature(string logical, string expected) =>
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(logical)));

    /// <summary>
    /// Letters run backwards but the marks of one letter keep their logical order behind it, so the
    /// second meem comes out as FEE4, 0651, 064E. In "لَا" the fatha stands between lam and alef;
    /// the ligature still forms and the mark follows it.
    /// </summary>
    [Theory]
    [InlineData("\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", false, "\uFEAA\uFEE4\uFEA4\uFEE3")]
    [InlineData("\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", true, "\uFEAA\uFEE4\u0651\u064E\uFEA4\u064E\uFEE3\u064F")]
    [InlineData("لَا", false, "\uFEFB")]
    [InlineData("لَا", true, "\uFEFB\u064E")]
    [InlineData("نقدًا", false, "\uFE8D\uFEAA\uFED8\uFEE7")]
    [InlineData("نقدًا", true, "\uFE8D\uFEAA\u064B\uFED8\uFEE7")]
    public void Marks_do_not_break_joining_and_stay_right_after_their_letter(string logical, bool keepMarks, string expected) =>
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(logical, keepMarks)));

    /// <summary>
    /// A line with Arabic in it runs right to left even when Latin comes first, which is why "Level
    /// 12:" ends up at the right with its colon on its left. Brackets in a right-to-left run are
    /// mirrored as well as moved: reversing "(على)" alone would put the closing bracket first.
    /// Eastern digits replace the characters without changing their order.
    /// </summary>
    [Theory]
    [InlineData("على 50$", false, "$50 \uFEF0\uFEE0\uFECB")]
    [InlineData("على 50$", true, "$\u0665\u0660 \uFEF0\uFEE0\uFECB")]
    [InlineData("على $50", false, "50$ \uFEF0\uFEE0\uFECB")]
    [InlineData("على 12.5", false, "12.5 \uFEF0\uFEE0\uFECB")]
    [InlineData("على 750", true, "\u0667\u0665\u0660 \uFEF0\uFEE0\uFECB")]
    [InlineData("على ٧٥٠", false, "\u0667\u0665\u0660 \uFEF0\uFEE0\uFECB")]
    [InlineData("على Glimstack", false, "Glimstack \uFEF0\uFEE0\uFECB")]
    [InlineData("أو Privacy Policy أو", false, "\uFEED\uFE83 Privacy Policy \uFEED\uFE83")]
    [InlineData("Level 12: لغة", false, "\uFE94\uFED0\uFEDF :Level 12")]
    [InlineData("(على)", false, "(\uFEF0\uFEE0\uFECB)")]
    [InlineData("[لغة] أو", false, "\uFEED\uFE83 [\uFE94\uFED0\uFEDF]")]
    public void Numbers_and_latin_words_stay_left_to_right_inside_the_line(string logical, bool easternDigits, string expected) =>
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(logical, easternDigits: easternDigits)));

    /// <summary>Amounts, signs and separators in a right-to-left line, each ordered by the rule its comment names.</summary>
    public static TheoryData<string, string> BidiRules
    {
        get
        {
            // The Arabic word in base letters, already in display order; it stands at the right
            // end where the logical line begins with it and at the left end where it comes last.
            string on = Reversed("على");
            return new TheoryData<string, string>
            {
                // W5 + W7: the pound sign joins 750, which a Latin letter before it makes left-to-right with it.
                { "على E750£", "E750£ " + on },
                // The space parts the sign from the amount: it is a neutral between Arabic and Latin, so right-to-left.
                { "على £ E750", "E750 £ " + on },
                { "على £E750", "E750£ " + on },

                // W2: digits after an Arabic letter are Arabic numbers, which W5 does not join: the sign stands alone.
                { "على 50%", "%50 " + on },
                { "على $50", "50$ " + on },
                { "على ٥٠٪", "٪٥٠ " + on },

                // At the line start the digits stay European (W2 sees no Arabic letter), so W5 joins the sign.
                { "50$ على", on + " 50$" },
                { "50% على", on + " 50%" },

                // W4: one plus between European digits joins them, not between Arabic numbers; a comma joins both.
                { "1+2 على", on + " 1+2" },
                { "على 1+2", "2+1 " + on },
                { "على 1,500.25", "1,500.25 " + on },

                // W6: two commas are no single separator; neutrals between numbers run right to left (N1).
                { "على 1,,5", "5,,1 " + on },
                { "على 12 34", "34 12 " + on },

                // N1: a space between Latin words stays with them; N2: a space between Latin and Arabic is right-to-left.
                { "على Privacy Policy", "Privacy Policy " + on },

                // N0: brackets around Latin after Arabic follow the line; after Latin they follow the Latin.
                { "على (abc)", "(abc) " + on },
                { "abc (def) على", on + " abc (def)" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BidiRules))]
    public void Amounts_signs_and_separators_take_the_order_the_bidi_rules_give(string logical, string display) =>
        Assert.Equal(display, Letters(ArabicShaper.Shape(logical)));

    /// <summary>
    /// The marks U+064B to U+0652 go, while U+0653, U+0654 and U+0670 stay, as they are part of the
    /// spelling. The last row puts nine marks on one meem and only U+0653 is left.
    /// </summary>
    [Theory]
    [InlineData("نقدًا", "\uFE8D\uFEAA\uFED8\uFEE7")]
    [InlineData("هٰذا", "\uFE8D\uFEAC\uFEEB\u0670")]
    [InlineData("سؤٔال", "\uFEDD\uFE8D\uFE86\u0654\uFEB3")]
    [InlineData("\u0645\u064B\u064C\u064D\u064E\u064F\u0650\u0651\u0652\u0653", "\uFEE1\u0653")]
    public void Dropping_marks_drops_the_short_vowels_only(string logical, string expected) =>
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(logical)));

    /// <summary>
    /// Without an Arabic letter there is no reordering and no mark is dropped. The last row shows
    /// that an Arabic digit or a lone fatha does not count as a letter.
    /// </summary>
    [Theory]
    [InlineData("", false, "")]
    [InlineData("", true, "")]
    [InlineData("Level 12 (x)", false, "Level 12 (x)")]
    [InlineData("Level 12 (x)", true, "Level \u0661\u0662 (x)")]
    [InlineData("£E", false, "£E")]
    [InlineData("\u0663 \u064E", false, "\u0663 \u064E")]
    public void Text_without_arabic_letters_is_unchanged_but_for_the_digits(string logical, bool easternDigits, string expected) =>
        Assert.Equal(expected, ArabicShaper.Shape(logical, easternDigits: easternDigits));

    /// <summary>
    /// Line breaks keep their place and their kind, \n or \r\n. Were the text reordered as a whole,
    /// the second line would come out before the first.
    /// </summary>
    [Theory]
    [InlineData("لغة\nأو", "\uFE94\uFED0\uFEDF\n\uFEED\uFE83")]
    [InlineData("Level 1\r\nلغة 2", "Level 1\r\n2 \uFE94\uFED0\uFEDF")]
    public void Each_line_is_laid_out_on_its_own(string logical, string expected) =>
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(logical)));

    [Fact]
    public void A_long_text_is_shaped_like_a_short_one()
    {
        string word = "قائمة 12 ";
        // Sixty copies of nine characters make 540, so a size limit or a separate path for long
        // input would show here.
        string text = string.Concat(Enumerable.Repeat(word, 60));
        string shapedWord = ArabicShaper.Shape("قائمة");
        // The trailing space of a copy is displayed first, so one copy reads " 12 " and then the
        // word. The copies are equal, so their reversed order needs no further step.
        Assert.Equal(string.Concat(Enumerable.Repeat(" 12 " + shapedWord, 60)), ArabicShaper.Shape(text));
    }

    [Fact]
    public void Every_form_the_shaper_writes_is_in_the_shipped_font_charset()
    {
        // The file must hold the characters themselves, since the search below looks for them and
        // not for code point names.
        string charset = File.ReadAllText(Path.Combine(RepoRoot(), "tools", "AssetGen", "fonts", "charset.txt"));
        // Collected instead of asserted one at a time, so a single failure names the whole set to
        // add to the charset.
        var missing = new List<string>();
        foreach (char c in ArabicForms.Forms.ToArray().Concat(ArabicForms.LamAlefs.ToArray()))
        {
            // A zero in the tables is an entry without a form, so there is nothing to look for in
            // the font.
            if (c != '\0' && !charset.Contains(c, StringComparison.Ordinal))
            {
                missing.Add($"U+{(int)c:X4}");
            }
        }

        // Shape writes these ten digits when easternDigits is set, so the font needs them too.
        for (char digit = '\u0660'; digit <= '\u0669'; digit++)
        {
            if (!charset.Contains(digit, StringComparison.Ordinal))
            {
                missing.Add($"U+{(int)digit:X4}");
            }
        }

        Assert.Empty(missing);
    }

    [UnicodeDataFact]
    public void Committed_table_matches_the_unicode_data() => UnicodeDataFiles.AssertTableMatches();

    /// <summary>
    /// Builds the expected display order of a purely right-to-left piece. It neither mirrors
    /// brackets nor keeps numbers readable, so callers cut mixed texts into runs and place the
    /// numbers themselves.
    /// </summary>
    private static string Reversed(string logical)
    {
        // Cluster by cluster, so a kept mark stays after its letter.
        var clusters = new List<string>();
        for (var i = 0; i < logical.Length; i++)
        {
            // A mark at the very start has no letter to attach to and becomes a cluster of its
            // own; without the index check, clusters[^1] would fail on the empty list.
            if (i > 0 && IsMark(logical[i]))
            {
                clusters[^1] += logical[i];
            }
            else
            {
                clusters.Add(logical[i].ToString());
            }
        }

        clusters.Reverse();
        return string.Concat(clusters);
    }

    private static bool IsMark(char c) => char.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

    private static string WithoutMarks(string text) => string.Concat(text.Where(c => !IsMark(c)));

    /// <summary>Display text back in base letters; a lam-alef ligature's two letters are written in display order.</summary>
    private static string Letters(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text)
        {
            // Composing (KC) keeps a letter such as alef with hamza as one character. With the
            // decomposing form the hamza would be a separate character, and the reversal below
            // would put it before its alef.
            string letters = c.ToString().Normalize(NormalizationForm.FormKC);
            // One ligature character unfolds into two letters in logical order: U+FEFB gives lam,
            // alef and is turned into alef, lam, which is what Reversed yields for the same pair.
            // Single letters are unaffected by the reversal.
            sb.Append(c is >= '\uFB50' and <= '\uFEFF' ? string.Concat(letters.Reverse()) : letters);
        }

        // A letter and a mark that were normalized apart may now stand side by side, so the joined
        // text is normalized once more to let both sides of a comparison agree.
        return sb.ToString().Normalize(NormalizationForm.FormKC);
    }

    /// <summary>
    /// Code points make a failure readable, where the strings themselves would be reordered and
    /// joined by whatever displays them.
    /// </summary>
    private static string Hex(string text) => string.Join(' ', text.Select(c => $"{(int)c:X4}"));

    /// <summary>
    /// Climbs from the folder of the test binaries until the solution file appears, so the tests do
    /// not depend on the working directory or the build configuration.
    /// </summary>
    private static string RepoRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimstack.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Glimstack.slnx not found above the test binaries");
    }
}
