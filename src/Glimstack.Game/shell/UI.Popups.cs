using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>Popups opening and closing: each panel keeps one scale tween, and each popup one closing step.</summary>
public sealed partial class UI
{
    private readonly Dictionary<GameObject, Tween> panelTweens = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, PopupClose> closes = new(ReferenceEqualityComparer.Instance);

    // The popup whose closing animation is running: a second tap on the mask meanwhile must not pay twice.
    private GameObject? closing;

    /// <summary>The popup layer, the popup, its panel growing from nothing; the popup becomes the open one.</summary>
    private void Open(GameObject? popup)
    {
        var panel = popup == null ? null : PanelOf(popup);
        if (popup == null || panel == null)
        {
            return;
        }

        Mask?.SetActive(true);
        popup.SetActive(true);

        // Opened over another one (no lives while the menu is up): the newest stands in front.
        popup.SetAsLastSibling();

        // Reopened while it was still closing: its hide must not run over the new opening.
        panel.KillTweens();
        if (closing == popup)
        {
            closing = null;
        }

        PopIn(panel, OpenSeconds);
        tipsChoose = popup;
    }

    /// <summary>The panel that opens and closes <paramref name="popup"/>: the result popup's is the one it shows.</summary>
    private GameObject? PanelOf(GameObject popup) =>
        popup == tips_result ? popup.GetComponent<tips_result>()?.Showing : PopupPanel.Of(popup);

    /// <summary>Grows <paramref name="panel"/> from nothing with the tween it keeps.</summary>
    internal void PopIn(GameObject panel, float seconds)
    {
        panelTweens.TryGetValue(panel, out var kept);
        panelTweens[panel] = panel.PopIn(seconds, kept);
    }

    /// <summary>Shrinks the panel of <paramref name="popup"/>, then hides the popup and the popup layer.</summary>
    private void Close(GameObject popup, bool clearChoice, Action? then = null)
    {
        var panel = PanelOf(popup);
        if (panel == null)
        {
            return;
        }

        closing = popup;
        panel.KillTweens();
        if (!closes.TryGetValue(popup, out var close))
        {
            close = new PopupClose(this, popup);
            closes[popup] = close;
        }

        close.ClearChoice = clearChoice;
        close.Then = then;
        panelTweens.TryGetValue(panel, out var kept);
        panelTweens[panel] = panel.PopOut(CloseSeconds, kept).OnComplete(close.Done);
    }

    private void Closed(PopupClose close)
    {
        var popup = close.Popup;
        if (closing == popup)
        {
            closing = null;
        }

        popup.SetActive(false);
        if (close.Then is { } then)
        {
            then();
            return;
        }

        Mask?.SetActive(false);
        if (close.ClearChoice && tipsChoose == popup)
        {
            tipsChoose = null;
        }
    }

    // What a closing popup does once its panel has shrunk; made once per popup.
    private sealed class PopupClose
    {
        public PopupClose(UI ui, GameObject popup)
        {
            Popup = popup;
            Done = () => ui.Closed(this);
        }

        public GameObject Popup { get; }

        public Action Done { get; }

        public bool ClearChoice { get; set; }

        public Action? Then { get; set; }
    }
}
