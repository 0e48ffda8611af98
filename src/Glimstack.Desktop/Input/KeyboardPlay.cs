using Glimstack.Engine;
using Glimstack.Shell;
using Microsoft.Xna.Framework.Input;

namespace Glimstack.Desktop.Input;

/// <summary>
/// Plays the game from the keyboard. Key presses are queued as they arrive and carried out at the start of the
/// next frame as the game's <see cref="PlayerActions"/>: a bottle key taps its bottle as a finger would, a
/// command key runs its board button's command, Esc closes the open popup and Enter presses its main button.
/// The ring shows which bottle the keys last tapped.
/// </summary>
public sealed class KeyboardPlay
{
    private readonly PlayerActions actions;
    private readonly Queue<KeyCommand> pending = new(8);
    private readonly bool[] held = new bool[256];
    private KeyFocusRing? ring;
    private bool fullScreenAsked;

    public KeyboardPlay(GameRun run) => actions = new PlayerActions(run);

    /// <summary>Raised with each command tag handed to the main screen.</summary>
    public event Action<string>? CommandSent
    {
        add => actions.CommandSent += value;
        remove => actions.CommandSent -= value;
    }

    /// <summary>Carries out <paramref name="command"/> now, as its key would: the pad's buttons share the keys' actions.</summary>
    public void Run(KeyCommand command) => Perform(command);

    /// <summary>The focus ring, once a key or the pad has been used on the board.</summary>
    public KeyFocusRing? Ring => ring;

    /// <summary>The player actions the keys go through; the pad goes through the same ones.</summary>
    public PlayerActions Actions => actions;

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
        switch (command.Action)
        {
            case KeyAction.TapBottle:
                TapBottle(command.Bottle);
                break;
            case KeyAction.Undo:
                RunCommand(Commands.Undo);
                break;
            case KeyAction.Restart:
                RunCommand(Commands.Restart);
                break;
            case KeyAction.AddBottle:
                RunCommand(Commands.AddBottle);
                break;
            case KeyAction.Menu:
                RunCommand(Commands.Menu);
                break;
            case KeyAction.Hint:
                RunCommand(Commands.Hint);
                break;
            case KeyAction.Back:
                actions.ClosePopup();
                break;
            case KeyAction.Confirm:
                actions.PressMainButton();
                break;
        }
    }

    // Under a popup, the loading screen or an advert a finger could not reach the bottles, so the key does
    // nothing at all: no tap and no ring moved to a bottle the player cannot see chosen.
    private void TapBottle(int place)
    {
        if (actions.TapBottle(place))
        {
            ShowRing(place);
        }
    }

    /// <summary>Puts the ring on the bottle at <paramref name="place"/> and shows it; false while there is no board to put it on.</summary>
    public bool ShowRing(int place)
    {
        ring ??= KeyFocusRing.For(actions);
        if (ring == null)
        {
            return false;
        }

        ring.Place = place;
        ring.Showing = true;
        return true;
    }

    // The board's buttons are under the popup layer, the loading screen and any advert: keys respect that.
    private void RunCommand(string tag)
    {
        if (!actions.BoardReachable)
        {
            return;
        }

        if (ring != null && ring.Place >= 0)
        {
            ring.Showing = true;
        }

        actions.RunCommand(tag);
    }
}
