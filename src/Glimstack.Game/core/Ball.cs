using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>One ball; always a child of the bottle it sits in.</summary>
public sealed class Ball : Component
{
    /// <summary>Drop speed in units per second.</summary>
    public const float DropSpeed = 1200f;

    /// <summary>Lift time in seconds.</summary>
    public const float LiftTime = 0.2f;

#pragma warning disable IDE1006 // the game's own names
    /// <summary>The ball's colour: the template at index c has c. On a bottle, n_tag is its position.</summary>
    public int n_tag;

    /// <summary>The board the ball belongs to.</summary>
    public UIGame? _parent;
#pragma warning restore IDE1006

    // Lift and drop both stop whatever moved the ball before, so one move tween serves them all.
    private Tween? move;

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Rises to <paramref name="v2"/> in 0.2 s.</summary>
    public void moveUp(Vector2 v2)
#pragma warning restore IDE1006
    {
        GameObject.KillTweens();
        move = GameObject.DoLocalMove(new Vector3(v2, 0f), LiftTime, move).SetEase(Ease.Linear);
        SoundManager.Of(Run)?.PlaySound("ball_up");
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Falls to <paramref name="v2"/> at 1200 units a second with a bounce on landing.</summary>
    public void moveDown(Vector2 v2)
#pragma warning restore IDE1006
    {
        GameObject.KillTweens();
        var seconds = (GameObject.LocalPosition.Y - v2.Y) / DropSpeed;
        move = GameObject.DoLocalMove(new Vector3(v2, 0f), seconds, move).SetEase(Ease.OutBounce);
        SoundManager.Of(Run)?.PlaySound("ball_down");
    }

    // Taken on arrival rather than at the first frame, so a new board never shows one frame of unscaled balls.
    protected override void Awake()
    {
        _parent = UIGame.Above(GameObject);
        var parent = GameObject.Parent;
        if (parent != null)
        {
            GameObject.LocalScale = parent.LocalScale;
        }
    }
}
