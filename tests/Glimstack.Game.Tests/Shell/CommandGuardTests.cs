/*
 * Checks what happens when a command cannot be carried out: a refusal with a tip, a disabled
 * button, or a tag that matches nothing, and also what the clean command leaves behind. Each test
 * starts a ShellGame, sends commands through Press or straight to onClick, then looks for side
 * effects in gold, lives, bottles, advert requests and button sounds. AssertTip and
 * WithDisabledButton hold the shared checks and set-ups.
 */
using Glimstack.Core;
using Glimstack.Engine.Text;

namespace Glimstack.Game.Tests.MainScreen;

public class CommandGuardTests
{
    // A country outside the table shows no tip at all.
    public static TheoryData<string, string?, string?, string?> Tips => new()
    {
        { "America", "No retry is required", "Don't need to undo", "Added pipe" },
        { "Russia", "Не нужно пытаться снова", "Не нужно ничего отменять", "Трубы были увеличены" },
        { "Korea", "다시시도할필요가없습니다", "취소하지 않음", "파이프가 이미 증가했다" },
        { "Japan", "再試行は不要です", "撤回する必要はない", "チューブが追加された" },
        { "Brazil", "Nenhuma nova tentativa é necessária", "Não precisa desfazer", "Pipe foi adicionado" },
        { "Thailand", "ไม่ต้องลองใหม่อีกครั้ง", "ไม่ต้องเลิกทำ", "เพิ่มท่อแล้ว" },
        { "Philippines", "Hindi kinakailangan ng subukang muli", "Hindi kailangang i-undo", "Nagdagdag ng mga tubo" },
        { "Indonesia", "Tidak perlu coba lagi", "tidak perlu membatalkan", "Pipa telah ditambahkan" },
        { "Mexico", "No es necesario volver a intentarlo", "No es necesario deshacer", "Se ha agregado la tubería" },
        { "VietNam", "Không cần thử lại", "Không cần phải hoàn tác", "Ống đã được thêm vào" },
        { "France", "Aucune nouvelle tentative n'est requise", "Pas besoin d'annuler", "Le tuyau a été ajouté" },
        { "Germany", "Es ist keine Wiederholung erforderlich", "Muss nicht rückgängig gemacht werden", "Rohr wurde hinzugefügt" },
        { "Turkey", "Yeniden deneme gerekmez", "geri almana gerek yok", "Boru eklendi" },
        { "Egypt", ArabicShaper.Shape("لا يلزم إعادة المحاولة"), ArabicShaper.Shape("لا تحتاج إلى التراجع"), ArabicShaper.Shape("تمت إضافة الأنابيب") },
        { "Atlantis", null, null, null },
    };

    /// <summary>
    /// A new game has no move to retry or undo, so the first two commands are refused without
    /// further set-up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tips))]
    public void A_refused_board_command_shows_its_tip_in_the_country_s_words_none_outside_the_table_spends_nothing_and_is_silent(string country, string? noRetry, string? noUndo, string? pipeAdded)
    {
        var host = new FakeHost();
        using var g = new ShellGame(host: host);
        Public.Instance.Language = country;
        // A known balance lets the check at the end show that none of the three refusals charged
        // anything.
        g.SetGold(100);

        g.Press("btn_repeat");
        AssertTip(g, noRetry);
        g.Press("btn_backspace");
        AssertTip(g, noUndo);

        // Setting the flag by hand makes the board count its extra bottle as already given while
        // it still holds three, so the count below would reveal one added by mistake.
        g.Board.isAddBottle = true;
        g.Press("btn_addBottle");
        AssertTip(g, pipeAdded);

        Assert.Equal(100, g.Gold);
        Assert.Equal(3, g.Board.arr_bottle.Count);
        Assert.Empty(g.HostCalls("showRewardedVideo"));
        Assert.Equal(0, g.ButtonSounds);
    }

