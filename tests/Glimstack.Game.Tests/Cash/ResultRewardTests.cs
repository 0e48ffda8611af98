/*
 * Checks what the result popup shows and pays after a win with the cash layer on. CashGame
 * supplies the boards and a money file in which row i pays row 0's amounts plus i. Winning only
 * shows the amount; the payment comes with a way out, which is a tap on the dim layer, a watched
 * video or the end of the run. Paying adds to every balance and to the gold and moves the
 * GetXianjinLevel mark on, so a level cannot pay twice. CashGame.Win clears the recorded host
 * calls, so call checks cover only what follows the latest win.
 */
using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Engine.Text;
using Glimstack.Reward;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Cash;

public class ResultRewardTests
{
    [Fact]
    public void A_first_win_on_a_fresh_install_shows_row_0_pays_it_into_every_balance_and_sends_the_coins()
    {
        using var g = new CashGame();
        var gold = g.Gold;
        g.Win();

        var r = g.Result;
        Assert.True(g.CashPanel.ActiveSelf);
        Assert.False(r._UI!.ActiveSelf);
        Assert.Equal(("0.5$", "4 levels left to get more", "card_2_0"), (r.xianjin!.Text, r.str!.Text, r.Pay!.Sprite));
        Assert.Equal(new Vector2(480f, 300f), r.Pay.Rect.Size);
        // Showing the amount must not credit it yet.
        Assert.All(CashGame.Balances, b => Assert.Equal(0f, b));

        g.Continue();

        Assert.Equal(CashGame.PaidRow(0), CashGame.Balances);
        // The second argument is the USD balance after the payment, not the amount just won.
        Assert.Equal(["50|0.5"], g.LuckBalanceCalls);
        Assert.Equal(1, g.Game.Settings.GetInt(StoredKeys.GetXianjinLevel));
        Assert.Equal(gold + 60, g.Gold);
        // The fallback of -1 matches no amount, so a key that was never written fails the check.
        Assert.All(CashGame.PaidRow(0).Select((a, i) => (a, i)), x => Assert.Equal(x.a, g.Game.Settings.GetFloat(Currency.All[x.i].StoredKey, -1f)));

        // Twenty coins of the country burst out of the board's middle, then fall away and are gone.
        var coins = g.Coins;
        // The list is taken once and kept, because the Coins property leaves destroyed coins out
        // and could not show them destroyed later.
        Assert.Equal(20, coins.Count);
        Assert.All(coins, c => Assert.Equal("coin_2", c.GetComponent<Image>()!.Sprite));
        g.Game.Wait(0.25f);
        Assert.All(coins, c => Assert.True(MathF.Abs(c.LocalPosition.X) <= 200f && MathF.Abs(c.LocalPosition.Y) <= 200f));
        Assert.True(coins.Select(c => c.LocalPosition).Distinct().Count() > 10, "the coins did not spread");
        g.Game.Wait(0.8f);
        Assert.All(coins, c => Assert.True(c.IsDestroyed));
        Assert.Empty(g.Coins);
    }

    // The level won, then the amount and the levels-left line: counting from the next level for the first eight
    // countries, from the level won for the rest.
    [Theory]
    [InlineData("LANG_OTH", 4, "4.5$", "5 levels left to get more", 37f)]
    [InlineData("LANG_DE", 4, "4.5€", "1 Level übrig, um mehr zu bekommen", 37f)]
    [InlineData("LANG_RU", 0, "45₽", "Награда будет больше после4 - го уровня", 30f)]
    [InlineData("LANG_JP", 2, "77円", "2関后獲得より", 37f)]
    [InlineData("LANG_ID", 5, "7905RP", "4 level tersisa untuk mendapatkan lebih banyak", 37f)]
    [InlineData("LANG_TR", 0, "17₺", "Daha fazlasını elde etmek için 5 seviye kaldı", 37f)]
    [InlineData("LANG_VN", 7, "12507₫", "3 cấp độ còn lại để nhận được nhiều hơn", 37f)]
    [InlineData("LANG_FR", 9, "9.5€", "Il reste 1 niveaux pour en avoir plus", 37f)]
    [InlineData("LANG_MX", 3, "12Mex$", "Quedan 2 niveles para obtener más", 37f)]
    public void The_panel_shows_the_levels_amount_and_the_levels_left_in_the_countrys_words(string code, int level, string amount, string line, float size)
    {
        // The amount is row 0's plus the level: JPY 75 + 2 gives 77, and the euro countries show
        // the USD column, 0.5 + 4 = 4.5. The levels left are 5 - n % 5, where n is the next level
        // or the level won: LANG_OTH at level 4 has n = 5 and shows 5, while LANG_DE has n = 4 and
        // shows 1. Twelve levels keep each case clear of the last one, which pays nothing.
        using var g = new CashGame(country: code, levels: 12, level: level);
        g.Win();

        Assert.Equal((amount, line, size), (g.Result.xianjin!.Text, g.Result.str!.Text, g.Result.str.FontSize));
    }

