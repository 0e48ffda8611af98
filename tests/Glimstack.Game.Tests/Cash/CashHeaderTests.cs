/*
 * Checks the cash layer's header: the flag and card buttons, when they appear, and the popups they
 * open. The first two tests use HostGame to place the attribution answer at a chosen second of the
 * start-up. The others use CashGame, where the answer has already come, and tap through the popups
 * with waits that let the panels grow, shrink or swap.
 */
using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Reward;

namespace Glimstack.Game.Tests.Cash;

public class CashHeaderTests
{
    /// <summary>
    /// The number in the flag's name is the country's, and the card sprites use it too: LANG_TR has
    /// flag_12, card_12_0 and card_12_1.
    /// </summary>
    [Theory]
    [InlineData("LANG_JP", "flag_3")]
    [InlineData("LANG_EG", "flag_13")]
    public void A_late_attribution_answer_shows_the_flag_and_card_buttons_at_once(string code, string flag)
    {
        using var h = new HostGame(new FakeHost { Country = code });
        h.RunTo(17);
        Assert.True(h.GameScreenOpen);
        // Find throws when no object has the name, so the exception is the proof that the loading
        // screen is gone.
        Assert.Throws<InvalidOperationException>(() => h.Game.Find("Loading"));
        var ui = h.Game.Get<Shell.UI>("UI");
        Assert.False(ui.btn_Country!.ActiveSelf);
        Assert.False(ui.btn_Money!.ActiveSelf);

        h.Send("OnAppsFlyerReturnStatus", "1");
        h.Game.Step();

        Assert.True(ui.btn_Country.ActiveInHierarchy);
        Assert.True(ui.btn_Money.ActiveInHierarchy);
        var image = ui.btn_Country.GetComponent<Image>()!;
        Assert.Equal(flag, image.Sprite);
        Assert.Equal(new Vector2(180f, 120f), image.Rect.Size);
    }

    [Theory]
    [InlineData(14.9)] // before the last poll ends loading: the answer closes the screen itself
    [InlineData(15.5)] // while the screen fades out: the game is up, the screen not yet gone
    [InlineData(16.5)] // after the screen has gone
    public void An_answer_around_the_end_of_loading_shows_the_flag_and_card_on_the_first_level(double at)
    {
        using var h = new HostGame(new FakeHost { Country = "LANG_TR" });
        h.RunTo(at);
        h.Send("OnAppsFlyerReturnStatus", "1");
        // RunTo takes a moment of the run, not a duration, so all three cases are judged at second
        // 18 however early the answer came.
        h.RunTo(18);

        var ui = h.Game.Get<Shell.UI>("UI");
        Assert.True(h.CashLayer);
        Assert.Equal(0, h.Game.Board().LevelIndex);
        Assert.True(ui.btn_Country!.ActiveInHierarchy);
        Assert.True(ui.btn_Money!.ActiveInHierarchy);
        Assert.Equal("flag_12", ui.btn_Country.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_header_buttons_open_their_popups_and_a_tap_outside_closes_them_but_a_tap_on_the_panel_does_not()
    {
        using var g = new CashGame(country: "LANG_TR");
        Assert.Equal("flag_12", g.Ui.btn_Country!.GetComponent<Image>()!.Sprite);

        g.Game.Tap(g.Ui.btn_Country);
        // The popup's buttons take taps only once its panel has grown, so the wait must come
        // before the next tap.
        g.Game.Wait(0.25f);
        var withdraw = g.Ui.tips_withdraw!;
        Assert.True(withdraw.ActiveInHierarchy);
        Assert.Same(withdraw, g.Ui.tipsChoose);
        Assert.Equal("card_12_0", withdraw.GetComponent<tips_withdraw>()!.Pay!.Sprite);
        Assert.Equal("btn_withdraw", withdraw.GetComponentInChildren<MainButton>()!.GameObject.Name);

        // The card image is part of the panel, so this tap must leave the popup open.
        g.Game.Tap(CashGame.Under(withdraw, "Pay"));
        g.Game.Wait(0.25f);
        Assert.True(withdraw.ActiveInHierarchy);

        // The "continue" label lies outside the panel, so the tap on it counts as one on the dim
        // layer; 0.2 s outlasts the closing.
        g.Game.Tap(CashGame.Under(withdraw, "lab_continue"));
        g.Game.Wait(0.2f);
        Assert.False(withdraw.ActiveInHierarchy);
        // Arguments are joined with '|', so the trailing bar means that the event went out with an
        // empty second argument.
        Assert.Contains("glimstack_interstitial_show_closewallet|", g.Host.ArgsOf("LogEvent"));

        g.Game.Tap(g.Ui.btn_Money!);
        g.Game.Wait(0.25f);
        Assert.True(g.Ui.ChoosePay!.ActiveInHierarchy);
        Assert.Same(g.Ui.ChoosePay, g.Ui.tipsChoose);
        Assert.Equal("card_12_1", CashGame.Under(g.Ui.ChoosePay, "Choose_ImgPay2").GetComponent<Image>()!.Sprite);

        // Enter takes the first card, then on the change page asks to choose again.
        Assert.Equal("btn_Choose1", g.Ui.ChoosePay.GetComponentInChildren<MainButton>()!.GameObject.Name);
        g.Game.Tap(CashGame.Under(g.Ui.ChoosePay, "btn_Choose1"));
        // The wait covers the whole swap of pages, after which the lookup finds the change page's
        // button as the main one.
        g.Game.Wait(0.4f);
        Assert.Equal("btn_Change", g.Ui.ChoosePay.GetComponentInChildren<MainButton>()!.GameObject.Name);
    }

    [Theory]
    [InlineData("LANG_TR", "Yalnızca 750₺'a ulaştıktan sonra para çekebilirsiniz.")]
    [InlineData("LANG_OTH", "withdraw catch when you get $50")]
    public void The_withdraw_button_shows_the_threshold_as_a_tip(string code, string threshold)
    {
        using var g = new CashGame(country: code);
        g.Game.Tap(g.Ui.btn_Country!);
        g.Game.Wait(0.25f);

        g.Game.Tap(CashGame.Under(g.Ui.tips_withdraw!, "btn_withdraw"));

        var tip = g.Ui.TipsText!;
        Assert.True(tip.ActiveInHierarchy);
        Assert.Equal(threshold, tip.GetComponent<Label>()!.Text);
        // The button only shows the tip; no balance is touched.
        Assert.All(CashGame.Balances, b => Assert.Equal(0f, b));
    }
}