    [Theory]
    [InlineData("btn_addBottle")] // a board of ten bottles has no room for one more
    [InlineData("spirit_receive")] // no lives, and the day's adverts for them used up
    public void A_command_whose_button_is_disabled_does_nothing_at_all(string tag)
    {
        using var g = WithDisabledButton(tag);
        // The three values are captured together and compared as one tuple, so a change in any of
        // them fails the test.
        var before = (g.Board.arr_bottle.Count, g.Lives, g.Gold);

        // Calling onClick directly bypasses the button, so the refusal has to come from the
        // command handling itself.
        g.Ui.onClick(tag);

        Assert.Equal(before, (g.Board.arr_bottle.Count, g.Lives, g.Gold));
        Assert.False(g.TipShowing);
        Assert.Empty(g.HostCalls("showRewardedVideo"));
        Assert.Equal(0, g.ButtonSounds);
    }

    [Theory]
    [InlineData(true)] // under test: the fault throws at the call, before anything happens
    [InlineData(false)] // a player's run: one error line, the button sound, nothing else
    public void A_tag_that_matches_no_command_is_a_fault_of_the_game(bool strict)
    {
        // The strict flag selects between throwing and logging; the checks after the branch cover
        // what both modes share.
        using var g = new ShellGame(strict: strict);
        var gold = g.Gold;

        if (strict)
        {
            Assert.Throws<InvalidOperationException>(() => g.Ui.onClick("BTN_MENU"));
        }
        else
        {
            g.Ui.onClick("BTN_MENU");
            // Single fails on a second error as well as on none, and the line must name the tag so
            // the bad caller can be found.
            Assert.Contains("BTN_MENU", Assert.Single(g.Game.ErrorsBesideServerTime), StringComparison.Ordinal);
        }

        Assert.Null(g.Ui.LastCommand);
        // In strict mode the exception comes before the sound, giving 0; otherwise the sound still
        // plays once.
        Assert.Equal(strict ? 0 : 1, g.ButtonSounds);
        Assert.False(g.Board.UITips!.ActiveSelf);
        Assert.Equal(gold, g.Gold);
    }

    [Fact]
    public void Clean_erases_every_stored_setting_and_the_game_keeps_what_it_holds()
    {
        using var g = new ShellGame();
        g.SetGold(70);
        g.Ui.addGold(5);

        // Gold stands at 70 + 5 = 75 when the store is erased. The frame stepped next gives any
        // save made in it a chance to show up in the count of settings.
        g.Ui.onClick("clean");
        g.Game.Step();

        Assert.Equal(0, g.Game.Settings.Count);
        Assert.Equal(75, g.Gold);
        // The next change writes 76, which shows that the game adds to the amount it holds in
        // memory; starting from the erased store would have written 1.
        g.Ui.addGold(1);
        Assert.Equal(76, g.Game.Settings.GetInt("Gold"));
    }

    private static void AssertTip(ShellGame g, string? text)
    {
        // A null text means no tip may be showing, so the text is compared only when one is
        // expected. The three tips of a country differ, so a tip left from the previous press
        // cannot pass for the new one.
        Assert.Equal(text != null, g.TipShowing);
        if (text != null)
        {
            Assert.Equal(text, g.TipText);
        }
    }

    /// <summary>
    /// Returns a game in which the tagged button is already disabled, and the caller disposes it.
    /// The asserts inside confirm that state first, since otherwise the test could pass or fail for
    /// another reason.
    /// </summary>
    private static ShellGame WithDisabledButton(string tag)
    {
        if (tag == "btn_addBottle")
        {
            // Eight bottles of four balls and two empty ones make ten, with no bottle complete at
            // the start.
            var full = new ShellGame(host: new FakeHost(), levels: ["0,0,1,1,0|1,1,0,0,1|2,2,3,3,2|3,3,2,2,3|4,4,5,5,4|5,5,4,4,5|6,6,7,7,6|7,7,6,6,7|8|9"]);
            Assert.Equal(10, full.Board.arr_bottle.Count);
            Assert.False(full.Ui.btn_addBottle!.Interactable);
            return full;
        }

        var spent = new ShellGame(host: new FakeHost());
        spent.SetLives(0);
        Public.Instance.ShowADCount = 0;
        // Lives and the advert count are both 0 before this call, so it works on the used-up
        // values, and the button is checked only afterwards.
        spent.Ui.addSpirit(-1);
        Assert.False(spent.Ui.LivesVideoButton!.Interactable);
        return spent;
    }
}
