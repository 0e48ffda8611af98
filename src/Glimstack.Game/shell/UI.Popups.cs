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
        if (popup == null || popup.ChildCount == 0)
        {
            return;
        }

        Mask?.SetActive(true);
        popup.SetActive(true);

        // Opened over another one (no lives while the menu is up): the newest stands in front.
        popup.SetAsLastSibling();
        var panel = popup.GetChild(0);

        // Reopened while it was still closing: its hide must not run over the new opening.
        panel.KillTweens();
        if (closing == popup)
        {
            closing = null;
        }

        PopIn(panel, OpenSeconds);
        tipsChoose = popup;
    }

    /// <summary>Grows <paramref name="panel"/> from nothing with the tween it keeps.</summary>
    internal void PopIn(GameObject panel, float seconds)
    {
        panelTweens.TryGetValue(panel, out var kept);
        panelTweens[panel] = panel.PopIn(seconds, kept);
    }

    /// <summary>Shrinks <paramref name="panel"/>, then hides <paramref name="popup"/> and the popup layer.</summary>
    private void Close(GameObject popup, GameObject panel, bool clearChoice, Action? then = null)
    {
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
