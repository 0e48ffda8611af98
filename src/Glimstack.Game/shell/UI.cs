using System.Globalization;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Host;
using Glimstack.Locale;

namespace Glimstack.Shell;

/// <summary>
/// The game screen's controller around the board: header counters, tip text, popups, gold and lives.
/// Every button of the screen goes through <see cref="onClick"/>.
/// </summary>
public sealed partial class UI : Component, IMainScreen
{
    public const float OpenSeconds = 0.2f;
    public const float CloseSeconds = 0.15f;
    public const float TipFadeSeconds = 0.3f;
    public const float TipHoldSeconds = 0.8f;

#pragma warning disable IDE1006 // the game's own names
    public GameObject? btn_Country;
    public GameObject? btn_Money;
    public Label? lab_Level;
    /// <summary>The lives count in the header.</summary>
    public Label? lab_spiritCount;
    public Label? lab_gold;
    /// <summary>The countdown to the next life.</summary>
    public Label? lab_spiritTime;
    /// <summary>The lives progress bar; nothing reads it.</summary>
    public Image? spirit_gress;
    public GameObject? uiTop;
    public GameObject? uiBottom;
    public GameObject? tips_NoSpirit;
    public GameObject? tips_NoGold;
    public GameObject? tips_Menu;
    public GameObject? tips_Language;
    public GameObject? tips_result;
    public GameObject? TipsText;
    /// <summary>The coin picture of each country slot, for the cash effect.</summary>
    public string[] img_particle = [];
    public GameObject? ChoosePay;
    public GameObject? tips_withdraw;
    /// <summary>The flag of each country slot, for the country button.</summary>
    public string[] Res_btnCountry = [];
    public UIGame? uigame;
    /// <summary>The popup open now, or null.</summary>
    public GameObject? tipsChoose;
    public GameCtrl? gameCtrl;
    /// <summary>The lives component.</summary>
    public SpiritManager? _SpiritManager;
    /// <summary>The undo price multiplier: 1 at each level start, one more after each paid undo.</summary>
    public int btn_backClickCount = 1;
    /// <summary>The tip text's fade sequence.</summary>
    public Sequence? seq;
#pragma warning restore IDE1006

    /// <summary>The undo button's price caption.</summary>
    public Label? BackPriceLabel;

#pragma warning disable IDE1006 // the game's own name
    /// <summary>The extra-bottle button, shown disabled on a board that has no layout for one more bottle.</summary>
    public Button? btn_addBottle;
#pragma warning restore IDE1006

    /// <summary>The no-lives popup's video button, disabled once the day's lives adverts are used up.</summary>
    public Button? LivesVideoButton;

    /// <summary>The solver's hint and dead-end notice.</summary>
    public BoardAdvice? Advice;

    // The tip object's label, which the tip sequence fades.
    private GameObject? tipOwner;
    private Label? tipLabel;

    // The label the kept tip sequence fades.
    private Label? fadedLabel;

    private GameObject? Mask => uigame?.UITips;

    private SpiritManager? Lives
    {
        get
        {
            if (_SpiritManager == null)
            {
                _SpiritManager = GetComponent<SpiritManager>();
                if (_SpiritManager != null)
                {
                    _SpiritManager._ui = this;
                }
            }

            return _SpiritManager;
        }
    }

