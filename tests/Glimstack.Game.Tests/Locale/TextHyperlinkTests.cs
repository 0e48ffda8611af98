/*
 * Checks links inside a label: which characters they cover, the boxes that catch taps, the
 * underline rows and what a tap opens. LinkScene builds a headless run with one TextHyperlink, and
 * the tests set its text or size and read Links, Glyphs and UnderlineRows. Link ranges count
 * glyphs, which exist only for visible characters, so blanks and markup have no index. Boxes and
 * glyphs are in the label's local units with y pointing up, and TapLocal turns such a point into a
 * screen position.
 */
using System.Drawing;
using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Locale;

public class TextHyperlinkTests
{
    /// <summary>
    /// A single bracket opens the policy link, a double one the terms link, and one closing bracket
    /// ends either.
    /// </summary>
    private const string EnglishAgreeText = "Agree the [Privacy Policy]&[[Terms of Use]";

    // At font size 40 the headless layout gives every character 20 units: 13 to a line 260 wide.
    private const string WrappedCaption = "Read our <a href=https://example.org/p><color=#f9f256>Privacy Policy</color></a> now";

    [Fact]
    public void The_english_consent_line_has_two_links_that_skip_markup_and_spaces()
    {
        using var scene = new LinkScene(null, 1000f);
        scene.Link.Text = scene.ConsentLine(EnglishAgreeText);
        // Read with no step after the text was set, so the links must already match the new text.
        var links = scene.Link.Links;

        Assert.Equal(2, links.Count);
        // Ranges leave out their end. "Agree the" has 8 visible characters and "Privacy Policy"
        // 13, which gives 8 to 21; glyph 21 is the &, so the second link starts at 22.
        Assert.Equal((8, 21, Public.Instance.doc1), (links[0].StartIndex, links[0].EndIndex, links[0].Name));
        Assert.Equal((22, 32, Public.Instance.doc2), (links[1].StartIndex, links[1].EndIndex, links[1].Name));

        // The label shows no link markup: one quad for each of the 32 visible characters.
        Assert.Equal("Agree the Privacy Policy & Terms of Use ", scene.Link.PlainText);
        Assert.Equal(32, scene.Link.Glyphs.Count);

        // One line: one box and one underline row per link, the row right under its box.
        for (var i = 0; i < 2; i++)
        {
            var box = Assert.Single(links[i].BoxList);
            AssertCovers(box, scene.Link.Glyphs, links[i].StartIndex, links[i].EndIndex);
            var row = scene.Link.UnderlineRows[i];
            Assert.Equal(box.X, row.X);
            // With y up, the top of the row is Y + Height, and it touches the lower edge of the
            // box.
            Assert.Equal(box.Y, row.Y + row.Height);
            Assert.Equal(TextHyperlink.UnderlineHeight, row.Height);
            // The row is built from whole marks, so its end may miss the end of the box by up to a
            // character's 20 units.
            Assert.InRange(row.Right, box.Right - 20f, box.Right + 5f);
        }

        Assert.True(links[0].BoxList[0].Right < links[1].BoxList[0].X);
    }

    [Fact]
    public void A_caption_that_wraps_gets_a_box_and_an_underline_on_each_line_and_both_open_it()
    {
        using var scene = new LinkScene(WrappedCaption, 260f);
        var link = Assert.Single(scene.Link.Links);
        // Seven visible characters come before the caption. "Read our Privacy" would need 16
        // places and "Privacy Policy" 14, both over the 13 of a line, so the caption breaks
        // between glyphs 13 and 14.
        Assert.Equal((7, 20), (link.StartIndex, link.EndIndex));

        // "Read our" / "Privacy" / "Policy now": the caption lies on lines 1 and 2.
        Assert.Equal(2, link.BoxList.Count);
        AssertCovers(link.BoxList[0], scene.Link.Glyphs, 7, 14);
        AssertCovers(link.BoxList[1], scene.Link.Glyphs, 14, 20);
        // The second line lies lower, so the top of its box must not rise above the bottom of the
        // first.
        Assert.True(link.BoxList[1].Y + link.BoxList[1].Height <= link.BoxList[0].Y);
        Assert.Equal(2, scene.Link.UnderlineRows.Count);
        Assert.Equal(2, scene.ActiveChildren("UnderLine["));

        scene.TapLocal(Center(link.BoxList[1]));
        scene.TapLocal(Center(link.BoxList[0]));
        Assert.Equal(["https://example.org/p", "https://example.org/p"], scene.Opened);
    }

