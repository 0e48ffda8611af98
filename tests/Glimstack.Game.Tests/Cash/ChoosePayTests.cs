/*
 * Checks the card chooser, which has a choose page with two cards and a change page that shows the
 * card taken. Tests drive it through CashPopups, whose opening, closing and tapping helpers wait
 * out the animations. The choice lives both in the settings store and in the current run's state,
 * and the chooser and the withdraw popup take their card from it. Card sprites are named by
 * country number and card index, so card_4_1 is Brazil's second card.
 */
using Glimstack.Core;
using Glimstack.Engine.Text;
using Glimstack.Reward;

namespace Glimstack.Game.Tests.Cash;

public class ChoosePayTests
{
    [Fact]
    public void A_fresh_install_opens_on_the_choose_panel_with_both_cards_of_the_country()
    {
        using var cash = new CashPopups("Brazil");
        cash.OpenChooser();

        var c = cash.Chooser;
        Assert.True(cash.ChoosePanel.ActiveSelf);
        Assert.False(cash.ChangePanel.ActiveSelf);
        Assert.Equal(("card_4_0", "card_4_1"), (c.Choose_ImgPay[0]!.Sprite, c.Choose_ImgPay[1]!.Sprite));
        Assert.Equal(("Escolher cartão", "Escolher", "Escolher", "ou"), (c.Choose_Labtitle!.Text, c.Choose_Labbtn[0]!.Text, c.Choose_Labbtn[1]!.Text, c.Choose_LabOR!.Text));
        // The change page already has its words while it is still hidden.
        Assert.Equal(("CONFIRME SEU CARTÃO", "mudança"), (c.Change_Labtitle!.Text, c.Change_Labbtn!.Text));
        // Opening the chooser is no choice, so nothing may be stored yet.
        Assert.False(cash.Game.Settings.HasKey(StoredKeys.ChooseType));
    }

    [Fact]
    public void Choosing_the_second_card_stores_it_swaps_to_the_change_panel_and_the_withdraw_popup_follows()
    {
        using var cash = new CashPopups("Turkey");
        cash.OpenChooser();
        var panel = cash.ChoosePopup.GetChild(0);

        cash.Game.Tap(cash.Game.Find("btn_Choose2"));
        cash.Game.Wait(0.1f);
        // At 0.1 s the swap is still running, so the panel must be smaller than full size; 0.3 s
        // later it is back at 1.
        Assert.InRange(panel.LocalScale.X, 0f, 0.99f);
        cash.Game.Wait(0.3f);

        Assert.Equal(1f, panel.LocalScale.X, 3);
        // The second card is stored as index 1, ChooseType becomes 1 with it, and the run's own
        // state changes in the same step.
        Assert.Equal((1, 1, 1), (cash.Game.Settings.GetInt(StoredKeys.DoubleWangzhuanType), cash.Game.Settings.GetInt(StoredKeys.ChooseType), CashPopups.State.DoubleWangzhuanType));
        Assert.False(cash.ChoosePanel.ActiveSelf);
        Assert.True(cash.ChangePanel.ActiveSelf);
        Assert.Equal("card_12_1", cash.Chooser.Change_ImgPay!.Sprite);
        Assert.Equal("KARTINIZI ONAYLAYIN", cash.Chooser.Change_Labtitle!.Text);

        cash.OpenWithdraw();
        Assert.Equal("card_12_1", cash.Withdraw.Pay!.Sprite);
    }

