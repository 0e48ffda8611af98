/*
 * Drives the main screen's popups through ShellGame and checks what opens them, what closes them,
 * and what each way out pays or costs. A test presses buttons by object name or calls the screen
 * controller directly, then lets game time pass, because a closing popup stays active while it
 * shrinks. tipsChoose holds the popup in front and Board.UITips is the dim layer, so several tests
 * check that both are cleared along with the popup. Tests that pass a FakeHost read adverts and
 * log events from its calls.
 */
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Game.Tests.Lives;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.MainScreen;

public class PopupTests
{
    [Fact]
    public void Leaving_the_result_popup_by_a_tap_pays_60_shrinks_it_and_builds_the_next_level_0_16_s_later_in_silence()
    {
        using var g = new ShellGame();
        // One move leaves an undo entry, so the empty arr_LastBottle checked at the end shows that
        // the board was built afresh.
        g.Move(1);
        g.Ui.showResult();
        g.Game.Wait(0.25f);
        var (gold, lives, oldBottle) = (g.Gold, g.Lives, g.Board.arr_bottle[0]);
        var panel = g.Ui.tips_result!.GetComponent<tips_result>()!._UI!;

        // The second tap meets a popup that is already closing. Gold must rise by 60 and not by
        // 120.
        g.TapOutside(g.Ui.tips_result!);
        g.TapOutside(g.Ui.tips_result!);
        Assert.Equal(gold + 60, g.Gold);
        Assert.True(panel.LocalScale.X < 1f);
        // The board keeps its old bottles while the panel shrinks; the next level is built when
        // the popup has closed.
        Assert.Same(oldBottle, g.Board.arr_bottle[0]);

        g.Game.Wait(0.16f);
        Assert.False(g.Open(g.Ui.tips_result));
        Assert.NotSame(oldBottle, g.Board.arr_bottle[0]);
        Assert.Empty(g.Board.arr_LastBottle);
        // Building the next level charges one life, as any level start does here.
        Assert.Equal(lives - 1, g.Lives);
        Assert.Equal(gold + 60, g.Gold);
        Assert.Equal(0, g.ButtonSounds);
    }

    [Fact]
    public void Closing_the_app_while_the_plain_result_popup_waits_pays_its_60_once_and_builds_nothing()
    {
        using var g = new ShellGame();
        g.Ui.showResult();
        var (gold, bottle) = (g.Gold, g.Board.arr_bottle[0]);

        // Two ends and a direct SettleResult all try to settle the same result, yet gold goes up
        // by 60 only once.
        g.Game.Run.End();
        g.Game.Run.End();
        g.Ui.SettleResult();
        Assert.Equal(gold + 60, g.Gold);
        // The reward must also be in the settings, or it would be lost with the closed app.
        Assert.Equal(gold + 60, g.Game.Settings.GetInt(StoredKeys.Gold));
        Assert.False(g.Ui.ResultPending);

        // Frames after the end change nothing more, a tap on the popup included.
        g.TapOutside(g.Ui.tips_result!);
        g.Game.Wait(0.3f);
        Assert.Equal(gold + 60, g.Gold);
        Assert.Same(bottle, g.Board.arr_bottle[0]);
    }

