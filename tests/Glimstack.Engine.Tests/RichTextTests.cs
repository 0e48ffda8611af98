/*
 * Feeds marked-up strings to the rich text parser and checks the plain text it returns and the
 * runs it adds to the caller's list. A label is then checked for the same results and for a
 * version number that tells when they changed.
 */
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class RichTextTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>
    /// Pairs of markup and expected text. A tag that is not understood, such as a colour given by
    /// name or a tag with no closing bracket, stays in the text, as does an end tag with nothing to
    /// close.
    /// </summary>
    public static TheoryData<string, string> PlainTexts => new()
    {
        { "Level <color=#ff0000>12</color>", "Level 12" },
        { "<color=#ff000080>half</color>", "half" },
        { "a<color=#ff0000>b<color=#00ff00>c</color>d</color>e", "abcde" },
        { "x < y and <foo>bar</foo>", "x < y and <foo>bar</foo>" },
        { "<color=red>no</color>", "<color=red>no</color>" },
        { "stray </color> close", "stray </color> close" },
        { "<b>bold</b> <u>line</u>", "bold line" },
        { "open <color=#ff0000", "open <color=#ff0000" },
        { string.Empty, string.Empty },
    };

    [Theory]
    [MemberData(nameof(PlainTexts))]
    public void Markup_becomes_plain_text_and_unknown_tags_stay_literal(string markup, string plain) =>
        Assert.Equal(plain, RichText.Parse(markup, new List<TextRun>()));

    /// <summary>
    /// Runs index the plain text abccdef, not the markup: the two c's start at 2 with length 2.
    /// Once the inner tag closes, d is red again, and hex 80 gives an alpha of 128 / 255.
    /// </summary>
    [Fact]
    public void Runs_carry_the_innermost_colour_and_end_at_closing_tags()
    {
        var runs = new List<TextRun>();
        RichText.Parse("a<color=#ff0000>b<color=#00ff00>cc</color>d</color>e<color=#ff000080>f</color>", runs);
        Assert.Equal(
            [
                new TextRun(0, 1, null, false),
                new TextRun(1, 1, Red, false),
                new TextRun(2, 2, Green, false),
                new TextRun(4, 1, Red, false),
                new TextRun(5, 1, null, false),
                new TextRun(6, 1, Red with { A = 128 / 255f }, false),
            ],
            runs);
    }

    [Fact]
    public void A_label_reparses_and_moves_its_version_only_when_its_text_changes()
    {
        using var t = new TestRun();
        var label = new GameObject("l").AddComponent<Label>();
        var v0 = label.Version;
        label.Text = "<color=#00ff00>Win</color>";
        var v1 = label.Version;
        label.Text = "<color=#00ff00>Win</color>";
        Assert.Equal(v1, label.Version);
        Assert.NotEqual(v0, v1);
        Assert.Equal("Win", label.PlainText);
        Assert.Equal([new TextRun(0, 3, Green, false)], label.Runs);

        // With markup off the tags count as text: 15 + 3 + 8 = 26 characters in one uncoloured
        // run.
        label.RichText = false;
        Assert.Equal("<color=#00ff00>Win</color>", label.PlainText);
        Assert.Equal([new TextRun(0, 26, null, false)], label.Runs);
        Assert.NotEqual(v1, label.Version);
    }
}
