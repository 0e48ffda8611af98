using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;

namespace Glimstack.Shell;

/// <summary>Asks for consent when the loading phase ends with the box unticked: yes starts the game, no quits.</summary>
public sealed class AgreeDialog : Component
{
#pragma warning disable IDE1006 // the game's own names
    public Label? title;
    public Label? msg;
    public Label? yes;
    public Label? no;

    /// <summary>The loading screen's object.</summary>
    public GameObject? loading;

    /// <summary>Writes the dialog's texts in the language of the host's country.</summary>
    public void refreshDialog()
#pragma warning restore IDE1006
    {
        var mode = LangFactory.intstance(Public.Of(Run).Lang);
        SetText(title, mode.agreeDialogTitle);
        SetText(msg, mode.agreeDialogText);
        SetText(yes, mode.yes);
        SetText(no, mode.no);
    }

    /// <summary>Consents and starts the game.</summary>
    public void OnClickEnter()
    {
        Run.Settings.SetInt(StoredKeys.HasAgree, 1);
        loading?.GetComponent<Loading>()?.closeLoading();
    }

    /// <summary>Quits without storing anything: the next start asks again.</summary>
    public void OnClickQuit() => Run.Quit();

    protected override void Start() => refreshDialog();

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
