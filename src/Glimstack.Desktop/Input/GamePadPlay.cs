using Glimstack.Engine;
using Microsoft.Xna.Framework.Input;

namespace Glimstack.Desktop.Input;

/// <summary>
/// Plays the game from a pad, through the keyboard's actions and its focus ring. The D-pad or the left stick
/// moves the ring over the bottles (along a row, or between rows), A taps the ring's bottle or, with the board
/// covered, presses the open popup's main button, B closes the open popup or else undoes; the other buttons
/// are the keys' commands (<see cref="ButtonTable"/>). A button acts once as it goes down; a held direction moves
/// again after <see cref="RepeatDelay"/> and then every <see cref="RepeatEvery"/>, as a held key repeats.
/// While the ring is hidden (the mouse was used), the first move or A only shows where it is.
/// </summary>
public sealed class GamePadPlay
{
    /// <summary>How far the stick must lean before it counts as a direction, of its full travel.</summary>
    public const float StickDeadZone = 0.5f;

    public const double RepeatDelay = 0.4;
    public const double RepeatEvery = 0.12;

    // Each button's action; A and B are the keys' Enter and Esc, made to serve the board too (see Press).
    private static readonly (Buttons Button, KeyAction Action)[] ButtonActions =
    [
        (Buttons.A, KeyAction.Confirm),
        (Buttons.B, KeyAction.Back),
        (Buttons.X, KeyAction.Restart),
        (Buttons.Y, KeyAction.AddBottle),
        (Buttons.Start, KeyAction.Menu),
        (Buttons.RightShoulder, KeyAction.Hint),
    ];

    private readonly KeyboardPlay keyboard;
    private readonly IGamePadSource pad;
    private readonly GameRun run;
    private GamePadState last;
    private (int Across, int Down) held;
    private double nextMove;

    public GamePadPlay(KeyboardPlay keyboard, IGamePadSource pad, GameRun run)
    {
        this.keyboard = keyboard;
        this.pad = pad;
        this.run = run;
    }

    /// <summary>The pad's buttons and what each does.</summary>
    public static ReadOnlySpan<(Buttons Button, KeyAction Action)> ButtonTable => ButtonActions;

    /// <summary>Reads the pad and carries out what changed; call once per frame, before the run steps.</summary>
    public void Apply()
    {
        var now = pad.Read();
        if (!now.IsConnected)
        {
            last = GamePadState.Default;
            held = default;
            return;
        }

        for (var i = 0; i < ButtonActions.Length; i++)
        {
            var (button, action) = ButtonActions[i];
            if (now.IsButtonDown(button) && !last.IsButtonDown(button))
            {
                Press(action);
            }
        }

        Steer(Direction(now));
        last = now;
    }

    private void Press(KeyAction action)
    {
        var actions = keyboard.Actions;
        switch (action)
        {
            case KeyAction.Confirm when actions.BoardReachable:
                if (RingShown())
                {
                    // On its place's bottle, or the last one when a new level has fewer.
                    keyboard.Run(new KeyCommand(KeyAction.TapBottle, actions.StepFocus(keyboard.Ring!.Place, 0, 0)));
                }

                break;
            case KeyAction.Back:
                if (!actions.ClosePopup())
                {
                    keyboard.Run(new KeyCommand(KeyAction.Undo));
                }

                break;
            default:
                keyboard.Run(new KeyCommand(action));
                break;
        }
    }

    private void Steer((int Across, int Down) direction)
    {
        if (direction == default)
        {
            held = default;
            return;
        }

        var time = run.Clock.Time;
        if (direction != held)
        {
            held = direction;
            nextMove = time + RepeatDelay;
        }
        else if (time + 1e-9 >= nextMove)
        {
            nextMove += RepeatEvery;
        }
        else
        {
            return;
        }

        // Nothing under a popup, the loading screen or an advert: the ring stays where the player left it.
        var actions = keyboard.Actions;
        if (!actions.BoardReachable || !RingShown())
        {
            return;
        }

        var place = actions.StepFocus(keyboard.Ring!.Place, direction.Across, direction.Down);
        if (place >= 0)
        {
            keyboard.ShowRing(place);
        }
    }

    // True when the ring was already on screen; otherwise it is shown now, on its last bottle or the first one.
    private bool RingShown()
    {
        if (keyboard.Ring is { Showing: true, Place: >= 0 })
        {
            return true;
        }

        keyboard.ShowRing(keyboard.Ring is { Place: >= 0 } ring ? ring.Place : 0);
        return false;
    }

    // The D-pad first, then the stick past its dead zone; one axis at a time, across before down.
    private static (int Across, int Down) Direction(in GamePadState state)
    {
        var dpad = state.DPad;
        var across = (dpad.Right == ButtonState.Pressed ? 1 : 0) - (dpad.Left == ButtonState.Pressed ? 1 : 0);
        var down = (dpad.Down == ButtonState.Pressed ? 1 : 0) - (dpad.Up == ButtonState.Pressed ? 1 : 0);
        if (across != 0)
        {
            return (across, 0);
        }

        if (down != 0)
        {
            return (0, down);
        }

        // The stick's y points up.
        var stick = state.ThumbSticks.Left;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y))
        {
            return MathF.Abs(stick.X) > StickDeadZone ? (MathF.Sign(stick.X), 0) : default;
        }

        return MathF.Abs(stick.Y) > StickDeadZone ? (0, -MathF.Sign(stick.Y)) : default;
    }
}
