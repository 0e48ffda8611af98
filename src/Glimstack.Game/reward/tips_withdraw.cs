using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Engine.Text;
using Glimstack.Shell;

namespace Glimstack.Reward;

#pragma warning disable IDE1006 // the game's own name
/// <summary>
/// The withdraw popup: the balance in the country's currency, its card and money pictures, the levels-left
/// line, the threshold and a withdraw button. It only displays; the button repeats the threshold as a tip.
/// </summary>
public sealed class tips_withdraw : Component
#pragma warning restore IDE1006
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>Shows the button's tip.</summary>
    public UI? _UI;

    public Image? Pay;

    public Image? Money;

    /// <summary>The cash balance, not gold.</summary>
    public Label? lab_gold;

    /// <summary>The levels-left line.</summary>
    public Label? lab_str;

    /// <summary>The withdraw threshold.</summary>
    public Label? lab_str1;

    public Label? lab_withdraw;

    public Label? lab_continue;

    /// <summary>The first card per country slot.</summary>
    public List<string> SprRes_Pay = new();

    /// <summary>The second card per country slot.</summary>
    public List<string> SprRes_Pay1 = new();

    public List<string> SprRes_Money = new();

    /// <summary>Steps of the digit scramble so far; 0 at every opening.</summary>
    public int times;

    /// <summary>The balance text last composed for <see cref="lab_gold"/>.</summary>
    public string str = string.Empty;

    /// <summary>Refreshes the popup as an opening does.</summary>
    public void init()
#pragma warning restore IDE1006
    {
        i18n();
        times = 0;
    }

    /// <summary>The withdraw button: the threshold as a tip. Nothing is compared, deducted or sent.</summary>
    public void OnClick()
    {
        if (lab_str1 != null)
        {
            _UI?.showTipsText(lab_str1.Text);
        }

        SoundManager.Of(Run)?.PlaySound("btn_select");
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Localizes: the current country's pictures and texts; a country outside the fourteen keeps the last ones.</summary>
    internal void i18n()
#pragma warning restore IDE1006
    {
        var state = Public.Of(Run);
        var country = CashCountry.Find(state.Language);
        var texts = WithdrawTexts.For(state.Language);
        if (country != null && texts != null)
        {
            SetSprite(Pay, country.Pick(state.DoubleWangzhuanType != 0 ? SprRes_Pay1 : SprRes_Pay));
            SetSprite(Money, country.Pick(SprRes_Money));
            str = CashText.Balance(state, state.MoreIntMoney[country.Currency]) + country.Symbol;

            var n = 5 - (state.localStorage.Level % 5);
            var egypt = country.Name == "Egypt";
            SetText(lab_str, egypt ? ArabicShaper.Shape(texts.LevelsLeft(n), keepMarks: true) : texts.LevelsLeft(n));
            SetText(lab_str1, egypt ? ArabicShaper.Shape(texts.Threshold, keepMarks: true) : texts.Threshold);
            SetText(lab_withdraw, egypt ? ArabicShaper.Shape(texts.Withdraw, easternDigits: true) : texts.Withdraw);
            SetText(lab_continue, egypt ? ArabicShaper.Shape(texts.Continue, easternDigits: true) : texts.Continue);
        }

        Pay?.SetNativeSize();
        Money?.SetNativeSize();
        SetText(lab_gold, str);
    }

    private static void SetSprite(Image? image, string? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
