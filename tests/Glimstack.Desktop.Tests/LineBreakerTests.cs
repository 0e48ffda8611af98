using Glimstack.Desktop.Rendering;

namespace Glimstack.Desktop.Tests;

public sealed class LineBreakerTests
{
    // Every character is 10 units wide, so a width of 100 holds ten of them.
    private sealed class FixedWidth : ITextMeasure
    {
        public float Width(string text, int start, int length) => length * 10f;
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
}