    [Fact]
    public void Taps_open_the_link_under_them_and_nothing_between_or_beside_links()
    {
        // Moved and scaled, so the tap really goes through the label's own coordinates.
        using var scene = new LinkScene(null, 1000f, at: new Vector3(120f, -300f, 0f), scale: 1.5f);
        scene.Link.Text = scene.ConsentLine(EnglishAgreeText);
        var first = scene.Link.Links[0].BoxList[0];
        var second = scene.Link.Links[1].BoxList[0];
        var doc1 = Public.Instance.doc1;
        var doc2 = Public.Instance.doc2;
        var glyphs = scene.Link.Glyphs;
        // The left edge belongs to the box and the right edge does not. Both edge taps sit one
        // unit above the lower edge, so that only the horizontal limit is tested.
        var cases = new (string What, Vector2 At, string? Opens)[]
        {
            ("inside the first link", Center(first), doc1),
            ("inside the second link", Center(second), doc2),
            ("on its left edge", new Vector2(first.X, first.Y + 1f), doc1),
            ("on its right edge", new Vector2(first.Right, first.Y + 1f), null),
            ("on the & between them", Center(glyphs[21]), null),
            ("on Agree", Center(glyphs[0]), null),
            ("above the line", new Vector2(Center(first).X, first.Y + first.Height + 10f), null),
        };

        foreach (var (what, at, opens) in cases)
        {
            // Cleared for each case, so the list holds just what this tap opened.
            scene.Opened.Clear();
            scene.TapLocal(at);
            Assert.True(opens == null ? scene.Opened.Count == 0 : scene.Opened.SequenceEqual([opens]), $"a tap {what} opened [{string.Join(", ", scene.Opened)}]");
        }
    }

    [Fact]
    public void A_steady_frame_lays_nothing_out_again_and_allocates_nothing_and_a_new_size_does()
    {
        using var scene = new LinkScene(WrappedCaption, 260f);
        var version = scene.Link.Glyphs.Version;
        // One step before measuring, so that work done once is not counted. The counter covers
        // this thread alone, and a single allocation in the 60 frames fails the test.
        scene.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            scene.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(version, scene.Link.Glyphs.Version);

        // All 27 characters need 540 units and now fit on one line, so one box and one active
        // underline must remain of the two.
        scene.Link.Rect.Size = new Vector2(1000f, 200f);
        scene.Step();
        Assert.NotEqual(version, scene.Link.Glyphs.Version);
        Assert.Single(scene.Link.Links[0].BoxList);
        Assert.Equal(1, scene.ActiveChildren("UnderLine["));
    }

    /// <summary>
    /// The numbers are the expected links and underline rows. A caption of one character still
    /// makes a link but gets no row.
    /// </summary>
    [Theory]
    [InlineData("Plain text, no links", 0, 0)]
    [InlineData("<a href=https://x.org/a>x</a> narrower than an underscore row", 1, 0)]
    [InlineData("<a href=https://x.org/a>one</a> and <a href=https://x.org/b>two</a>", 2, 2)]
    public void Links_and_underlines_follow_the_text_when_it_changes(string text, int links, int rows)
    {
        using var scene = new LinkScene(WrappedCaption, 1000f);
        Assert.Single(scene.Link.Links);

        scene.Link.Text = text;
        scene.Step();
        Assert.Equal(links, scene.Link.Links.Count);
        Assert.Equal(rows, scene.Link.UnderlineRows.Count);
        Assert.Equal(rows, scene.ActiveChildren("UnderLine["));
        if (links == 0)
        {
            // The link of the earlier text must be gone, so a tap at the label's origin opens
            // nothing.
            scene.TapLocal(Vector2.Zero);
            Assert.Empty(scene.Opened);
        }
    }

    [Fact]
    public void Test_boxes_are_off_unless_asked_for_and_never_catch_taps()
    {
        using var off = new LinkScene(WrappedCaption, 260f);
        Assert.Equal(0, off.ActiveChildren("GOBoundBox["));

        using var on = new LinkScene(WrappedCaption, 260f, showTestBound: true);
        // The wrapped caption has two boxes, both named after the address of their link.
        Assert.Equal(2, on.ActiveChildren("GOBoundBox[https://example.org/p]"));
        on.TapLocal(Center(on.Link.Links[0].BoxList[0]));
        Assert.Equal(["https://example.org/p"], on.Opened);
    }

    /// <summary>
    /// Digits after the third pair are ignored, so the ff in the second case does not reach alpha.
    /// A blank inside a pair is skipped: "FF 8 a" is read as FF, 8 and a.
    /// </summary>
    [Theory]
    [InlineData("f9f256", 249, 242, 86)]
    [InlineData("000000ff", 0, 0, 0)]
    [InlineData("FF 8 a", 255, 8, 10)]
    public void HexToColor_reads_three_hex_pairs_as_an_opaque_colour(string hex, int r, int g, int b) =>
        Assert.Equal(new Engine.Color(r / 255f, g / 255f, b / 255f, 1f), ColorUtil.HexToColor(hex));

    // Boxes are y-up, so a box's top edge is Y + Height (RectangleF's own Top and Bottom read y-down).
    private static void AssertCovers(RectangleF box, LabelGlyphs glyphs, int start, int end)
    {
        // Valid only for a range on one line, because the height is taken from the first glyph.
        // The end is left out, so the right edge is that of glyph end - 1.
        Assert.Equal(glyphs[start].Left, box.X);
        Assert.Equal(glyphs[end - 1].Right, box.Right);
        Assert.Equal(glyphs[start].Bottom, box.Y);
        Assert.Equal(glyphs[start].Top, box.Y + box.Height);
    }

    private static Vector2 Center(RectangleF r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    private static Vector2 Center(GlyphQuad g) => new((g.Left + g.Right) / 2f, (g.Bottom + g.Top) / 2f);
}
