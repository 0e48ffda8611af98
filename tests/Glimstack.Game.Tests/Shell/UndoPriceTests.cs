/*
 * Checks what undoing a move costs, when the price rises or returns to 15, and what happens when
 * gold runs short. The tests set the gold, make moves so that there is something to undo, then
 * press the undo button and compare gold, price label and history.
 */
namespace Glimstack.Game.Tests.MainScreen;

public class UndoPriceTests
{
    [Fact]
    public void The_price_rises_15_30_45_within_a_level_keeps_rising_after_a_restart_and_is_15_again_on_the_next_level()
    {
        using var g = new ShellGame();
        g.SetGold(200);
        g.Move(3);
        var price = g.Ui.BackPriceLabel!;

        Assert.Equal("15", price.Text);
        g.Press("btn_backspace");
        g.Press("btn_backspace");
        Assert.Equal(200 - 15 - 30, g.Gold);
        Assert.Equal("45", price.Text);
        Assert.Single(g.Board.arr_LastBottle);

        // The restart (a video, which local mode grants at once) does not reset the price.
        g.Press("btn_repeat");
        Assert.Empty(g.Board.arr_LastBottle);
        g.Move(1);
        g.Press("btn_backspace");
        // The third paid undo costs 45 although the restart came between: 200 - 90 leaves 110.
        Assert.Equal(200 - 15 - 30 - 45, g.Gold);
        Assert.Equal(200 - 90, g.Game.Settings.GetInt("Gold"));

        g.Move(1);
        g.Ui.showResult();
        // Leaving the result popup pays 60 and builds the next level, which resets the price.
        g.TapOutside(g.Ui.tips_result!);
        g.Game.Wait(0.2f);
        Assert.Equal("15", price.Text);
        g.Move(1);
        g.Press("btn_backspace");
        // 110 + 60 - 15 = 155.
        Assert.Equal(200 - 90 + 60 - 15, g.Gold);
    }

    [Theory]
    [InlineData(55, 10, true)] // 15 and 30 paid leave 10: the third undo (45) opens the no-gold popup
    [InlineData(90, 0, false)] // 15 + 30 + 45 = 90: exactly enough is enough
    public void Three_undos_with_limited_gold(int gold, int left, bool thirdRefused)
    {
        using var g = new ShellGame();
        g.SetGold(gold);
        g.Move(3);

        g.Press("btn_backspace");
        g.Press("btn_backspace");
        g.Press("btn_backspace");

        Assert.Equal(left, g.Gold);
        Assert.Equal(thirdRefused, g.Open(g.Ui.tips_NoGold));
        // A refused undo leaves its move in the history: three moves less two undos is one.
        Assert.Equal(thirdRefused ? 1 : 0, g.Board.arr_LastBottle.Count);
        // The price rises only with a paid undo, so it stays at 45 after a refusal and reaches 60
        // after three payments.
        Assert.Equal(thirdRefused ? "45" : "60", g.Ui.BackPriceLabel!.Text);
        Assert.Equal(3, g.ButtonSounds);
    }

    [Fact]
    public void The_no_gold_popup_closes_when_gold_is_spent_or_by_its_close_button()
    {
        using var g = new ShellGame();
        g.Move(1);
        g.Press("btn_backspace");
        var popup = g.Ui.tips_NoGold!;
        Assert.True(g.Open(popup));
        Assert.Same(popup, g.Ui.tipsChoose);

        // Spending closes the popup even though the gold goes from 0 to -5.
        g.Ui.addGold(-5);
        g.Game.Wait(0.1f);
        Assert.True(g.Open(popup));
        g.Game.Wait(0.1f);
        Assert.False(g.Open(popup));
        Assert.False(g.Board.UITips!.ActiveSelf);
        Assert.Null(g.Ui.tipsChoose);
        Assert.Equal(-5, g.Gold);

        // The first undo was refused, so its move is still there, and -5 gold cannot pay for it:
        // the popup opens again.
        g.Press("btn_backspace");
        g.Game.Wait(0.2f);
        g.Press("btn_close", popup);
        g.Game.Wait(0.2f);
        Assert.False(g.Open(popup));
        Assert.False(g.Board.UITips!.ActiveSelf);
    }
}
