using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Engine.Text;
using Glimstack.Host;
using Glimstack.Reward;

namespace Glimstack.Shell;

#pragma warning disable IDE1006 // the game's own name
/// <summary>
/// The level result popup, with two panels of which one shows: the plain panel (title, the level's gold, the
/// video for more), or the cash panel while the cash layer is on: the level's amount in the country's
/// currency, the chosen card and how many levels are left until more.
/// </summary>
public sealed class tips_result : Component
#pragma warning restore IDE1006
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The plain panel.</summary>
    public GameObject? _UI;

    /// <summary>The cash panel (wangzhuan, cash rewards); leaving the popup credits cash only while it shows.</summary>
    public GameObject? _UI_wangzhuan;

    /// <summary>The cash amount (xianjin, cash) with its currency mark.</summary>
    public Label? xianjin;

    /// <summary>How many levels are left until more.</summary>
    public Label? str;
#pragma warning restore IDE1006

    /// <summary>The chosen card.</summary>
    public Image? Pay;

    /// <summary>The first card per country slot.</summary>
    public List<string> SprRes_Pay1 = new();

    /// <summary>The second card per country slot.</summary>
    public List<string> SprRes_Pay2 = new();

    // The amounts of this showing, one per currency.
    public float RUB;
    public float KRW;
    public float USD;
    public float JPY;
    public float BRL;
    public float THB;
    public float PHP;
    public float IDR;
    public float MXI;
    public float VND;
    public float TRY;
    public float EGP;

    /// <summary>The plain panel's title, in the country's words.</summary>
    public Label? TitleLabel;

    /// <summary>The cash panel's title.</summary>
    public Label? CashTitleLabel;

    /// <summary>The panel this showing grew, which leaving it shrinks, whichever way out.</summary>
    public GameObject? Showing => _UI_wangzhuan is { ActiveSelf: true } ? _UI_wangzhuan : _UI;

    // This showing has a money row to pay, and whether it was paid: one credit per showing, whichever way out.
    private bool hasReward;
    private bool credited;

    // Each panel grows with the same tween at every showing.
    private Tween? popPlain;
    private Tween? popCash;

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Shows the panel for the cash layer's state, growing from nothing, filled for the current country.</summary>
    public void init()
#pragma warning restore IDE1006
    {
        var state = Public.Of(Run);
        hasReward = false;
        credited = false;
        SetTitles(state.Language);
        if (!state.isWangzhuan)
        {
            popPlain = Grow(_UI, _UI_wangzhuan, popPlain);
            return;
        }

        popCash = Grow(_UI_wangzhuan, _UI, popCash);
        var won = state.localStorage.Level;
        var money = state.MoneyInfo;
        var row = won >= 0 && won < money.Count ? money[won] : null;

        // A level without a money row shows 0 and pays nothing.
        hasReward = RewardOpen(state) && row != null;
        for (var i = 0; i < Currency.All.Count; i++)
        {
            var currency = Currency.All[i];
            Amount(currency) = hasReward ? row![currency] : 0f;
        }

        var country = CashCountry.Find(state.Language);
        var texts = ResultTexts.For(state.Language);
        if (country != null && texts != null)
        {
            var card = country.Pick(state.DoubleWangzhuanType != 0 ? SprRes_Pay2 : SprRes_Pay1);
            if (Pay != null && card != null)
            {
                Pay.Sprite = card;
            }

            var amount = CashText.Amount(Amount(country.Currency));
            SetText(xianjin, country.Name == "Egypt" ? country.Symbol + amount : amount + country.Symbol);
            if (str != null)
            {
                str.FontSize = texts.FontSize;
                str.Text = texts.LevelsLeft(won);
            }
        }

        Pay?.SetNativeSize();
    }

    /// <summary>
    /// Leaving the popup: while the cash panel shows, adds this showing's amounts to the twelve balances, reports the
    /// dollar balance and marks the level paid. Once per showing, whichever way the player leaves.
    /// </summary>
    public void CreditReward()
    {
        if (_UI_wangzhuan is not { ActiveInHierarchy: true } || credited)
        {
            return;
        }

        var state = Public.Of(Run);
        if (!RewardOpen(state))
        {
            return;
        }

        credited = true;
        if (hasReward)
        {
            var balances = state.MoreIntMoney;
            for (var i = 0; i < Currency.All.Count; i++)
            {
                var currency = Currency.All[i];
                balances[currency] = Saturating.Add(balances[currency], Amount(currency));
            }

            CrossAndroidObject.Of(Run)?.LogEventForTrackLuckBalance(50, balances.USD);
        }

        // Also after a level without a row, so the guard keeps following the level and the last one stays unpaid.
        Run.Settings.SetInt(StoredKeys.GetXianjinLevel, state.localStorage.Level);
    }

    /// <summary>The title for a country; null for a name outside the fourteen.</summary>
    public static string? Title(string country) => country switch
    {
        "America" => "Excellent!",
        "Russia" => "Отлично!",
        "Korea" => "최고예요!",
        "Japan" => "ステージクリア！",
        "Brazil" => "Excelente!",
        "Thailand" => "ยอดเยี่ยม!",
        "Philippines" => "Magaling!",
        "Indonesia" => "Hebat!",
        "Mexico" => "¡Excelente!",
        "VietNam" => "Tuyệt vời!",
        "France" => "Excellent !",
        "Germany" => "Hervorragend!",
        "Turkey" => "Harika!",
        "Egypt" => ArabicShaper.Shape("أحسنت!"),
        _ => null,
    };

    // Rewards run up to the level before the last: the stored mark follows the level and stops there.
    private bool RewardOpen(Public state) =>
        Run.Settings.GetInt(StoredKeys.GetXianjinLevel, 0) < state.LevelInfo.Count - 1;

    /// <summary>This showing's amount in <paramref name="currency"/>; a currency outside the twelve throws.</summary>
    public ref float Amount(Currency currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        switch (currency.Code)
        {
            case "USD": return ref USD;
            case "JPY": return ref JPY;
            case "KRW": return ref KRW;
            case "RUB": return ref RUB;
            case "BRL": return ref BRL;
            case "THB": return ref THB;
            case "PHP": return ref PHP;
            case "IDR": return ref IDR;
            case "MXI": return ref MXI;
            case "VND": return ref VND;
            case "TRY": return ref TRY;
            case "EGP": return ref EGP;
            default: throw new ArgumentOutOfRangeException(nameof(currency), currency.Code, "The result popup has no amount for this currency.");
        }
    }

    private static Tween? Grow(GameObject? shown, GameObject? hidden, Tween? kept)
    {
        hidden?.SetActive(false);
        if (shown == null)
        {
            return kept;
        }

        shown.SetActive(true);
        shown.KillTweens();
        return shown.PopIn(UI.OpenSeconds, kept);
    }

    // A country outside the table keeps the last titles.
    private void SetTitles(string country)
    {
        if (Title(country) is { } title)
        {
            SetText(TitleLabel, title);
            SetText(CashTitleLabel, title);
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