    [Fact]
    public void The_result_popup_shows_its_plain_panel_titled_for_the_country_asks_for_an_interstitial_and_hides_the_cash_panel()
    {
        var host = new FakeHost();
        using var g = new ShellGame(host: host);
        // The country is set before the popup opens, because the title is checked right after
        // showResult.
        Public.Instance.Language = "Germany";

        g.Ui.showResult();

        var result = g.Ui.tips_result!.GetComponent<Shell.tips_result>()!;
        Assert.True(result._UI!.ActiveSelf);
        Assert.False(result._UI_wangzhuan!.ActiveSelf);
        Assert.Equal("Hervorragend!", result.TitleLabel!.Text);
        Assert.Equal(0f, result.USD);
        Assert.Same(g.Ui.tips_result, g.Ui.tipsChoose);
        // ShellGame clears the host's calls once loading is over, so this one request comes from
        // the result popup.
        Assert.Single(g.HostCalls("showInterstitialAd"));
        Assert.Contains("glimstack_interstitial_show_reward|", host.ArgsOf("LogEvent"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)] // after a level started at 0 lives
    public void Without_lives_the_no_lives_popup_has_no_way_out_but_its_video_even_over_another_popup(int lives)
    {
        using var g = new ShellGame();
        g.SetLives(lives);
        g.Press("btn_menu");
        // With no life to take, the charge is refused: the count stays as it was and the no-lives
        // popup opens over the menu.
        g.Ui.addSpirit(-1);
        g.Game.Wait(0.25f);
        var popup = g.Ui.tips_NoSpirit!;
        // Counted after the menu press, so that the ignored taps below can be shown to make no
        // sound.
        var sounds = g.ButtonSounds;

        // No close button, and no prompt inviting a tap beside the panel.
        Assert.Null(ShellGame.Search(popup, "btn_close"));
        Assert.False(ShellGame.Search(popup, "prompt")!.ActiveSelf);

        // Beside the panel lies the dim layer; a tap there, or its command sent as a key would, does nothing.
        Assert.Same(g.Board.UITips, g.Game.Run.Pointer.HitAt(TestGame.ScreenCenter(ShellGame.Search(popup, "prompt")!)));
        g.TapOutside(popup);
        g.Ui.onClick("btn_tipsmask");
        g.Game.Wait(0.3f);
        Assert.True(g.Open(popup));
        Assert.True(g.Open(g.Ui.tips_Menu));
        Assert.Same(popup, g.Ui.tipsChoose);
        Assert.Equal(sounds, g.ButtonSounds);
        Assert.Equal(lives, g.Lives);

        // The video (which succeeds at once without a host) brings lives above zero, and that closes it.
        g.Press("spirit_receive", popup);
        // The reward is 2 lives, so even a start at -1 ends at 1, which is enough to close the
        // popup.
        Assert.Equal(lives + UI.SpiritAdvertReward, g.Lives);
        g.Game.Wait(UI.CloseSeconds);
        Assert.False(g.Open(popup));
        Assert.False(g.Board.UITips!.ActiveSelf);
        Assert.Null(g.Ui.tipsChoose);
    }

    // The countdown grants its life through addSpirit; the catch-up at start sets lives on its own.
    [Theory]
    [InlineData("countdown")]
    [InlineData("catch-up")]
    public void A_life_that_comes_back_by_itself_closes_the_no_lives_popup(string way)
    {
        // Stamps are in milliseconds and a life takes an hour, 3,600,000. The countdown case has
        // the whole hour ahead of it; the catch-up case has an hour and five seconds behind it, so
        // one life is due at the start.
        var stamp = way == "countdown" ? LivesGame.Now : LivesGame.Now - 3_600_000 - 5_000;
        using var g = new LivesGame(0, stamp);
        if (way == "countdown")
        {
            g.Start();
        }

        g.Ui.addSpirit(-1);
        var popup = g.Ui.tips_NoSpirit!;
        Assert.True(popup.ActiveInHierarchy);
        if (way == "countdown")
        {
            // After 3598 s the label already reads 00:00, but the life is not there yet and the
            // popup stays. Two more seconds complete the 3600.
            g.Seconds(3598);
            Assert.Equal((0, "00:00", true), (g.Lives, g.Countdown, popup.ActiveInHierarchy));
            g.Seconds(2);
        }
        else
        {
            // Started only now, so that the catch-up finds the popup already open.
            g.Start();
            g.Game.Wait(0.2f);
        }

        Assert.Equal(1, g.Lives);
        Assert.False(popup.ActiveInHierarchy);
        Assert.False(g.Game.Board().UITips!.ActiveSelf);
        Assert.Null(g.Ui.tipsChoose);
    }

    [Theory]
    [InlineData(0, 0, false)] // 0 + 1 reaches one life: the popup closes
    [InlineData(-1, 0, true)] // -1 + 1 is still no life: it stays, and the header shows 0
    public void A_life_from_the_timer_closes_the_no_lives_popup_only_when_lives_reach_one(int lives, int after, bool stillOpen)
    {
        using var g = new ShellGame();
        g.SetLives(lives);
        // The header shows 0 for both rows: a count of -1 is never displayed as negative.
        Assert.Equal("0", g.Ui.lab_spiritCount!.Text);
        g.Ui.addSpirit(-1);
        Assert.Equal(lives, g.Lives);
        Assert.True(g.Open(g.Ui.tips_NoSpirit));

        g.Ui.addSpirit(1);
        g.Game.Wait(0.2f);

        // Row by row: 0 + 1 gives 1 life with the popup closed, and -1 + 1 gives 0 with it still
        // open.
        Assert.Equal(after + (stillOpen ? 0 : 1), g.Lives);
        Assert.Equal(stillOpen, g.Open(g.Ui.tips_NoSpirit));
        Assert.Equal(stillOpen ? "0" : "1", g.Ui.lab_spiritCount.Text);
        Assert.Equal(g.Lives, g.Game.Settings.GetInt("Spirit"));
    }

    [Theory]
    [InlineData("btn_menu", "glimstack_interstitial_show_closemenu|")]
    [InlineData("btn_backspace", null)] // the no-gold popup closes without an advert
    public void Closing_by_the_dim_layer_shrinks_the_popup_and_asks_for_an_interstitial_only_for_the_menu(string opener, string? closeEvent)
    {
        var host = new FakeHost();
        using var g = new ShellGame(host: host);
        // The undo button needs a move to take back. A new game has no gold, so pressing it opens
        // the no-gold popup.
        g.Move(1);
        g.Press(opener);
        // Whichever popup the opener brought up, so the same steps serve both rows.
        var popup = g.Ui.tipsChoose!;
        g.Game.Wait(0.25f);
        // Drops what opening the popup sent to the host, leaving only the calls made by closing
        // it.
        host.Calls.Clear();

        g.TapOutside(popup);
        // Still open right after the tap, since the shrinking takes a moment.
        Assert.True(g.Open(popup));
        g.Game.Wait(0.15f);

        Assert.False(g.Open(popup));
        Assert.False(g.Board.UITips!.ActiveSelf);
        Assert.Equal(closeEvent == null ? 0 : 1, g.HostCalls("showInterstitialAd").Count);
        Assert.Equal(closeEvent == null ? [] : [closeEvent], host.ArgsOf("LogEvent"));
        // One sound for the opener and one for the closing tap. Leaving the result popup, by
        // contrast, is silent.
        Assert.Equal(2, g.ButtonSounds);
    }

    [Fact]
    public void The_language_entry_replaces_the_menu_by_the_chooser_under_the_same_dim_layer()
    {
        using var g = new ShellGame();
        g.Press("btn_menu");
        g.Game.Wait(0.25f);

        g.Press("menu_language", g.Ui.tips_Menu);
        // The chooser waits for the menu to finish shrinking, so the menu is still open here.
        Assert.True(g.Open(g.Ui.tips_Menu));
        g.Game.Wait(0.15f);

        Assert.False(g.Open(g.Ui.tips_Menu));
        Assert.True(g.Open(g.Ui.tips_Language));
        Assert.Same(g.Ui.tips_Language, g.Ui.tipsChoose);
        Assert.True(g.Board.UITips!.ActiveSelf);
        g.Game.Wait(0.25f);
        Assert.Equal(1f, PopupPanel.Of(g.Ui.tips_Language!)!.LocalScale.X);
    }

    [Fact]
    public void The_sound_switch_twice_ends_with_sound_on_music_playing_and_True_stored()
    {
        using var g = new ShellGame();
        g.Press("btn_menu");
        g.Game.Wait(0.25f);
        var toggle = g.Ui.tips_Menu!.GetComponent<Shell.tips_Menu>()!.btn_sound!.GetComponent<Image>()!;
        var music = SoundManager.Instance!.source_BGM!;

        g.Press("btn_sound", g.Ui.tips_Menu);
        // A first run starts with sound on, so the first press switches it off. The setting, the
        // music and the icon must change together.
        Assert.Equal(("False", false, "icon_sound_off"), (g.Game.Settings.GetString("isSound"), music.IsPlaying, toggle.Sprite));
        g.Press("btn_sound", g.Ui.tips_Menu);
        Assert.Equal(("True", true, "icon_sound_on"), (g.Game.Settings.GetString("isSound"), music.IsPlaying, toggle.Sprite));
        Assert.True(Public.Instance.isSound);
    }

    [Fact]
    public void The_policy_buttons_open_the_documents_and_any_index_but_0_opens_the_terms()
    {
        var host = new FakeHost(isDevice: false);
        using var g = new ShellGame(host: host);
        g.Press("btn_menu");
        g.Game.Wait(0.25f);
        var state = Public.Instance;

        g.Press("btn_privacy", g.Ui.tips_Menu);
        g.Press("btn_terms", g.Ui.tips_Menu);
        // Calls the handler directly with an index that neither button press above stands for; it
        // opens doc2, just as the terms button does.
        g.Ui.tips_Menu!.GetComponent<Shell.tips_Menu>()!.ClickWebPage(2);

        Assert.Equal([state.doc1, state.doc2, state.doc2], host.ArgsOf("webPageShow"));
    }
}
