/*
 * Checks the rolling digits of the withdraw popup. Opening the popup starts a GoldTween that
 * changes the label's digits step by step, while the popup's str keeps the final text and times
 * counts the steps. The balance is set before each opening, because the roll takes its target from
 * it.
 */
using Glimstack.Reward;

namespace Glimstack.Game.Tests.Cash;

public class GoldRollTests
{
    [Fact]
    public void Opening_rolls_the_digits_for_sixty_steps_and_settles_on_the_balance_after_about_two_seconds()
    {
        using var cash = new CashPopups("Brazil");
        CashPopups.State.MoreIntMoney.BRL = 98.76f;
        cash.OpenWithdraw();
        var w = cash.Withdraw;
        Assert.Equal("98.76R$", w.str);

        var seen = new HashSet<string>();
        var frames = 0;
        // The limit of 300 frames keeps a roll that never stops from hanging the test.
        while (cash.Roll.IsRunning && frames < 300)
        {
            cash.Game.Step();
            frames++;
            var text = w.lab_gold!.Text;
            seen.Add(text);

            // Only the digits roll: the point and the mark stay where they are.
            Assert.Equal(w.str.Length, text.Length);
            for (var i = 0; i < text.Length; i++)
            {
                // In "98.76R$" positions 0, 1, 3 and 4 may change, each only to another digit.
                Assert.Equal(char.IsAsciiDigit(w.str[i]), char.IsAsciiDigit(text[i]));
                if (!char.IsAsciiDigit(w.str[i]))
                {
                    Assert.Equal(w.str[i], text[i]);
                }
            }
        }

        // Sixty steps in about two seconds make one step roughly every 1/30 s.
        Assert.InRange(frames * TestGame.Frame, 1.9f, 2.2f);
        Assert.Equal(GoldTween.Steps, w.times);
        Assert.Equal("98.76R$", w.lab_gold!.Text);
        Assert.True(seen.Count > 10, $"the digits hardly moved: {seen.Count} texts");

        // Another second passes to show that no late step disturbs the settled text.
        cash.Game.Wait(1f);
        Assert.Equal("98.76R$", w.lab_gold.Text);
    }

    [Fact]
    public void Closing_mid_roll_leaves_the_balance_and_the_next_opening_rolls_again_from_the_new_balance()
    {
        using var cash = new CashPopups("America");
        CashPopups.State.MoreIntMoney.USD = 12f;
        cash.OpenWithdraw();
        // Half a second is about a quarter of the roll, so closing has to replace half-rolled
        // digits with the balance.
        cash.Game.Wait(0.5f);
        cash.Close(cash.WithdrawPopup);

        Assert.False(cash.Roll.IsRunning);
        Assert.Equal("12$", cash.Withdraw.lab_gold!.Text);

        CashPopups.State.MoreIntMoney.USD = 34.5f;
        cash.OpenWithdraw();
        Assert.True(cash.Roll.IsRunning);
        Assert.Equal(0, cash.Withdraw.times);
        cash.Game.Wait(2.2f);
        Assert.Equal("34.5$", cash.Withdraw.lab_gold.Text);
    }
}