    [Fact]
    public void Egypt_writes_the_mark_before_the_amount_and_shapes_its_line()
    {
        using var g = new CashGame(country: "LANG_EG", levels: 6, level: 3);
        g.Win();

        Assert.Equal("£E27", g.Result.xianjin!.Text);
        // This line is shaped with its marks kept, unlike the chooser's words.
        Assert.Equal(ArabicShaper.Shape("تبقى 2 مستويات للحصول على المزيد", keepMarks: true), g.Result.str!.Text);
        Assert.NotEqual("تبقى 2 مستويات للحصول على المزيد", g.Result.str.Text);
        Assert.Equal("card_13_0", g.Result.Pay!.Sprite);
    }

    [Fact]
    public void The_card_is_the_one_chosen_in_the_chooser()
    {
        // The stored index becomes the end of the sprite name, so 1 gives card_12_1.
        using var g = new CashGame(country: "LANG_TR", seed: s => s.SetInt(StoredKeys.DoubleWangzhuanType, 1));
        g.Win();

        Assert.Equal("card_12_1", g.Result.Pay!.Sprite);
    }

    [Fact]
    public void The_level_before_the_last_pays_and_the_last_shows_0_and_pays_nothing()
    {
        // The mark is seeded to the level being played, so that level 8 still counts as unpaid.
        using var g = new CashGame(levels: 10, level: 8, seed: s => s.SetInt(StoredKeys.GetXianjinLevel, 8));
        g.Win();
        Assert.Equal("8.5$", g.Result.xianjin!.Text);
        g.Continue();
        g.Game.Wait(1.2f);
        Assert.Equal(9, g.Game.Settings.GetInt(StoredKeys.GetXianjinLevel));
        Assert.Equal(CashGame.PaidRow(8), CashGame.Balances);
        Assert.Equal(9, g.Game.Board().LevelIndex);

        g.Win();
        // The money file does have a row for this level, so the 0 comes from its being the last
        // one.
        Assert.Equal("0$", g.Result.xianjin.Text);
        Assert.Equal(0f, g.Result.USD);
        g.Continue();

        Assert.Equal(CashGame.PaidRow(8), CashGame.Balances);
        Assert.Empty(g.LuckBalanceCalls);
        Assert.Empty(g.Coins);
        Assert.Equal(9, g.Game.Settings.GetInt(StoredKeys.GetXianjinLevel));
    }

    [Fact]
    public void A_level_without_a_money_row_shows_0_and_credits_nothing()
    {
        // One money row covers level 0 only, so level 1 has no amount to read.
        using var g = new CashGame(levels: 4, level: 1, moneyRows: 1, seed: s => s.SetInt(StoredKeys.GetXianjinLevel, 1));
        g.Win();

        Assert.True(g.CashPanel.ActiveSelf);
        Assert.Equal("0$", g.Result.xianjin!.Text);
        g.Continue();

        Assert.All(CashGame.Balances, b => Assert.Equal(0f, b));
        // No key may appear at all, not even one holding zero.
        Assert.All(Currency.All, c => Assert.False(g.Game.Settings.HasKey(c.StoredKey)));
        Assert.Empty(g.LuckBalanceCalls);
        Assert.Empty(g.Coins);

        // The mark still follows the level, so the last level stays unpaid.
        Assert.Equal(2, g.Game.Settings.GetInt(StoredKeys.GetXianjinLevel));
    }

    // Ways out of one showing, in order: "continue" taps the dim layer, "ask" taps the video button, "watched" is the
    // host's completion. Whatever the order, the level pays once and the game moves on one level.
    [Theory]
    [InlineData("continue continue", 60)]
    [InlineData("ask watched", 180)]
    [InlineData("ask watched watched", 180)]
    [InlineData("ask watched continue", 180)]
    [InlineData("ask continue watched", 60)]
    [InlineData("ask ask watched", 180)]
    public void Each_showing_pays_once_whichever_way_out_and_however_fast_the_taps(string steps, int gold)
    {
        using var g = new CashGame();
        var before = g.Gold;
        g.Win();

        Play(g, steps);
        // The wait lets the popup close and the next board come up, so a second payment or a
        // second move would show by now.
        g.Game.Wait(1.2f);
        Assert.Equal(CashGame.PaidRow(0), CashGame.Balances);
        Assert.Single(g.LuckBalanceCalls);
        // A tap out adds 60 gold and a watched video 180, three times as much. In "ask continue
        // watched" the tap has already paid, so the late completion adds nothing.
        Assert.Equal(before + gold, g.Gold);
        Assert.Equal(1, g.Game.Board().LevelIndex);
        Assert.Equal(1, g.Game.Settings.GetInt(StoredKeys.Level));
        Assert.False(g.Ui.tips_result!.ActiveSelf);
    }

