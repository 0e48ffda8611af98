using Microsoft.Xna.Framework.Input;

namespace Glimstack.Desktop.Input;

/// <summary>
/// The game's keys: 1-9 and 0 tap bottles 1 to 10, Backspace or Ctrl+Z undoes, R restarts, B adds a bottle,
/// M opens the menu, H shows a hint, Esc closes a popup, Enter presses its main button, F11 or Alt+Enter toggles full screen.
/// Keys held with Ctrl or Alt mean something else to the system, so only the two chords above are taken.
/// </summary>
public static class KeyMap
{
    public const int BottleKeys = 10;

    public static KeyCommand Map(Keys key, bool ctrl, bool alt)
    {
        if (ctrl || alt)
        {
            return (key, ctrl, alt) switch
            {
                (Keys.Z, true, false) => new(KeyAction.Undo),
                (Keys.Enter, false, true) => new(KeyAction.ToggleFullScreen),
                _ => KeyCommand.None,
            };
        }

        if (key >= Keys.D1 && key <= Keys.D9)
        {
            return new(KeyAction.TapBottle, key - Keys.D1);
        }

        if (key >= Keys.NumPad1 && key <= Keys.NumPad9)
        {
            return new(KeyAction.TapBottle, key - Keys.NumPad1);
        }

        return key switch
        {
            Keys.D0 or Keys.NumPad0 => new(KeyAction.TapBottle, BottleKeys - 1),
            Keys.Back => new(KeyAction.Undo),
            Keys.R => new(KeyAction.Restart),
            Keys.B => new(KeyAction.AddBottle),
            Keys.M => new(KeyAction.Menu),
            Keys.H => new(KeyAction.Hint),
            Keys.Escape => new(KeyAction.Back),
            Keys.Enter => new(KeyAction.Confirm),
            Keys.F11 => new(KeyAction.ToggleFullScreen),
            _ => KeyCommand.None,
        };
    }
}
