using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Reward;

/// <summary>
/// The payment-card chooser: two cards of the country to pick from, then the chosen card with a button to
/// choose again. The choice is stored and decides which card the result and withdraw popups show; nothing
/// else is done with it.
/// </summary>
public sealed class ChoosePayPopup : Component
{
    /// <summary>Seconds of each half of the swap between panels.</summary>
    public const float SwapSeconds = 0.15f;

    public GameObject? Choose;

    public GameObject? Change;

    /// <summary>The first card per country slot.</summary>
    public List<string> Res_Pay1 = new();

    /// <summary>The second card per country slot.</summary>
    public List<string> Res_Pay2 = new();

    public Label? Choose_Labtitle;

    public Label? Choose_Labstr;

    /// <summary>The first and the second card on the choose panel.</summary>
    public Image?[] Choose_ImgPay = new Image?[2];

    /// <summary>Captions of the two choose buttons.</summary>
    public Label?[] Choose_Labbtn = new Label?[2];

    public Label? Choose_LabOR;

    public Label? Change_Labtitle;

    public Label? Change_Labstr;

    public Image? Change_ImgPay;

    public Label? Change_Labbtn;

    /// <summary>0 shows the choose panel, 1 the change panel.</summary>
    public int ChooseType;

    private Tween? swap;

    /// <summary>Runs at every opening.</summary>
    public void Show() => Refresh();

    /// <summary>Shows the panel for <see cref="ChooseType"/> with the country's cards and words.</summary>
    public void Refresh()
    {
        var state = Public.Of(Run);
        var country = CashCountry.Find(state.Language);
        if (ChooseType == 1)
        {
            Choose?.SetActive(false);
            Change?.SetActive(true);
            RefreshChange(state, country);
        }
        else if (ChooseType == 0)
        {
            Choose?.SetActive(true);
            Change?.SetActive(false);
            RefreshChoose(country);
        }

        if (ChoosePayTexts.For(state.Language)?.ForDisplay() is { } texts)
        {
            SetText(Choose_Labtitle, texts.ChooseTitle);
            SetText(Choose_Labstr, texts.ChooseText);
            for (var i = 0; i < Choose_Labbtn.Length; i++)
            {
                SetText(Choose_Labbtn[i], texts.ChooseButton);
            }

            SetText(Choose_LabOR, texts.Or);
            SetText(Change_Labtitle, texts.ChangeTitle);
            SetText(Change_Labstr, texts.ChangeText);
            SetText(Change_Labbtn, texts.ChangeButton);
        }
    }

    /// <summary>The buttons: "Choose1" and "Choose2" pick and store a card, "Change" goes back to choosing.</summary>
    public void OnEventBtn(string type)
    {
        SoundManager.Of(Run)?.PlaySound("btn_select");
        var state = Public.Of(Run);
        switch (type)
        {
            case "Choose1":
            case "Choose2":
                state.DoubleWangzhuanType = type == "Choose1" ? 0 : 1;
                ChooseType = 1;
                Run.Settings.SetInt(StoredKeys.DoubleWangzhuanType, state.DoubleWangzhuanType);
                Run.Settings.SetInt(StoredKeys.ChooseType, 1);
                break;
            case "Change":
                ChooseType = 0;
                break;
        }

        var panel = PopupPanel.Of(GameObject);
        if (panel == null)
        {
            Refresh();
            return;
        }

        // A second tap during the swap starts it again from wherever the panel is.
        swap?.Kill();
        swap = panel.DoScale(0f, SwapSeconds).OnComplete(() =>
        {
            Refresh();
            swap = panel.DoScale(1f, SwapSeconds);
        });
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Closing by a tap outside: a "Change" left without a new choice falls back to the card chosen before.</summary>
    public void btn_close() => ChooseType = Run.Settings.HasKey(StoredKeys.DoubleWangzhuanType) ? 1 : 0;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        if (Run.Settings.HasKey(StoredKeys.ChooseType))
        {
            ChooseType = Run.Settings.GetInt(StoredKeys.ChooseType);
        }

        Refresh();
    }

    // A swap cut short by closing is not finished behind the scenes; the next opening refreshes anyway.
    protected override void OnDisable()
    {
        swap?.Kill();
        swap = null;
    }

    private void RefreshChoose(CashCountry? country)
    {
        if (country == null)
        {
            return;
        }

        SetCard(Choose_ImgPay.Length > 0 ? Choose_ImgPay[0] : null, country.Pick(Res_Pay1));
        SetCard(Choose_ImgPay.Length > 1 ? Choose_ImgPay[1] : null, country.Pick(Res_Pay2));
    }

    private void RefreshChange(Public state, CashCountry? country)
    {
        if (Change_ImgPay == null)
        {
            return;
        }

        if (country == null)
        {
            // An empty picture, not a blank card-sized patch.
            Change_ImgPay.Sprite = null;
            Change_ImgPay.Enabled = false;
            return;
        }

        SetCard(Change_ImgPay, country.Pick(state.DoubleWangzhuanType != 0 ? Res_Pay2 : Res_Pay1));
    }

    private static void SetCard(Image? image, string? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
            image.Enabled = true;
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