    protected override void Start()
    {
        uigame = GameObject.Parent?.GetComponent<UIGame>();
        Relabel();
        init();
        getHttpServer();
        SettleOnEnding();
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Refreshes the header and the per-level state.</summary>
    public void init()
#pragma warning restore IDE1006
    {
        var state = Public.Of(Run);
        if (uigame != null)
        {
            uigame.isAddBottle = false;
        }

        lab_Level?.SetNumber("Level ", (uigame?.LevelIndex ?? 0) + 1);
        lab_gold?.SetNumber(default, state.localStorage.Gold);
        lab_spiritCount?.SetNumber(default, Math.Max(0, state.localStorage.Spirit));
        btn_backClickCount = 1;
        ShowBackPrice();
        if (btn_addBottle != null)
        {
            SetEnabled(btn_addBottle, uigame?.CanAddBottle ?? false);
        }

        showWangzhuan();
        getDate();
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Shows <paramref name="str"/> as a tip that fades in, holds and fades out; a new tip replaces the old at once.</summary>
    public void showTipsText(string str)
#pragma warning restore IDE1006
    {
        var label = TipLabel();
        if (TipsText == null || label == null)
        {
            return;
        }

        TipsText.SetActive(true);
        TipsText.SetAsLastSibling();
        label.Text = str;
        label.Color = new Color(1f, 1f, 1f, 0f);

        // Killed rather than left paused, so the old tip's hide never runs and nothing piles up; the same tip's
        // sequence then plays again from the start.
        seq?.Kill();
        if (seq != null && seq.Target == TipsText && fadedLabel == label)
        {
            seq.Restart();
            return;
        }

        fadedLabel = label;
        seq = TipSequence(TipsText, label);
    }

    // Apart from the replay above, so a replay does not make the hide's closure.
    private Sequence TipSequence(GameObject tip, Label label) =>
        Run.Tweens.Sequence(tip)
            .Append(label.DoFade(1f, TipFadeSeconds))
            .AppendInterval(TipHoldSeconds)
            .Append(label.DoFade(0f, TipFadeSeconds))
            .AppendCallback(() => tip.SetActive(false));

    // Looked up again only when the tip object is another one or its label went.
    private Label? TipLabel()
    {
        if (tipLabel is { IsDestroyed: false } && tipOwner == TipsText)
        {
            return tipLabel;
        }

        tipOwner = TipsText;
        return tipLabel = TipsText?.GetComponentInChildren<Label>(includeInactive: true);
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Adds <paramref name="value"/> (negative to spend) to gold; the no-gold popup closes on any change.</summary>
    public void addGold(int value)
#pragma warning restore IDE1006
    {
        if (tips_NoGold is { ActiveInHierarchy: true })
        {
            Close(tips_NoGold, clearChoice: true);
        }

        var state = Public.Of(Run).localStorage;
        state.Gold = Saturating.Add(state.Gold, value);
        lab_gold?.SetNumber(default, state.Gold);
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Adds <paramref name="value"/> to lives, or refuses a charge below zero with the no-lives popup.</summary>
    public void addSpirit(int value)
#pragma warning restore IDE1006
    {
        var state = Public.Of(Run).localStorage;
        var lives = Saturating.Add(state.Spirit, value);
        if (lives >= 1)
        {
            CloseNoSpirit();
        }

        if (lives < 0)
        {
            showNoSpirit();
            return;
        }

        state.Spirit = lives;
        lab_spiritCount?.SetNumber(default, Math.Max(0, state.Spirit));
        Lives?.refreshLife();
    }

    /// <summary>Closes the no-lives popup if it is open: lives are above zero again.</summary>
    internal void CloseNoSpirit()
    {
        if (tips_NoSpirit is { ActiveInHierarchy: true } && closing != tips_NoSpirit)
        {
            Close(tips_NoSpirit, clearChoice: true);
        }
    }

#pragma warning disable IDE1006 // the game's own names
    public void showNoGold() => Open(tips_NoGold);

    public void showNoSpirit()
#pragma warning restore IDE1006
    {
        if (LivesVideoButton != null)
        {
            SetEnabled(LivesVideoButton, Public.Of(Run).ShowADCount >= 1);
        }

        Open(tips_NoSpirit);
        tips_NoSpirit?.GetComponent<tips_NoSpirit>()?.open();
    }

#pragma warning disable IDE1006 // the game's own name
    public void showMenu()
#pragma warning restore IDE1006
    {
        Open(tips_Menu);
        var menu = tips_Menu?.GetComponent<tips_Menu>();
        if (menu == null)
        {
            return;
        }

        var sound = menu.btn_sound?.GetComponent<Image>();
        if (sound != null && menu.spr_sound.Length >= 2)
        {
            sound.Sprite = menu.spr_sound[Public.Of(Run).isSound ? 0 : 1];
        }

        var mode = LangFactory.intstance(Public.Of(Run).Lang);
        SetText(menu.pText, mode.PrivacyPolicy);
        SetText(menu.uText, mode.TermsofUse);
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Opens the level result popup, plays the confetti and asks for an interstitial.</summary>
    public void showResult()
#pragma warning restore IDE1006
    {
        if (tips_result == null)
        {
            return;
        }

        Mask?.SetActive(true);
        tips_result.SetActive(true);
        tips_result.SetAsLastSibling();
        tipsChoose = tips_result;
        resultUnpaid = true;
        tips_result.GetComponent<tips_result>()?.init();
        uigame?.PlayParticleCaidai();
        var bridge = CrossAndroidObject.Of(Run);
        bridge?.showInterstitialAd();
        bridge?.LogEvent("interstitial_show_reward", string.Empty);
    }

    private void Relabel() => uigame?.GetComponent<ChangeCountry>()?.change();

    private void ShowBackPrice() => BackPriceLabel?.SetNumber(default, Saturating.Multiply(BackPrice, btn_backClickCount));

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    /// <summary>A disabled button takes no taps and shows greyed out.</summary>
    private static void SetEnabled(Button button, bool enabled)
    {
        button.Interactable = enabled;
        var image = button.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Color = enabled ? Color.White : DisabledTint;
        }
    }
}
