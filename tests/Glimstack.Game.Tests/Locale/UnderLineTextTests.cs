/*
 * Checks UnderLineText, which draws a line by placing a child label named Underline, filled with
 * line marks, over the label it belongs to. The child appears on a frame step when autoLink is
 * left on, or at once through CreateLink, which also attaches a click action. NewRun must come
 * before NewLabel, because the label is given no run of its own.
 */
using System.Numerics;
using Glimstack.Engine;
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Locale;

public class UnderLineTextTests
{
    // The copy holds as many line marks as fit the label's width, halves rounding to even: 5 / 2 = 2.5 → 2, 7 / 2 = 3.5 → 4.
    [Theory]
    [InlineData("abcde", "__", "____")]
    [InlineData("abcdefg", "__", "________")]
    [InlineData("Withdraw", "_", "________")]
    [InlineData("a", "_", "_")]
    public void The_copy_is_a_row_of_line_marks_as_wide_as_the_text(string text, string mark, string expected)
    {
        using var run = NewRun();
        var label = NewLabel(text);
        var underline = label.GameObject.AddComponent<UnderLineText>();
        underline.linkText = label;
        underline.underLineText = mark;
        run.Step(1f / 60f);

        var copy = label.GameObject.Find("Underline")!;
        var copied = copy.GetComponent<Label>()!;
        Assert.Equal(expected, copied.Text);
        Assert.Equal(expected.Length, copied.Glyphs.Count);
        // Same size, no offset and unit scale lay the copy exactly over the label.
        Assert.Equal((label.Rect.Size, Vector3.Zero, Vector3.One), (copied.Rect.Size, copy.LocalPosition, copy.LocalScale));
        // The copy carries an UnderLineText itself; with autoLink on it would make a copy of its
        // own at the next step.
        Assert.False(copy.GetComponent<UnderLineText>()!.autoLink);

        // The copy does not underline itself in its turn.
        run.Step(1f / 60f);
        Assert.Null(copy.Find("Underline"));
    }

    [Fact]
    public void A_strike_line_uses_dashes_and_a_click_action_makes_the_label_a_button()
    {
        using var run = NewRun();
        var label = NewLabel("Rules");
        var underline = label.GameObject.AddComponent<UnderLineText>();
        // Turned off so that the line can come only from the CreateLink call.
        underline.autoLink = false;
        underline.underLineType = UnderLineType.Center;
        var clicks = 0;
        underline.CreateLink(label, () => clicks++);
        // A null label is accepted and attaches nothing, so the tap below still counts once.
        underline.CreateLink(null, () => clicks++);

        Assert.Equal("-----", label.GameObject.Find("Underline")!.GetComponent<Label>()!.Text);
        var at = label.Rect.ScreenCenter;
        run.Pointer.Down(at);
        run.Pointer.Up(at);
        run.Step(1f / 60f);
        Assert.Equal(1, clicks);
    }

    private static GameRun NewRun()
    {
        // The caller owns the run and has to dispose it.
        var run = new GameRun(new GameRunOptions { Log = new MemoryLog(), RandomSeed = 1 });
        run.Enter();
        return run;
    }

    private static Label NewLabel(string text)
    {
        var label = new GameObject("label") { LocalPosition = new Vector3(50f, 80f, 0f) }.AddComponent<Label>();
        // Wide enough for the longest test text on one line, 8 characters of 20 units.
        label.Rect.Size = new Vector2(400f, 60f);
        label.FontSize = 40f;
        label.Text = text;
        return label;
    }
}
