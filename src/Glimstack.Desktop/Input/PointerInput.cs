using Glimstack.Desktop.Rendering;
using Glimstack.Engine;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Glimstack.Desktop.Input;

/// <summary>
/// The left mouse button, or the first finger on a touch screen, as the game's single touch: presses and
/// releases become pointer events at canvas points.
/// </summary>
public sealed class PointerInput : IDisposable
{
    private readonly bool hasTouch;
    private readonly SdlMouseButtons? buttons;
    private bool mouseDown;
    private int fingerId = -1;
    private (int X, int Y) lastMouse = (int.MinValue, int.MinValue);
    private bool active;

    public PointerInput()
    {
        try
        {
            hasTouch = TouchPanel.GetCapabilities().IsConnected;
        }
        catch (InvalidOperationException)
        {
            hasTouch = false;
        }

        buttons = SdlMouseButtons.TryStart();
    }

    public void Dispose() => buttons?.Dispose();

    /// <summary>True when clicks come from the window's events rather than from polling the mouse.</summary>
    public bool WatchesEvents => buttons != null;

    /// <summary>True once after the mouse moved or a press came in since the last call: the pointer is in use.</summary>
    public bool TakeActivity()
    {
        var was = active;
        active = false;
        return was;
    }

    /// <summary>Polls the devices; call once per update with the current letterbox.</summary>
    public void Poll(PointerRouter pointer, in Letterbox letterbox, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var down = mouse.LeftButton == ButtonState.Pressed;
        if (lastMouse != (mouse.X, mouse.Y))
        {
            active |= lastMouse.X != int.MinValue;
            lastMouse = (mouse.X, mouse.Y);
        }

        // The system also turns a finger into mouse clicks; while a finger is in use, those are not new taps.
        if (hasTouch && (PollTouch(pointer, letterbox) || fingerId >= 0))
        {
            mouseDown = down;
            return;
        }

        if (buttons != null)
        {
            TakeButtonEvents(pointer, letterbox, windowActive);
            return;
        }

        if (down == mouseDown)
        {
            return;
        }

        // A press that starts while another window has focus is not ours; its release still is.
        if (down && !windowActive)
        {
            return;
        }

        mouseDown = down;
        active = true;
        var at = letterbox.WindowToCanvas(mouse.X, mouse.Y);
        if (down)
        {
            pointer.Down(at);
        }
        else
        {
            pointer.Up(at);
        }
    }

    private void TakeButtonEvents(PointerRouter pointer, in Letterbox letterbox, bool windowActive)
    {
        while (SdlMouseButtons.TryTake(out var change))
        {
            if (change.Down == mouseDown || (change.Down && !windowActive))
            {
                continue;
            }

            mouseDown = change.Down;
            active = true;
            var at = letterbox.WindowToCanvas(change.X, change.Y);
            if (change.Down)
            {
                pointer.Down(at);
            }
            else
            {
                pointer.Up(at);
            }
        }
    }

    private bool PollTouch(PointerRouter pointer, in Letterbox letterbox)
    {
        var touches = TouchPanel.GetState();
        var handled = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var at = letterbox.WindowToCanvas(t.Position.X, t.Position.Y);
            if (fingerId < 0 && t.State == TouchLocationState.Pressed)
            {
                fingerId = t.Id;
                active = true;
                pointer.Down(at);
                handled = true;
            }
            else if (t.Id == fingerId && t.State == TouchLocationState.Released)
            {
                fingerId = -1;
                pointer.Up(at);
                handled = true;
            }
            else if (t.Id == fingerId)
            {
                handled = true;
            }
        }

        return handled;
    }
}
