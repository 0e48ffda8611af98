using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Reward;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Cash;

/// <summary>The real game with its cash popups, opened and closed through the main screen as the header and the dim layer do.</summary>
public sealed class CashPopups : IDisposable
{
    public CashPopups(string country = "America", Action<KeyValueStore>? seed = null, string? settingsFile = null)
    {
        Game = new TestGame(settingsFile: settingsFile, seed: seed);
        Public.Instance.Language = country;
        Ui = Game.Get<UI>("UI");
        WithdrawPopup = Ui.tips_withdraw!;
        ChoosePopup = Ui.ChoosePay!;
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

    public void OpenWithdraw() => Ui.showCountry();

    public void OpenChooser()
    {
        Ui.showChoosyPay();

        // Its buttons take taps once the panel has grown.
        Game.Wait(0.25f);
    }

    /// <summary>A tap outside the chooser: it settles its page, then the panel shrinks and the popup hides.</summary>
    public void CloseChooser() => Close(ChoosePopup);

    /// <summary>A tap on the dim layer outside the open popup.</summary>
    public void Close(GameObject popup)
    {
        Assert.Same(popup, Ui.tipsChoose);
        Ui.onClick("btn_tipsmask");
        Game.Wait(0.2f);
    }

    /// <summary>Taps a button of an open popup and waits out the chooser's swap.</summary>
    public void Tap(string buttonName)
    {
        Game.Tap(Game.Find(buttonName));
        Game.Wait(0.4f);
    }

    public void Dispose() => Game.Dispose();
}
