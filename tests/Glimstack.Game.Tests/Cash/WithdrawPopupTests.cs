/*
 * Checks the withdraw popup by building a CashPopups scene for one country, writing that country's
 * balance and the level index into the static CashPopups.State, opening the popup and reading its
 * labels and sprites. The state has to be filled before OpenWithdraw, because the texts compared
 * are those the opening produces. Further tests cover Arabic shaping, the choice of pictures, a
 * country missing from the table and a tap on the button. The last one calls CashText.Balance
 * directly to pin down how a float becomes text.
 */
using Glimstack.Core;
using Glimstack.Engine.Text;
using Glimstack.Reward;

namespace Glimstack.Game.Tests.Cash;

public class WithdrawPopupTests
{
    /// <summary>
    /// Columns follow the test's parameters: country, balance, level index, then the five expected
    /// texts. The levels left come out as 5 minus the index modulo 5, so 7 gives 3, 12 gives 3, 4
    /// gives 1, and 0 or 5 gives a full 5. The threshold amount belongs to the country and does not
    /// depend on the balance.
    /// </summary>
    public static TheoryData<string, float, int, string, string, string, string, string> Countries => new()
    {
        { "America", 12.345678f, 7, "12.3456$", "3 levels left to get more", "withdraw catch when you get $50", "Withdraw", "tap to continue" },
        { "Philippines", 2.5f, 0, "2.5₱", "5 mga antas ng natitira upang makakuha ng higit pa", "mag-withdraw ng cash kapag nakakuha ka ng ₱ 2500", "Umatras", "I-tap upang magpatuloy" },
        { "Russia", 5000f, 4, "5000₽", "Награда будет больше после1 - го уровня", "у 5000₽ мог Снять наличные", "Снять наличные", "продолжа игр" },
        { "Korea", 123456.7f, 12, "123456원", "3개 고비를 넘기면 장려가 더 많다", "50000 원이 있다 수돈을 찾을", "돈을 찾을", "계속게임" },
        { "Japan", 0f, 1, "0円", "4関后獲得より", "円が5000円あれば抽出できます", "提お金", "クリックして続ける" },
        { "France", 0.75f, 9, "0.75€", "Il reste 1 niveaux pour en avoir plus", "Vous ne pouvez pas retirer jusqu'à ce que vous atteigniez 50 €", "Retirer", "Appuyez pour continuer" },
        { "Turkey", 33.3f, 5, "33.3₺", "Daha fazlasını elde etmek için 5 seviye kaldı", "Yalnızca 750₺'a ulaştıktan sonra para çekebilirsiniz.", "Çekil", "Devam etmek için dokunun" },
        { "VietNam", 25000000f, 2, "25000000₫", "3 cấp độ còn lại để nhận được nhiều hơn", "Bạn không thể rút tiền cho đến khi đạt đến ₫ 1000000", "Rút tiền", "Nhấn để tiếp tục" },
    };

    [Theory]
    [MemberData(nameof(Countries))]
    public void The_popup_shows_the_countrys_balance_and_words(string country, float balance, int level, string gold, string left, string threshold, string button, string cont)
    {
        using var cash = new CashPopups(country);
        // The currency found for the country is the key of its balance, so the amount lands where
        // the popup looks for it.
        var currency = CashCountry.Find(country)!.Currency;
        CashPopups.State.MoreIntMoney[currency] = balance;
        CashPopups.State.localStorage.Level = level;

        cash.OpenWithdraw();

        var w = cash.Withdraw;
        Assert.Equal(gold, w.str);
        Assert.Equal((gold, left, threshold, button, cont), (w.lab_gold!.Text, w.lab_str!.Text, w.lab_str1!.Text, w.lab_withdraw!.Text, w.lab_continue!.Text));
        Assert.Equal(0, w.times);
    }

    [Fact]
    public void Egypt_is_shaped_with_marks_and_western_digits_on_its_lines_and_eastern_digits_on_its_captions()
    {
        using var cash = new CashPopups("Egypt");
        CashPopups.State.MoreIntMoney.EGP = 12.5f;
        // A second balance as a decoy: the gold line must show the 12.5 of EGP, not this 99.
        CashPopups.State.MoreIntMoney.TRY = 99f;
        CashPopups.State.localStorage.Level = 3;

        cash.OpenWithdraw();

        var w = cash.Withdraw;
        Assert.Equal("12.5£E", w.lab_gold!.Text);
        Assert.Equal(ArabicShaper.Shape("تبقى 2 مستويات للحصول على المزيد", keepMarks: true), w.lab_str!.Text);
        // The 2 is 5 minus level index 3. It has to survive shaping as a Western digit, since this
        // line is shaped without easternDigits.
        Assert.Contains("2", w.lab_str.Text, StringComparison.Ordinal);
        Assert.Equal(ArabicShaper.Shape("سحب النقود عند الحصول على £ E750", keepMarks: true), w.lab_str1!.Text);
        Assert.Equal(ArabicShaper.Shape("ينسحب", easternDigits: true), w.lab_withdraw!.Text);
        Assert.Equal(ArabicShaper.Shape("إضغط للإستمرار", easternDigits: true), w.lab_continue!.Text);
        // The expected texts come from the same shaper, so a shaper that returned its input
        // unchanged would pass the equalities above. This line rules that out.
        Assert.NotEqual("ينسحب", w.lab_withdraw.Text);
    }

