/*
 * Checks that LogText.Outside keeps outside text on a single line, with control characters as
 * visible escapes, and cuts it when too long.
 */
namespace Glimstack.Engine.Tests;

/// <summary>Outside text on its way into one log line.</summary>
public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain text, ünïcode and 日本語", "plain text, ünïcode and 日本語")]
    [InlineData("a\nb\r\nc\td", "a\\nb\\r\\nc\\td")]
    [InlineData("\u001b[31mred\u0000\u007f\u0085", "\\u001b[31mred\\u0000\\u007f\\u0085")]
    [InlineData("one\u2028two\u2029three", "one\\u2028two\\u2029three")]
    [InlineData(null, "null")]
    public void Control_characters_and_line_breaks_are_written_as_escapes(string? text, string shown)
    {
        Assert.Equal(shown, LogText.Outside(text));
    }

    [Fact]
    public void A_long_text_is_cut_short_without_splitting_a_character()
    {
        // The emoji takes two chars, at indexes MaxLength - 1 and MaxLength, so a cut after
        // MaxLength chars would keep half of it. The expected text drops it whole.
        var text = new string('x', LogText.MaxLength - 1) + "😀" + new string('y', 1000);

        var shown = LogText.Outside(text);

        Assert.Equal(new string('x', LogText.MaxLength - 1) + "…", shown);
    }
}
