using Glimstack.Desktop.Rendering;
using Glimstack.Engine.Text;

namespace Glimstack.Desktop.Tests;

public sealed class LineBreakerTests
{
    // Every character is 10 units wide, so a width of 100 holds ten of them.
    private sealed class FixedWidth : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, int start, int length) => length * 10f;
    }

    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("the quick brown fox", 100f, new[] { "the quick", "brown fox" })]
    [InlineData("one\ntwo three four", 100f, new[] { "one", "two three", "four" })]
    [InlineData("abcdefghijklmnop", 100f, new[] { "abcdefghij", "klmnop" })]
    [InlineData("ステージをクリアしました。", 50f, new[] { "ステージを", "クリアしま", "した。" })]
    [InlineData("クリアしました。次へ", 70f, new[] { "クリアしまし", "た。次へ" })]
    [InlineData("ยินดีด้วย", 50f, new[] { "ยินดี", "ด้วย" })]
    [InlineData("no wrap at all here", float.PositiveInfinity, new[] { "no wrap at all here" })]
    public void Breaks_at_spaces_between_cjk_or_thai_letters_and_mid_word_only_as_a_last_resort(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        LineBreaker.Break(text, width, new FixedWidth(), lines);
        Assert.Equal(expected, lines.Select(l => text[l.Start..l.End]).ToArray());
    }

    /// <summary>Right-to-left texts as the shaper hands them over, with their lines in logical order, as typed.</summary>
    public static TheoryData<string, float, string[]> RightToLeftTexts => new()
    {
        // Filled from the right end, where the text starts: the first words make the top line.
        { "تبقى 5 مستويات للحصول على المزيد من الجوائز", 170f, ["تبقى 5 مستويات", "للحصول على المزيد", "من الجوائز"] },

        // The amount and its sign: each line is ordered on its own, so "£ E750" stays with "على" on the last line.
        { "سحب النقود عند الحصول على £ E750", 120f, ["سحب النقود", "عند الحصول", "على £ E750"] },

        // A Latin run keeps its own order and is not split while it fits a line; one too wide breaks as Latin does.
        { "على Privacy Policy الآن", 140f, ["على", "Privacy Policy", "الآن"] },
        { "على Privacy Policy", 80f, ["على", "Privacy", "Policy"] },
    };

    [Theory]
    [MemberData(nameof(RightToLeftTexts))]
    public void A_right_to_left_text_breaks_in_reading_order_and_each_line_shows_in_display_order(string logical, float width, string[] expected)
    {
        string display = ArabicShaper.Shape(logical);
        var lines = new List<TextLine>();
        LineBreaker.Break(display, width, new FixedWidth(), lines);
        Assert.Equal(expected.Select(l => ArabicShaper.Shape(l)).ToArray(), lines.Select(l => display[l.Start..l.End]).ToArray());
    }

    [Theory]
    [InlineData("المستويات", false, 50f, 2)]
    [InlineData("كَلِمَة", true, 30f, 3)]
    public void A_right_to_left_word_wider_than_the_line_is_cut_from_its_start_keeping_forms_and_marks(string logical, bool keepMarks, float width, int count)
    {
        string display = ArabicShaper.Shape(logical, keepMarks);
        var lines = new List<TextLine>();
        LineBreaker.Break(display, width, new FixedWidth(), lines);
        Assert.Equal(count, lines.Count);
        Assert.Equal(display, string.Concat(lines.AsEnumerable().Reverse().Select(l => display[l.Start..l.End])));
        Assert.All(lines, l => Assert.True(l.Length * 10f <= width && char.GetUnicodeCategory(display[l.Start]) != System.Globalization.UnicodeCategory.NonSpacingMark, $"line {l} of \"{display}\""));
    }
}
