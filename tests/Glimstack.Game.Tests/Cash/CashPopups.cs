using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Reward;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Cash;

/// <summary>
/// The real game with the cash popups hung over its board, opened and closed the way the main screen does:
/// shown, the panel grown from nothing, then refreshed.
/// </summary>
public sealed class CashPopups : IDisposable
{
    public CashPopups(string country = "America", Action<KeyValueStore>? seed = null, string? settingsFile = null)
    {
        Game = new TestGame(settingsFile: settingsFile, seed: seed);
        Public.Instance.Language = country;
        var uiObject = Game.Find("UI");
        Ui = uiObject.GetComponent<UI>() ?? uiObject.AddComponent<UI>();
        (WithdrawPopup, ChoosePopup) = CashScene.Build(Game.GameScreen, Ui);
        Withdraw = WithdrawPopup.GetComponent<tips_withdraw>()!;
        Roll = WithdrawPopup.GetComponent<GoldTween>()!;
        Chooser = ChoosePopup.GetComponent<ChoosePayPopup>()!;
    }

    public TestGame Game { get; }

    public UI Ui { get; }

    public GameObject WithdrawPopup { get; }

    public GameObject ChoosePopup { get; }

    public tips_withdraw Withdraw { get; }

    public GoldTween Roll { get; }

    public ChoosePayPopup Chooser { get; }

    public static Public State => Public.Instance;

    public GameObject ChoosePanel => Chooser.Choose!;

    public GameObject ChangePanel => Chooser.Change!;

    public void OpenWithdraw()
    {
        Open(WithdrawPopup);
        Withdraw.init();
    }

    public void OpenChooser()
    {
        Open(ChoosePopup);
        Chooser.Show();

        // Its buttons take taps once the panel has grown.
        Game.Wait(0.25f);
    }

    /// <summary>A tap outside the chooser: it settles its page, then the panel shrinks and the popup hides.</summary>
    public void CloseChooser()
    {
        Chooser.btn_close();
        Close(ChoosePopup);
    }

    public void Close(GameObject popup)
    {
        popup.GetChild(0).PopOut(0.15f).OnComplete(() => popup.SetActive(false));
        Game.Wait(0.2f);
    }

    /// <summary>Taps a button of an open popup and waits out the chooser's swap.</summary>
    public void Tap(string buttonName)
    {
        Game.Tap(Game.Find(buttonName));
        Game.Wait(0.4f);
    }

    public void Dispose() => Game.Dispose();

    private void Open(GameObject popup)
    {
        popup.SetActive(true);
        popup.GetChild(0).PopIn(0.2f);
    }
}
