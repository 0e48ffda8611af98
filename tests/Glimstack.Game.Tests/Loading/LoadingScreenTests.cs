/*
 * Checks the loading screen in a real game whose loading phase stays open until the test calls
 * close(). Each test takes its game from LoadingDriver.Held, which has already run one frame, so
 * the first bar tick is counted before the test body begins. Tests then move time with Wait or
 * Step and read the bar, the logo and the consent texts. To change the country they set the shared
 * Public.Instance and call ShowLogo again, which makes the screen pick it up.
 */
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Loading;

public class LoadingScreenTests
{
    [Fact]
    public void The_bar_grows_at_sixty_ticks_a_second_and_jumps_to_its_full_width_when_the_loading_phase_ends()
    {
        using var game = LoadingDriver.Held();

        // The first tick comes at start, then one a frame: 240 ticks after 4 s.
        game.Wait(4f - TestGame.Frame);
        Assert.Equal(240, game.Loading().time);
        // A tick adds 885 / 900, about 0.9833 units, so 240 ticks make 236.
        Assert.Equal(236f, game.BarWidth(), 0.01f);

        game.Loading().close();
        Assert.Equal(885f, game.BarWidth());
        // Thirty more frames show that close() ended the ticking as well: neither the width nor
        // the tick count moves.
        game.Step(30);
        Assert.Equal(885f, game.BarWidth());
        Assert.Equal(240, game.Loading().time);
    }

    [Fact]
    public void Without_an_end_the_bar_stops_just_short_of_full_width_after_fifteen_seconds()
    {
        using var game = LoadingDriver.Held();
        Assert.Equal(0.9833f, game.BarWidth(), 0.001f);

        game.Wait(20f);
        // The bar rests at 899 ticks, 899 × 0.98333 = 884.0167, one tick short of 885, although 20
        // s have room for 1200. The last step is left to close().
        Assert.Equal(884.0167f, game.BarWidth(), 0.001f);
        Assert.Equal(50f, game.Loading().gress!.Height);
        Assert.False(game.GameStarted());

        game.Loading().close();
        Assert.Equal(885f, game.BarWidth());
    }

    [Fact]
    public void The_screen_is_destroyed_one_second_after_the_game_starts_and_lets_the_board_be_played_meanwhile()
    {
        using var game = LoadingDriver.Held();
        var screen = game.Find("Loading");
        game.Loading().close();
        Assert.True(game.GameStarted());

        // Stops two frames before the second is up and then runs those two, which brackets the
        // moment of destruction without hanging on a single frame.
        game.Wait(1f - (2 * TestGame.Frame));
        Assert.False(screen.IsDestroyed);
        // The bottle answers while the screen object still exists, so the closed screen must no
        // longer take the taps.
        game.TapBottle(0);
        Assert.Equal(0, game.Board().selectBottle);

        game.Wait(2 * TestGame.Frame);
        Assert.True(screen.IsDestroyed);
        Assert.Null(game.Run.FindObject("Loading"));
    }

    [Theory]
    [InlineData("Russia", 0)]
    [InlineData("Korea", 1)]
    [InlineData("America", 2)]
    [InlineData("Japan", 3)]
    [InlineData("Brazil", 4)]
    [InlineData("Thailand", 5)]
    [InlineData("Philippines", 6)]
    [InlineData("Indonesia", 7)]
    [InlineData("Mexico", 8)]
    [InlineData("VietNam", 9)]
    [InlineData("France", 10)]
    [InlineData("Germany", 11)]
    [InlineData("Turkey", 12)]
    [InlineData("Egypt", 13)]
    public void Each_country_shows_the_logo_of_its_slot_at_the_pictures_own_size(string country, int slot)
    {
        using var game = LoadingDriver.Held();
        Public.Instance.Language = country;
        game.Loading().ShowLogo();

        var logo = game.Loading().Logo!;
        Assert.Equal("logo_" + slot, logo.Sprite);
        // The next check rules out a zero size, which would let two empty sizes pass as equal
        // here.
        Assert.Equal(game.Run.Sprites.SizeOf(logo.Sprite!), logo.Rect.Size);
        Assert.NotEqual(System.Numerics.Vector2.Zero, logo.Rect.Size);
    }

    [Fact]
    public void A_country_outside_the_list_keeps_the_logo_already_shown()
    {
        using var game = LoadingDriver.Held();
        // A fresh game shows slot 2, the one for America. Moving to Egypt's 13 first lets the last
        // check tell a kept logo from a return to the starting one.
        Assert.Equal("logo_2", game.Loading().Logo!.Sprite);

        Public.Instance.Language = "Egypt";
        game.Loading().ShowLogo();
        Public.Instance.Language = "Atlantis";
        game.Loading().ShowLogo();
        Assert.Equal("logo_13", game.Loading().Logo!.Sprite);
    }

    [Fact]
    public void The_consent_sentence_opens_the_terms_link_before_the_policy_link_is_substituted()
    {
        using var game = LoadingDriver.Held();
        var state = Public.Instance;
        // The double bracket has to be replaced before the single one, or each of its two brackets
        // would become a policy link.
        var sentence = Shell.Loading.AgreementSentence("Agree the [Privacy Policy]&[[Terms of Use]", state);
        Assert.Equal(
            "Agree the <a href=" + state.doc1 + "><color=#f9f256>Privacy Policy</color></a> &"
            + " <a href=" + state.doc2 + "><color=#f9f256>Terms of Use</color></a> ",
            sentence);
    }

    [Fact]
    public void ShowLogo_writes_the_consent_line_and_the_dialog_in_the_language_of_the_country_code()
    {
        using var game = LoadingDriver.Held();
        var line = game.Loading().agreeDesc!.GetComponent<Label>()!;
        // Emptied first, so the text found below must come from this ShowLogo call and not from
        // the start of the scene.
        line.Text = string.Empty;
        game.Loading().ShowLogo();

        // Both link words keep their colour; a wrong substitution order would lose the blank before "Terms".
        Assert.Equal("Agree the Privacy Policy & Terms of Use ", line.PlainText);
        var linkColour = Color.FromHex("#f9f256");
        var coloured = line.Runs.Where(r => r.Color == linkColour).Select(r => line.PlainText.Substring(r.Start, r.Length));
        Assert.Equal(["Privacy Policy", "Terms of Use"], coloured);

        var mode = LangFactory.intstance(Public.Instance.Lang);
        var dialog = game.Loading().agreeDialog!.GetComponent<Shell.AgreeDialog>()!;
        Assert.Equal(mode.agreeDialogTitle, dialog.title!.Text);
        Assert.Equal(mode.agreeDialogText, dialog.msg!.Text);
        Assert.Equal(mode.yes, dialog.yes!.Text);
        Assert.Equal(mode.no, dialog.no!.Text);
    }
}
