using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>One bottle: four ball slots, slot 0 at the bottom, and the touch area that starts every tap.</summary>
public sealed class Bottle : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Local height of the lifted ball above its bottle.</summary>
    public const float LiftedY = 330f;

#pragma warning disable IDE1006 // the game's own names
    /// <summary>The bottle's position: its place in the board's bottle list. On a ball, n_tag is its colour.</summary>
    public int n_tag;

    /// <summary>The board the bottle belongs to.</summary>
    public UIGame? _parent;

    /// <summary>Exactly four slots once built; an empty slot holds null.</summary>
    public List<Ball?> arrBall = new();

    /// <summary>Slot of the ball this bottle last offered for lifting.</summary>
    public int selectBall;

    /// <summary>A touch went down here and has not come up yet.</summary>
    public bool isTouch;
#pragma warning restore IDE1006

    /// <summary>The last shake, played again while the bottle rests where that shake was laid out.</summary>
    internal Sequence? shake;

    internal Vector3 shakeRest;

    public void OnPointerDown(PointerEvent e)
    {
        if (!isTouch && _parent is { isTouchBottle: true })
        {
            isTouch = true;
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!isTouch)
        {
            return;
        }

        for (var i = arrBall.Count - 1; i >= 0; i--)
        {
            if (arrBall[i] != null)
            {
                selectBall = i;
                break;
            }
        }

        isTouch = false;
        _parent?.EventBottle(n_tag);
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Lifts the ball in slot <see cref="selectBall"/>, if there is one.</summary>
    public void upBall()
#pragma warning restore IDE1006
    {
        var board = _parent!;
        var ball = selectBall < arrBall.Count ? arrBall[selectBall] : null;
        if (ball == null)
        {
            board.selectBottle = -1;
            return;
        }

        board.selectBall = ball;
        ball.moveUp(new Vector2(0f, LiftedY));
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Drops this bottle's top ball back into its slot.</summary>
    public void backBall()
#pragma warning restore IDE1006
    {
        var board = _parent!;
        board.selectBall = null;
        for (var i = arrBall.Count - 1; i >= 0; i--)
        {
            var ball = arrBall[i];
            if (ball != null)
            {
                ball.moveDown(new Vector2(0f, board.ballWithBottlePos[i].Y));
                selectBall = 0;
                return;
            }
        }
    }

    /// <summary>Empties the slots and forgets any touch or offered ball, as a bottle leaving the board does.</summary>
    internal void Clear()
    {
        arrBall.Clear();
        selectBall = 0;
        isTouch = false;
    }

    // Set up on arrival, not at the first frame, so a press in the frame after a rebuild is not forgotten.
    protected override void Awake()
    {
        isTouch = false;
        _parent = UIGame.Above(GameObject);
    }
}
