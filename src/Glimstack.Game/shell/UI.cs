#pragma warning disable IDE1006 // the game's own field and operation names
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>
/// The game screen's controller around the board: header counters, tip text, popups, gold and lives.
/// Placeholder with the fields and operations the rest of the game calls, until the screen lands.
/// </summary>
public sealed partial class UI : Component
{
    public GameObject? btn_Country;
    public GameObject? btn_Money;
    public Label? lab_Level;
    public Label? lab_spiritCount;
    public Label? lab_gold;
    public Label? lab_spiritTime;
    public Image? spirit_gress;
    public GameObject? uiTop;
    public GameObject? uiBottom;
    public GameObject? tips_NoSpirit;
    public GameObject? tips_NoGold;
    public GameObject? tips_Menu;
    public GameObject? tips_Language;
    public GameObject? tips_result;
    public GameObject? TipsText;
    public string[] img_particle = [];
    public GameObject? ChoosePay;
    public GameObject? tips_withdraw;
    public string[] Res_btnCountry = [];
    public UIGame? uigame;
    public GameObject? tipsChoose;
    public GameCtrl? gameCtrl;
    public SpiritManager? _SpiritManager;
    public int btn_backClickCount = 1;
    public Sequence? seq;

    /// <summary>Refreshes the header and the per-level state.</summary>
    public void init()
    {
    }

    public void showTipsText(string str)
    {
    }

    public void addGold(int value)
    {
        var state = Public.Instance.localStorage;
        state.Gold += value;
        Run.Settings.SetInt(StoredKeys.Gold, state.Gold);
    }

    public void addSpirit(int value)
    {
        var state = Public.Instance.localStorage;
        if (state.Spirit + value < 0)
        {
            showNoSpirit();
            return;
        }

        state.Spirit += value;
        Run.Settings.SetInt(StoredKeys.Spirit, state.Spirit);
        _SpiritManager?.refreshLife();
    }

    public void showNoGold()
    {
    }

    public void showNoSpirit()
    {
    }

    public void showMenu()
    {
    }

    public void showCountry()
    {
    }

    public void showChoosyPay()
    {
    }

    /// <summary>Opens the level result popup.</summary>
    public void showResult()
    {
    }

    /// <summary>The command dispatcher: every button of the game screen calls this with its tag.</summary>
    public void onClick(string tag)
    {
    }
}
