using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Shell;
using Microsoft.Xna.Framework.Input;

namespace Glimstack.Desktop.Input;

/// <summary>
/// Plays the game from the keyboard. Key presses are queued as they arrive and carried out at the start of the
/// next frame: a bottle key taps its bottle through the pointer router, as a finger would, so hit-testing and
/// the tap lock apply; a command key sends the screen's button tag to the main screen's dispatcher, as its
/// button would; Enter clicks the open popup's <see cref="MainButton"/> at its centre.
/// </summary>
public sealed class KeyboardPlay
{
    public const string UndoTag = "btn_backspace";
    public const string RestartTag = "btn_repeat";
    public const string AddBottleTag = "btn_addBottle";
    public const string MenuTag = "btn_menu";
    public const string PopupLayerTag = "btn_tipsmask";

    private readonly GameRun run;
    private readonly Queue<KeyCommand> pending = new(8);
    private readonly List<Bottle> order = new();
    private readonly bool[] held = new bool[256];
    private UIGame? board;
    private UI? screen;
    private KeyFocusRing? ring;
    private bool fullScreenAsked;

    public KeyboardPlay(GameRun run) => this.run = run;

    /// <summary>Raised with each command tag handed to the main screen.</summary>
    public event Action<string>? CommandSent;

    /// <summary>The focus ring, once a key has been used on the board.</summary>
    public KeyFocusRing? Ring => ring;

    /// <summary>
    /// Takes a key press from the window; the game's own keys wait for the next frame. A key held down repeats
    /// its press: only the first counts, until <see cref="Release"/>.
    /// </summary>
    public KeyCommand Press(Keys key, bool ctrl, bool alt)
    {
        var slot = (int)key;
        if ((uint)slot < (uint)held.Length)
        {
            if (held[slot])
            {
                return KeyCommand.None;
            }

            held[slot] = true;
        }

        var command = KeyMap.Map(key, ctrl, alt);
        if (command.Action == KeyAction.ToggleFullScreen)
        {
            fullScreenAsked = true;
        }
        else if (command.Action != KeyAction.None)
        {
            pending.Enqueue(command);
        }

        return command;
    }

    public void Release(Keys key)
    {
        if ((uint)key < (uint)held.Length)
        {
            held[(int)key] = false;
        }
    }

    /// <summary>True once after a full-screen key; the window carries it out.</summary>
    public bool TakeFullScreenToggle()
    {
        var asked = fullScreenAsked;
        fullScreenAsked = false;
        return asked;
    }

    /// <summary>The mouse or a finger is in use: the ring goes until the next key.</summary>
    public void PointerUsed()
    {
        if (ring != null)
        {
            ring.Showing = false;
        }
    }

    /// <summary>Carries out the queued keys; call once per frame, before the run steps.</summary>
    public void Apply()
    {
        while (pending.TryDequeue(out var command))
        {
            Perform(command);
        }
    }

    private void Perform(KeyCommand command)
    {
        board ??= run.SceneRoot.GetComponentInChildren<UIGame>(includeInactive: true);
        if (board == null)
        {
            return;
        }

        switch (command.Action)
        {
            case KeyAction.TapBottle:
                TapBottle(board, command.Bottle);
                break;
            case KeyAction.Undo:
                SendFromBoard(board, UndoTag);
                break;
            case KeyAction.Restart:
                SendFromBoard(board, RestartTag);
                break;
            case KeyAction.AddBottle:
                SendFromBoard(board, AddBottleTag);
                break;
            case KeyAction.Menu:
                SendFromBoard(board, MenuTag);
                break;
            case KeyAction.Back:
                if (board.UITips is { ActiveInHierarchy: true } tips && Reaches(tips))
                {
                    Send(PopupLayerTag);
                }

                break;
            case KeyAction.Confirm:
                PressMainButton(board);
                break;
        }
    }

    // Under a popup, the loading screen or an advert a finger could not reach the bottles, so the key does
    // nothing at all: no tap and no ring moved to a bottle the player cannot see chosen.
    private void TapBottle(UIGame game, int place)
    {
        if (!game.GameObject.ActiveInHierarchy || game.UITips is { ActiveInHierarchy: true } || !Reaches(game.GameObject))
        {
            return;
        }

        BottleOrder.Sort(game.arr_bottle, order);
        if (place < 0 || place >= order.Count)
        {
            return;
        }

        var at = BottleOrder.TapPoint(order[place]);
        run.Pointer.Down(at);
        run.Pointer.Up(at);
        ring ??= KeyFocusRing.For(game);
        ring.Place = place;
        ring.Showing = true;
    }

    // The board's buttons are under the popup layer, the loading screen and any advert: keys respect that.
    private void SendFromBoard(UIGame game, string tag)
    {
        if (game.GameObject.ActiveInHierarchy && game.UITips is not { ActiveInHierarchy: true } && Reaches(game.GameObject))
        {
            if (ring != null && ring.Place >= 0)
            {
                ring.Showing = true;
            }

            Send(tag);
        }
    }

    private void Send(string tag)
    {
        screen ??= board?._UI?.GetComponent<UI>() ?? run.SceneRoot.GetComponentInChildren<UI>(includeInactive: true);
        if (screen == null || screen.IsDestroyed)
        {
            screen = null;
            return;
        }

        screen.onClick(tag);
        CommandSent?.Invoke(tag);
    }

    private void PressMainButton(UIGame game)
    {
        var button = PopupMainButton(game) ?? TopmostMainButton(run.SceneRoot);
        if (button == null)
        {
            return;
        }

        var at = button.GetComponent<RectTransform>()?.ScreenCenter ?? button.GameObject.WorldPosition;
        run.Pointer.Down(at);
        run.Pointer.Up(at);
    }

    private MainButton? PopupMainButton(UIGame game)
    {
        var tips = game.UITips;
        if (tips is not { ActiveInHierarchy: true })
        {
            return null;
        }

        screen ??= game._UI?.GetComponent<UI>() ?? run.SceneRoot.GetComponentInChildren<UI>(includeInactive: true);
        if (screen?.tipsChoose is { ActiveInHierarchy: true } chosen && chosen.GetComponentInChildren<MainButton>() is { } marked)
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