    // The app closes ("quit") at some point of a showing, and a video may come back after it. The win's reward is paid
    // once: by the quit when the popup still waits (also while its video plays), else by the way out taken before.
    [Theory]
    [InlineData("quit", 60)]
    [InlineData("quit quit continue watched", 60)]
    [InlineData("ask quit watched", 60)]
    [InlineData("continue quit", 60)]
    [InlineData("continue wait quit", 60)]
    [InlineData("ask watched quit", 180)]
    public void Closing_the_app_while_the_popup_waits_pays_what_a_tap_would_once(string steps, int gold)
    {
        using var g = new CashGame();
        var before = g.Gold;
        g.Win();

        // Nothing waits after the steps, so a "quit" must have paid and stored everything by the
        // time it returns. In "ask quit watched" it pays the plain 60, and the video that ends
        // later changes nothing.
        Play(g, steps);

        Assert.Equal(CashGame.PaidRow(0), CashGame.Balances);
        Assert.All(CashGame.PaidRow(0).Select((a, i) => (a, i)), x => Assert.Equal(x.a, g.Game.Settings.GetFloat(Currency.All[x.i].StoredKey, -1f)));
        Assert.Single(g.LuckBalanceCalls);
        Assert.Equal(before + gold, g.Gold);
        Assert.Equal(before + gold, g.Game.Settings.GetInt(StoredKeys.Gold));
        Assert.Equal(1, g.Game.Settings.GetInt(StoredKeys.GetXianjinLevel));
        Assert.Equal(1, g.Game.Settings.GetInt(StoredKeys.Level));
    }

    // Plays the steps of a showing: "continue" taps the dim layer, "ask" taps the video button, "watched" is the
    // host's completion, "wait" lets the popup's way out finish, "quit" ends the run as closing the app does.
    private static void Play(CashGame g, string steps)
    {
        // Steps follow one another without a pause unless "wait" is given, so a second tap reaches
        // a popup that is still closing.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "quit":
                    g.Game.Run.End();
                    break;
                case "continue":
                    g.Continue();
                    break;
                case "wait":
                    g.Game.Wait(1.2f);
                    break;
                case "ask":
                    g.AskForVideo();
                    break;
                // The default branch plays "watched", so a new step word needs a case of its own.
                default:
                    g.VideoWatched();
                    break;
            }
        }
    }

    [Fact]
    public void Closing_the_app_with_no_popup_up_pays_nothing()
    {
        using var g = new CashGame();
        var before = g.Gold;
        // No win came before, so the run ends without a reward waiting.
        g.Game.Run.End();

        Assert.Equal(before, g.Gold);
        Assert.All(CashGame.Balances, b => Assert.Equal(0f, b));
        Assert.Empty(g.LuckBalanceCalls);
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("video")]
    public void Either_way_out_shrinks_the_cash_panel_to_nothing_over_0_15_s(string way)
    {
        using var g = new CashGame();
        g.Win();
        // The panel has to be fully grown first, or the shrinking would not start from 1.
        g.Game.Wait(UI.OpenSeconds);
        var cash = g.CashPanel;
        Assert.Equal(1f, cash.LocalScale.X);

        if (way == "continue")
        {
            g.Continue();
        }
        else
        {
            g.AskForVideo();
            g.VideoWatched();
        }

        // Halfway the panel that shows is half gone; the plain panel stays hidden throughout.
        g.Game.Wait(UI.CloseSeconds / 2f);
        // The wide range checks only that the panel is on its way, whatever the curve of the
        // shrinking.
        Assert.InRange(cash.LocalScale.X, 0.05f, 0.95f);
        Assert.True(cash.ActiveInHierarchy);
        Assert.False(g.Result._UI!.ActiveSelf);

        g.Game.Wait(UI.CloseSeconds / 2f);
        Assert.Equal(0f, cash.LocalScale.X);
        Assert.False(g.Ui.tips_result!.ActiveSelf);
    }

    [Fact]
    public void The_next_showing_pays_its_own_row_again()
    {
        using var g = new CashGame();
        g.Win();
        g.Continue();
        // The wait brings up the next board and outlasts the first showing's coins, so the count
        // of twenty below is the second showing's alone.
        g.Game.Wait(1.2f);

        g.Win();
        Assert.Equal(("1.5$", "3 levels left to get more"), (g.Result.xianjin!.Text, g.Result.str!.Text));
        g.AskForVideo();
        g.VideoWatched();

        // Balances add up over the showings: JPY holds 75 + 76 = 151.
        Assert.Equal(CashGame.PaidRow(0).Zip(CashGame.PaidRow(1), (a, b) => a + b), CashGame.Balances);
        // The 2 is the USD total, 0.5 from the first win and 1.5 from this one.
        Assert.Equal(["50|2"], g.LuckBalanceCalls);
        Assert.Equal(2, g.Game.Settings.GetInt(StoredKeys.GetXianjinLevel));
        Assert.Equal(20, g.Coins.Count);
    }
}
