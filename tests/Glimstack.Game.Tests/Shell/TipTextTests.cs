/*
 * Follows the tip label's alpha and visibility through game time, first for one tip alone and then
 * for a second tip that interrupts the first.
 */
using Glimstack.Engine;

namespace Glimstack.Game.Tests.MainScreen;

public class TipTextTests
{
    [Fact]
    public void A_tip_fades_in_for_0_3_s_holds_0_8_s_fades_out_and_hides()
    {
        using var g = new ShellGame();
        var label = g.Ui.TipsText!.GetComponent<Label>()!;

        g.Ui.showTipsText("first");
        Assert.Equal(0f, label.Color.A);
        g.Game.Wait(0.35f);
        Assert.Equal(1f, label.Color.A, 3);
        // 0.35 + 0.8 = 1.15 s, just past the 1.1 s at which the fade-out begins.
        g.Game.Wait(0.8f);
        Assert.True(g.TipShowing);
        Assert.True(label.Color.A < 1f);
        g.Game.Wait(0.3f);
        Assert.False(g.TipShowing);
    }

    [Fact]
    public void A_second_tip_shows_at_once_with_a_full_fade_in_and_the_first_never_hides_it()
    {
        using var g = new ShellGame();
        var label = g.Ui.TipsText!.GetComponent<Label>()!;
        g.Ui.showTipsText("first");
        // At 1.2 s the first tip is partly faded out, so the second must start again from alpha 0.
        g.Game.Wait(1.2f);

        g.Ui.showTipsText("second");
        Assert.Equal(("second", 0f), (label.Text, label.Color.A));
        g.Game.Wait(0.35f);
        Assert.Equal(1f, label.Color.A, 3);

        // The first tip would have hidden itself by now.
        g.Game.Wait(0.7f);
        Assert.True(g.TipShowing);
        Assert.Equal(1f, label.Color.A, 3);
        Assert.Equal(g.Ui.TipsText!.Parent!.ChildCount - 1, g.Ui.TipsText.SiblingIndex);
    }
}
