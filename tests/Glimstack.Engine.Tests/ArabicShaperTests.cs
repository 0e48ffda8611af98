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

            data.Add(" الأوقات المتبقية: 20", "20" + Reversed(" الأوقات المتبقية: "));
            data.Add("اسحب النقود عندما تحصل على E750£", "£E750" + Reversed("اسحب النقود عندما تحصل على "));
            data.Add("سحب النقود عند الحصول على £ E750", "E750" + Reversed("سحب النقود عند الحصول على £ "));
            data.Add("تبقى 5 مستويات للحصول على المزيد", Reversed(" مستويات للحصول على المزيد") + "5" + Reversed("تبقى "));
            data.Add("تركت 12مستويات للحصول على المزيد", Reversed("مستويات للحصول على المزيد") + "12" + Reversed("تركت "));
            data.Add("الأوقات المتبقية: 20", "20" + Reversed("الأوقات المتبقية: "));
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(EgyptianTexts))]
    public void Egyptian_texts_come_out_in_display_order_with_the_same_letters(string logical, string display)
    {
        // Unicode's own compatibility decomposition maps every presentation form back to its letters.
        Assert.Equal(Letters(WithoutMarks(display)), Letters(ArabicShaper.Shape(logical)));
        Assert.Equal(Letters(display), Letters(ArabicShaper.Shape(logical, keepMarks: true)));
    }

    [UnicodeDataTheory]
    [MemberData(nameof(EgyptianTexts))]
    public void Egyptian_texts_take_the_forms_the_joining_types_demand(string logical, string display)
    {
        _ = display;
        UnicodeFiles.AssertJoinedAsRequired(ArabicShaper.Shape(logical));
        UnicodeFiles.AssertJoinedAsRequired(ArabicShaper.Shape(logical, keepMarks: true, easternDigits: true));
    }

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

    [Theory]
    [InlineData("\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", false, "\uFEAA\uFEE4\uFEA4\uFEE3")]
    [InlineData("\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", true, "\uFEAA\uFEE4\u0651\u064E\uFEA4\u064E\uFEE3\u064F")]
    [InlineData("لَا", false, "\uFEFB")]
    [InlineData("لَا", true, "\uFEFB\u064E")]
    [InlineData("نقدًا", false, "\uFE8D\uFEAA\uFED8\uFEE7")]
    [InlineData("نقدًا", true, "\uFE8D\uFEAA\u064B\uFED8\uFEE7")]
    public void Marks_do_not_break_joining_and_stay_right_after_their_letter(string logical, bool keepMarks, string expected) =>
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(logical, keepMarks)));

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

    [Theory]
    [InlineData("", false, "")]
    [InlineData("", true, "")]
    [InlineData("Level 12 (x)", false, "Level 12 (x)")]
    [InlineData("Level 12 (x)", true, "Level \u0661\u0662 (x)")]
    [InlineData("£E", false, "£E")]
    [InlineData("\u0663 \u064E", false, "\u0663 \u064E")]
    public void Text_without_arabic_letters_is_unchanged_but_for_the_digits(string logical, bool easternDigits, string expected) =>
        Assert.Equal(expected, ArabicShaper.Shape(logical, easternDigits: easternDigits));

    [Fact]
    public void A_long_text_is_shaped_like_a_short_one()
    {
        string word = "قائمة 12 ";
        string text = string.Concat(Enumerable.Repeat(word, 60));
        string shapedWord = ArabicShaper.Shape("قائمة");
        Assert.Equal(string.Concat(Enumerable.Repeat(" 12 " + shapedWord, 60)), ArabicShaper.Shape(text));
    }

    [Fact]
    public void Every_form_the_shaper_writes_is_in_the_shipped_font_charset()
    {
        string charset = File.ReadAllText(Path.Combine(RepoRoot(), "tools", "AssetGen", "fonts", "charset.txt"));
        var missing = new List<string>();
        foreach (char c in ArabicForms.Forms.ToArray().Concat(ArabicForms.LamAlefs.ToArray()))
        {
            if (c != '\0' && !charset.Contains(c, StringComparison.Ordinal))
            {
                missing.Add($"U+{(int)c:X4}");
            }
        }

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
    public void Committed_table_matches_the_unicode_data() => UnicodeFiles.AssertTableMatches();

    internal static string Reversed(string logical)
    {
        // Cluster by cluster, so a kept mark stays after its letter.
        var clusters = new List<string>();
        for (var i = 0; i < logical.Length; i++)
        {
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
            string letters = c.ToString().Normalize(NormalizationForm.FormKC);
            sb.Append(c is >= '\uFB50' and <= '\uFEFF' ? string.Concat(letters.Reverse()) : letters);
        }

        return sb.ToString().Normalize(NormalizationForm.FormKC);
    }

    private static string Hex(string text) => string.Join(' ', text.Select(c => $"{(int)c:X4}"));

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

file sealed class UnicodeDataFactAttribute : FactAttribute
{
    public UnicodeDataFactAttribute()
    {
        Skip = UnicodeFiles.SkipReason;
    }
}

file sealed class UnicodeDataTheoryAttribute : TheoryAttribute
{
    public UnicodeDataTheoryAttribute()
    {
        Skip = UnicodeFiles.SkipReason;
    }
}

/// <summary>Expectations read straight from Unicode's data files, independent of the generated table.</summary>
file static class UnicodeFiles
{
    private const string Folder = "/usr/share/unicode";
    private static readonly Lazy<Data> Loaded = new(Load);

    public static string? SkipReason =>
        new[] { "ArabicShaping.txt", "UnicodeData.txt", "BidiMirroring.txt" }.All(f => File.Exists(Path.Combine(Folder, f)))
            ? null
            : $"the Unicode data files are not in {Folder} (Debian package unicode-data)";

    public static void AssertJoinedAsRequired(string display)
    {
        Data data = Loaded.Value;
        var units = new List<(char Right, char Left, bool JoinsRight, bool JoinsLeft)>();
        foreach (char c in display)
        {
            if (data.JoiningType(c) == 'T')
            {
                continue;
            }

            if (data.Forms.TryGetValue(c, out (string Tag, int[] Parts) form))
            {
                // A ligature's first letter in logical order is drawn on the right.
                units.Add(((char)form.Parts[0], (char)form.Parts[^1], form.Tag is "final" or "medial", form.Tag is "initial" or "medial"));
            }
            else
            {
                Assert.False(data.Forms.Values.Any(f => f.Parts.Length == 1 && f.Parts[0] == c), $"U+{(int)c:X4} left unshaped in \"{display}\"");
                units.Add((c, c, false, false));
            }
        }

        for (var k = 0; k < units.Count; k++)
        {
            bool left = k > 0 && data.JoinsForward(units[k].Left) && data.JoinsBackward(units[k - 1].Right);
            bool right = k + 1 < units.Count && data.JoinsBackward(units[k].Right) && data.JoinsForward(units[k + 1].Left);
            string where = $"U+{(int)units[k].Right:X4} at {k} in \"{display}\"";
            Assert.True(left == units[k].JoinsLeft, $"{where}: joins to the left {units[k].JoinsLeft}, expected {left}");
            Assert.True(right == units[k].JoinsRight, $"{where}: joins to the right {units[k].JoinsRight}, expected {right}");
        }
    }

    public static void AssertTableMatches()
    {
        Data data = Loaded.Value;
        Assert.True(data.Version == ArabicForms.UnicodeVersion, $"the table is from Unicode {ArabicForms.UnicodeVersion}, the data files are {data.Version}: regenerate it");
        var wrong = new List<string>();
        for (int code = 0x0600; code <= 0x08FF; code++)
        {
            Expect(wrong, code, "joining", data.JoiningType(code), ArabicScript.JoiningType((char)code));
        }

        foreach ((int code, char type) in data.Listed)
        {
            if (code is < 0x0600 or (> 0x08FF and <= 0xFFFF) && type is 'U' or 'C' or 'T')
            {
                Expect(wrong, code, "joining", type, ArabicScript.JoiningType((char)code));
            }
        }

        string[] slots = ["isolated", "final", "initial", "medial"];
        foreach ((int form, (string tag, int[] parts)) in data.Forms)
        {
            if (form is < 0xFE70 or > 0xFEFF)
            {
                continue;
            }

            if (parts.Length == 1)
            {
                Expect(wrong, parts[0], tag, (char)form, ArabicScript.Form((char)parts[0], Array.IndexOf(slots, tag)));
            }
            else if (parts.Length == 2 && data.JoiningType(parts[0]) == 'D' && data.JoiningType(parts[1]) == 'R')
            {
                Expect(wrong, parts[0], "ligature lam", (char)parts[0], ArabicForms.Lam);
                Expect(wrong, parts[1], "lam-alef " + tag, (char)form, ArabicScript.LamAlef((char)parts[1], tag == "final"));
            }
        }

        foreach ((int code, string bidi) in data.Bidi)
        {
            Expect(wrong, code, "right-to-left", bidi is "R" or "AL" ? 'y' : 'n', ArabicScript.IsRightToLeft((char)code) ? 'y' : 'n');
        }

        foreach ((int from, int to) in data.Mirrors)
        {
            Expect(wrong, from, "mirror", (char)to, ArabicScript.Mirror((char)from));
        }

        Assert.True(wrong.Count == 0, "regenerate the table: " + string.Join("; ", wrong.Take(20)));
    }

    private static void Expect(List<string> wrong, int code, string what, char expected, char actual)
    {
        if (expected != actual)
        {
            wrong.Add($"U+{code:X4} {what}: U+{(int)expected:X4} expected, U+{(int)actual:X4} in the table");
        }
    }

    private static Data Load()
    {
        var data = new Data();
        string[] shaping = File.ReadAllLines(Path.Combine(Folder, "ArabicShaping.txt"));
        data.Version = shaping[0].Replace("# ArabicShaping-", "", StringComparison.Ordinal).Replace(".txt", "", StringComparison.Ordinal);
        foreach (string[] f in Records(shaping))
        {
            data.Listed[Hex(f[0])] = f[2][0];
        }

        foreach (string[] f in Records(File.ReadAllLines(Path.Combine(Folder, "UnicodeData.txt"))))
        {
            int code = Hex(f[0]);
            if (code > 0xFFFF)
            {
                continue;
            }

            data.Category[code] = f[2];
            data.Bidi[code] = f[4];
            string[] decomposition = f[5].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (decomposition.Length > 1 && decomposition[0] is "<isolated>" or "<initial>" or "<medial>" or "<final>")
            {
                data.Forms[code] = (decomposition[0].Trim('<', '>'), decomposition.Skip(1).Select(Hex).ToArray());
            }
        }

        foreach (string[] f in Records(File.ReadAllLines(Path.Combine(Folder, "BidiMirroring.txt"))))
        {
            if (Hex(f[0]) <= 0xFFFF && Hex(f[1]) <= 0xFFFF)
            {
                data.Mirrors.Add((Hex(f[0]), Hex(f[1])));
            }
        }

        return data;
    }

    private static IEnumerable<string[]> Records(string[] lines) =>
        lines.Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).Select(l => l.Split(';').Select(p => p.Trim()).ToArray());

    private static int Hex(string text) => int.Parse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    private sealed class Data
    {
        public string Version { get; set; } = "";
        public Dictionary<int, char> Listed { get; } = new();
        public Dictionary<int, string> Category { get; } = new();
        public Dictionary<int, string> Bidi { get; } = new();
        public Dictionary<int, (string Tag, int[] Parts)> Forms { get; } = new();
        public List<(int From, int To)> Mirrors { get; } = new();

        public char JoiningType(int code) =>
            Listed.TryGetValue(code, out char type) ? type
            : Category.GetValueOrDefault(code) is "Mn" or "Me" or "Cf" ? 'T' : 'U';

        public bool JoinsForward(char c) => JoiningType(c) is 'D' or 'L' or 'C';

        public bool JoinsBackward(char c) => JoiningType(c) is 'R' or 'D' or 'C';
    }
}