    /// <summary>
    /// In card_13_1 the first number goes with the country and the second is the stored choice. The
    /// money picture carries the country's number alone, so changing the choice for Korea leaves
    /// money_1 as it is.
    /// </summary>
    [Theory]
    [InlineData(0, "Korea", "card_1_0", "money_1")]
    [InlineData(1, "Korea", "card_1_1", "money_1")]
    [InlineData(1, "Egypt", "card_13_1", "money_13")]
    public void The_card_follows_the_stored_choice_and_the_money_picture_the_country(int card, string country, string pay, string money)
    {
        using var cash = new CashPopups(country);
        CashPopups.State.DoubleWangzhuanType = card;

        cash.OpenWithdraw();

        Assert.Equal((pay, money), (cash.Withdraw.Pay!.Sprite, cash.Withdraw.Money!.Sprite));
    }

    [Fact]
    public void A_country_outside_the_table_keeps_the_last_pictures_words_and_balance_text()
    {
        using var cash = new CashPopups("Germany");
        CashPopups.State.MoreIntMoney.USD = 4f;
        cash.OpenWithdraw();
        cash.Game.Wait(2.2f);
        cash.Close(cash.WithdrawPopup);

        // Atlantis has no row in the table, so reopening must leave the German texts and card in
        // place. The balance moves from 4 to 9 at the same time, which shows that the amount is
        // not rewritten either.
        CashPopups.State.Language = "Atlantis";
        CashPopups.State.MoreIntMoney.USD = 9f;
        cash.OpenWithdraw();

        var w = cash.Withdraw;
        Assert.Equal(("4€", "4€", "card_11_0", "Zurückziehen"), (w.str, w.lab_gold!.Text, w.Pay!.Sprite, w.lab_withdraw!.Text));
    }

    [Fact]
    public void The_withdraw_button_only_repeats_the_threshold_and_changes_no_balance()
    {
        using var cash = new CashPopups("Mexico");
        CashPopups.State.MoreIntMoney.MXI = 1500f;
        cash.OpenWithdraw();
        cash.Game.Wait(2.2f);
        cash.Game.Step();
        // Both counts are taken after the popup has opened, so whatever the opening stored or
        // played is not charged to the tap.
        var stored = cash.Game.Settings.Count;
        var sounds = cash.Game.Audio.Played.Count;

        cash.Game.Tap(cash.Game.Find("btn_withdraw"));

        Assert.Equal(1500f, CashPopups.State.MoreIntMoney.MXI);
        Assert.Equal(stored, cash.Game.Settings.Count);
        Assert.Equal("btn_select", cash.Game.Audio.Played[^1]);
        Assert.Equal(sounds + 1, cash.Game.Audio.Played.Count);
        Assert.Equal("1500Mex$", cash.Withdraw.lab_gold!.Text);
    }

    /// <summary>
    /// The limit of seven characters trims the fraction, never the whole part: 12.34567 loses its
    /// last digit without rounding, 123456.7 would end in a bare point and drops it, and 25000000
    /// keeps its eight digits. 1234567.5 becomes 1234568, so rounding to a whole number can come
    /// before the cut. 0.0000123 keeps 0.00001, while 1e-9 has nothing left but zeros and becomes
    /// 0, as do NaN and infinity.
    /// </summary>
    [Theory]
    [InlineData(12.34567f, "12.3456")]
    [InlineData(123456.7f, "123456")]
    [InlineData(0.5f, "0.5")]
    [InlineData(5000f, "5000")]
    [InlineData(0f, "0")]
    [InlineData(1234567.5f, "1234568")]
    [InlineData(25000000f, "25000000")]
    [InlineData(3.5e9f, "3500000000")]
    [InlineData(0.0000123f, "0.00001")]
    [InlineData(1e-9f, "0")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "0")]
    public void A_balance_is_cut_to_seven_characters_and_never_written_as_an_exponent(float balance, string expected)
    {
        using var game = new TestGame(startGame: false);
        var text = CashText.Balance(Public.Instance, balance);

        Assert.Equal(expected, text);
        // Default float formatting would write 0.0000123 as 1.23E-05, and cutting that to seven
        // characters would give a wrong amount.
        Assert.DoesNotContain('E', text);
    }
}
