using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>
/// What a player can do without touching the screen, for the keyboard and a pad: tap a bottle, run a board
/// command, close the open popup or press its main button. Each goes the way a finger's tap would, so whatever
/// covers the board (a popup, the loading screen, an advert) covers it here too, and the tap lock applies.
/// Bottles are counted in reading order (<see cref="BottleOrder"/>), 0 first.
/// </summary>
public sealed class PlayerActions
{
    private const string GlassName = "glass";

    private readonly GameRun run;
    private readonly List<Bottle> order = new();
    private UIGame? board;
    private UI? screen;

    public PlayerActions(GameRun run) => this.run = run;

    /// <summary>Raised with each command tag handed to the main screen's dispatcher.</summary>
    public event Action<string>? CommandSent;

    /// <summary>True when a finger could reach the board: its screen is open and no popup, loading screen or advert covers it.</summary>
    public bool BoardReachable =>
        Board() is { } game && game.GameObject.ActiveInHierarchy && game.UITips is not { ActiveInHierarchy: true } && Reaches(game.GameObject);

    /// <summary>Taps the bottle at <paramref name="place"/> through the pointer router. False when the board cannot be reached or has no such bottle.</summary>
    public bool TapBottle(int place)
    {
        if (!BoardReachable)
        {
            return false;
        }

        BottleOrder.Sort(board!.arr_bottle, order);
        if (place < 0 || place >= order.Count)
        {
            return false;
        }

        var at = BottleOrder.TapPoint(order[place]);
        run.Pointer.Down(at);
        run.Pointer.Up(at);
        return true;
    }

    /// <summary>
    /// Where a focus on the bottle at <paramref name="place"/> moves (<see cref="BottleOrder.Step"/>): along its row
    /// or between rows. -1 when the board cannot be reached or has no bottles.
    /// </summary>
    public int StepFocus(int place, int across, int down)
    {
        if (!BoardReachable)
        {
            return -1;
        }

        BottleOrder.Sort(board!.arr_bottle, order);
        return BottleOrder.Step(order, place, across, down);
    }

    /// <summary>
    /// Sends <paramref name="tag"/> (one of <see cref="Commands"/>) as the board screen's button would: only while
    /// the board can be reached, since its buttons are under the popups too.
    /// </summary>
    public bool RunCommand(string tag) => BoardReachable && Send(tag);

    /// <summary>Asks for a hint, as the hint button does; false when the board cannot be reached.</summary>
    public bool Hint() => RunCommand(Commands.Hint);

    /// <summary>The popup layer's own command, as a tap beside the open popup: only while the layer is up and can be reached.</summary>
    public bool ClosePopup() =>
        Board()?.UITips is { ActiveInHierarchy: true } tips && Reaches(tips) && Send(Commands.PopupLayer);

    /// <summary>Clicks the open popup's <see cref="MainButton"/> at its centre, as a finger would. False when there is none.</summary>
    public bool PressMainButton()
    {
        var game = Board();
        if (game == null)
        {
            return false;
        }

        var button = PopupMainButton(game) ?? TopmostMainButton(run.SceneRoot);
        if (button == null)
        {
            return false;
        }

        var at = button.GetComponent<RectTransform>()?.ScreenCenter ?? button.GameObject.WorldPosition;
        run.Pointer.Down(at);
        run.Pointer.Up(at);
        return true;
    }

    /// <summary>
    /// The glass of the bottle at <paramref name="place"/>, where a focus ring goes; null when a popup is up or
    /// there is no such bottle. Allocates nothing, so it can be asked every frame.
    /// </summary>
    public RectTransform? FocusTarget(int place)
    {
        var game = Board();
        if (place < 0 || game == null || game.UITips is { ActiveInHierarchy: true })
        {
            return null;
        }

        BottleOrder.Sort(game.arr_bottle, order);
        if (place >= order.Count)
        {
            return null;
        }

        // Looked up by index: a path lookup would allocate. The glass, not the taller touch area, is what the eye sees as the bottle.
        var bottle = order[place].GameObject;
        for (var i = 0; i < bottle.ChildCount; i++)
        {
            var child = bottle.GetChild(i);
            if (child.Name == GlassName && child.GetComponent<RectTransform>() is { } glass)
            {
                return glass;
            }
        }

        return bottle.GetComponent<RectTransform>();
    }

    /// <summary>A new object on the board's screen, drawn above the bottles and below the popups; null without a board.</summary>
    public GameObject? AddOverBoard(string name)
    {
        if (Board() is not { } game)
        {
            return null;
        }

        var overlay = new GameObject(name, game.GameObject);
        KeepOverBoard(overlay);
        return overlay;
    }

    /// <summary>Keeps an object made by <see cref="AddOverBoard"/> below the popup layer, which the board puts last whenever it builds a level.</summary>
    public void KeepOverBoard(GameObject overlay)
    {
        var tips = Board()?.UITips;
        if (tips != null && tips.Parent == overlay.Parent && overlay.SiblingIndex > tips.SiblingIndex)
        {
            overlay.SetSiblingIndex(tips.SiblingIndex);
        }
    }

    private UIGame? Board() => board ??= run.SceneRoot.GetComponentInChildren<UIGame>(includeInactive: true);

    // Found again once the one found is destroyed.
    private UI? Screen()
    {
        screen ??= board?._UI?.GetComponent<UI>() ?? run.SceneRoot.GetComponentInChildren<UI>(includeInactive: true);
        if (screen is { IsDestroyed: true })
        {
            screen = null;
        }

        return screen;
    }

    private bool Send(string tag)
    {
        if (Screen() is not { } ui)
        {
            return false;
        }

        ui.onClick(tag);
        CommandSent?.Invoke(tag);
        return true;
    }

    private MainButton? PopupMainButton(UIGame game)
    {
        var tips = game.UITips;
        if (tips is not { ActiveInHierarchy: true })
        {
            return null;
        }

        if (Screen()?.tipsChoose is { ActiveInHierarchy: true } chosen && chosen.GetComponentInChildren<MainButton>() is { } marked)
        {
            return marked;
        }

        for (var i = tips.ChildCount - 1; i >= 0; i--)
        {
            var popup = tips.GetChild(i);
            if (popup.ActiveInHierarchy && popup.GetComponentInChildren<MainButton>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // Outside the board's popups (the consent dialog, say): the last-drawn marked button a finger could reach.
    private MainButton? TopmostMainButton(GameObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var found = TopmostMainButton(node.GetChild(i));
            if (found != null)
            {
                return found;
            }
        }

        var own = node.GetComponent<MainButton>();
        return own is { IsActiveAndEnabled: true } && Reaches(node) ? own : null;
    }

    /// <summary>True when a tap at the middle of <paramref name="target"/> lands inside it, so nothing covers it.</summary>
    private bool Reaches(GameObject target)
    {
        var at = target.GetComponent<RectTransform>()?.ScreenCenter ?? target.WorldPosition;
        var hit = run.Pointer.HitAt(at);
        if (hit == null)
        {
            // Nothing at all there: the open board, whose screen has no picture of its own in the middle.
            return target == board?.GameObject;
        }

        for (var go = hit; go != null; go = go.Parent)
        {
            if (go == target)
            {
                return true;
            }
        }

        return false;
    }
}