    // Stored choice before the run, buttons tapped (with a tap outside as "close"), then the page and card of the next opening.
    [Theory]
    [InlineData(null, "", "Choose", null)]
    [InlineData(null, "close", "Choose", null)]
    [InlineData(null, "Choose1", "Change", "card_2_0")]
    [InlineData(null, "Choose1 Change close", "Change", "card_2_0")]
    [InlineData(null, "Choose2 Change Choose1", "Change", "card_2_0")]
    [InlineData(0, "", "Change", "card_2_0")]
    [InlineData(1, "", "Change", "card_2_1")]
    [InlineData(1, "Change close", "Change", "card_2_1")]
    public void The_page_of_the_next_opening_follows_the_stored_choice_and_the_buttons(int? stored, string steps, string page, string? card)
    {
        // A stored case seeds both keys, the card index and ChooseType 1, as a tap on a card
        // leaves them; null leaves a fresh install.
        using var cash = new CashPopups("America", seed: stored is { } s ? settings =>
        {
            settings.SetInt(StoredKeys.DoubleWangzhuanType, s);
            settings.SetInt(StoredKeys.ChooseType, 1);
        }
        : null);

        cash.OpenChooser();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "close")
            {
                cash.CloseChooser();
                // A "close" step opens the chooser again at once, because the steps and the
                // closing that follow need it open.
                cash.OpenChooser();
            }
            else
            {
                cash.Tap("btn_" + step);
            }
        }

        // This last closing and opening decides the result. With "Choose2 Change Choose1" the
        // second card is taken, given up and replaced by the first, so the next opening shows the
        // change page with card_2_0.
        cash.CloseChooser();
        cash.OpenChooser();

        Assert.Equal(page == "Choose", cash.ChoosePanel.ActiveSelf);
        Assert.Equal(page == "Change", cash.ChangePanel.ActiveSelf);
        // Cases that end on the choose page have no chosen card to compare.
        if (card != null)
        {
            Assert.Equal(card, cash.Chooser.Change_ImgPay!.Sprite);
        }
    }

    [Fact]
    public void A_choice_survives_a_restart_and_the_change_button_is_not_stored()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        using (var cash = new CashPopups("Japan", settingsFile: file))
        {
            cash.OpenChooser();
            cash.Tap("btn_Choose2");
            // The first run ends on the choose page with no new card taken, so the next run must
            // still open on the change page with the second card.
            cash.Tap("btn_Change");
            Assert.True(cash.ChoosePanel.ActiveSelf);
            cash.Game.Step();
        }

        using var again = new CashPopups("Japan", settingsFile: file);
        // The choice is back as soon as the run has started, before the chooser is opened.
        Assert.Equal(1, CashPopups.State.DoubleWangzhuanType);
        again.OpenChooser();
        Assert.True(again.ChangePanel.ActiveSelf);
        Assert.Equal("card_3_1", again.Chooser.Change_ImgPay!.Sprite);
    }

    [Fact]
    public void A_country_without_a_slot_empties_the_chosen_card_and_keeps_the_words()
    {
        using var cash = new CashPopups("Germany");
        cash.OpenChooser();
        // A card has to be taken under a known country first, so that there is an image to empty
        // and there are German words to keep.
        cash.Tap("btn_Choose1");
        cash.CloseChooser();

        CashPopups.State.Language = "Atlantis";
        cash.OpenChooser();

        var image = cash.Chooser.Change_ImgPay!;
        Assert.True(cash.ChangePanel.ActiveSelf);
        Assert.Null(image.Sprite);
        // The image is switched off as well as left without a sprite.
        Assert.False(image.Enabled);
        Assert.Equal("BESTÄTIGEN SIE IHRE KARTE", cash.Chooser.Change_Labtitle!.Text);
    }

    [Fact]
    public void Egypts_words_are_shaped_without_marks_and_with_eastern_digits()
    {
        using var cash = new CashPopups("Egypt");
        cash.OpenChooser();

        var c = cash.Chooser;
        string Shaped(string text) => ArabicShaper.Shape(text, keepMarks: false, easternDigits: true);
        Assert.Equal(Shaped("اختر بطاقتك"), c.Choose_Labtitle!.Text);
        Assert.Equal(Shaped("الرجاء تحديد بطاقة دفع لاستبدالها نقدًا"), c.Choose_Labstr!.Text);
        // U+064B is a vowel mark that the unshaped sentence contains, so its absence shows that
        // marks were dropped.
        Assert.DoesNotContain('\u064B', c.Choose_Labstr.Text);
        Assert.Equal(Shaped("يتغيرون"), c.Change_Labbtn!.Text);
        // Even this short word, which has no digits, must differ from its plain spelling once
        // shaped.
        Assert.NotEqual("أو", c.Choose_LabOR!.Text);
        Assert.Equal(("card_13_0", "card_13_1"), (c.Choose_ImgPay[0]!.Sprite, c.Choose_ImgPay[1]!.Sprite));
    }
}
