/*
 * Tests how consent is asked for and stored while the loading screen gives way to the game. The
 * tests drive the screen by hand: ShowLogo sets up the logo and the consent box, taps change the
 * tick, and close ends the loading phase. With the box ticked, close stores hasAgree and starts
 * the game; unticked, it opens a dialog whose answer either does the same or quits. Tests that
 * need a second run share a settings file between two games, closing the first before opening the
 * next.
 */
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Loading;

public class ConsentTests
{
    [Fact]
    public void A_first_run_left_ticked_stores_consent_and_starts_without_a_dialog()
    {
        using var game = LoadingDriver.Held();
        game.Loading().ShowLogo();
        Assert.True(game.Loading().agreeCheckBt!.ActiveSelf);
        // Showing a ticked box is not consent yet; the value is stored only when loading ends.
        Assert.False(game.HasAgree());

        game.Loading().close();
        Assert.True(game.GameStarted());
        Assert.False(game.DialogOpen());
        Assert.Equal(1, game.Settings.GetInt("hasAgree"));
    }

    [Fact]
    public void The_box_flips_its_tick_and_picture_with_each_tap_and_stores_nothing()
    {
        using var game = LoadingDriver.Held();
        var box = game.Loading().agreeCheckBt!;
        Assert.Equal("check_on", box.GetComponent<Image>()!.Sprite);

        game.Tap(box);
        Assert.False(box.GetComponent<AgreeCheckBt>()!.check);
        Assert.Equal("check_off", box.GetComponent<Image>()!.Sprite);
        game.Tap(box);
        Assert.True(box.GetComponent<AgreeCheckBt>()!.check);
        Assert.Equal("check_on", box.GetComponent<Image>()!.Sprite);
        // The box is ticked again at this point, so a tap that stored its state would be caught
        // here.
        Assert.False(game.HasAgree());
    }

    [Fact]
    public void Unticked_the_end_of_loading_asks_and_yes_stores_consent_and_starts_the_game()
    {
        using var game = LoadingDriver.Held();
        game.Tap(game.Loading().agreeCheckBt!);
        game.Loading().close();
        game.Step();
        Assert.True(game.DialogOpen());
        // While the dialog waits for its answer, neither the game start nor the consent may have
        // happened.
        Assert.False(game.GameStarted());
        Assert.False(game.HasAgree());

        game.Tap(game.Find("yes"));
        Assert.Equal(1, game.Settings.GetInt("hasAgree"));
        Assert.True(game.GameStarted());
        Assert.False(game.Run.QuitRequested);
        // The loading object outlives the start of the game for a moment, so its removal is
        // checked only after a second.
        game.Wait(1f);
        Assert.Null(game.Run.FindObject("Loading"));
    }

    [Fact]
    public void Unticked_and_refused_the_app_quits_with_nothing_stored_and_asks_again_next_time()
    {
        using var data = new TempFolder();
        var file = data.File("settings.json");
        // The block disposes the first game before the next one opens the same settings file.
        using (var game = LoadingDriver.Held(settingsFile: file))
        {
            game.Tap(game.Loading().agreeCheckBt!);
            game.Loading().close();
            game.Tap(game.Find("no"));
            Assert.True(game.Run.QuitRequested);
            Assert.False(game.GameStarted());
            Assert.False(game.HasAgree());
        }

        using var next = LoadingDriver.Held(settingsFile: file);
        next.Loading().ShowLogo();
        Assert.False(next.HasAgree());
        // A refusal leaves no trace in the file, so the next run shows the box just as a first run
        // does.
        Assert.True(next.Loading().agreeCheckBt!.ActiveSelf);
    }

    [Fact]
    public void A_later_run_hides_the_box_opens_no_dialog_and_stores_consent_again()
    {
        using var game = LoadingDriver.Held(seed: s => s.SetInt("hasAgree", 1));
        game.Loading().ShowLogo();
        Assert.False(game.Loading().agreeCheckBt!.ActiveSelf);

        // Consent dropped during the run (as "clean" does) is stored again when the game starts.
        game.Settings.DeleteAll();
        // The settings are empty by now, so the 1 found below can only have been written by this
        // call. That no dialog opens shows that the emptied store does not turn this into a first
        // run.
        game.Loading().close();
        Assert.False(game.DialogOpen());
        Assert.True(game.GameStarted());
        Assert.Equal(1, game.Settings.GetInt("hasAgree"));
    }

    [Fact]
    public void In_local_mode_a_country_answer_shows_its_logo_and_line_and_stored_consent_hides_the_box_next_start()
    {
        using var data = new TempFolder();
        var file = data.File("settings.json");
        using (var first = new TestGame(settingsFile: file, host: new FakeHost(isDevice: false) { Country = "LANG_TR" }, startGame: false))
        {
            first.Step();
            Assert.Equal("logo_12", first.Loading().Logo!.Sprite);
            Assert.True(first.Loading().agreeCheckBt!.ActiveSelf);
            Assert.StartsWith("Gizlilik", first.Loading().agreeDesc!.GetComponent<Label>()!.PlainText, StringComparison.Ordinal);
            // close is not called here: the loading phase runs out by itself within 5.1 seconds,
            // and the box, left ticked, stores consent in the shared file.
            first.Wait(5.1f);
            Assert.True(first.GameStarted());
        }

        using var next = new TestGame(settingsFile: file, host: new FakeHost(isDevice: false) { Country = "LANG_TR" }, startGame: false);
        next.Step();
        Assert.False(next.Loading().agreeCheckBt!.ActiveSelf);
        next.Wait(5.1f);
        Assert.True(next.GameStarted());
        Assert.False(next.DialogOpen());
    }

    [Fact]
    public void A_second_end_of_the_loading_phase_does_not_start_the_game_twice()
    {
        using var game = LoadingDriver.Held();
        game.Loading().close();
        game.Step(10);
        // Lifting a ball puts the board in a state that a rebuild would lose, which makes a second
        // start visible.
        game.TapBottle(0);
        game.Loading().close();
        game.Step();

        // A second start would have rebuilt the board and dropped the lifted ball.
        Assert.Equal(0, game.Board().selectBottle);
        game.Wait(1f);
        Assert.Null(game.Run.FindObject("Loading"));
    }
}
