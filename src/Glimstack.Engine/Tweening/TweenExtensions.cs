using System.Numerics;

namespace Glimstack.Engine;

/// <summary>The tweens the game uses, as calls on the thing they move.</summary>
public static class TweenExtensions
{
    public static Tween DoLocalMove(this GameObject go, Vector3 to, float duration) =>
        go.Run.Tweens.Add(new MoveTween(go, to, duration, relative: false));

    /// <summary>Moves by <paramref name="offset"/> from wherever the object is; it adds to other moves running on it.</summary>
    public static Tween DoLocalMoveBy(this GameObject go, Vector3 offset, float duration) =>
        go.Run.Tweens.Add(new MoveTween(go, offset, duration, relative: true));

    /// <summary>
    /// The same as <see cref="DoLocalMove(GameObject, Vector3, float)"/>, made from <paramref name="kept"/> (a move of this
    /// object, ended or still playing) instead of a new tween: keep the result and pass it next time. A kept tween
    /// still playing that is no such move throws rather than leave two tweens fighting.
    /// </summary>
    public static Tween DoLocalMove(this GameObject go, Vector3 to, float duration, Tween? kept) =>
        MoveTween.Renew(kept, go, to, duration, relative: false);

    /// <summary>The same as <see cref="DoLocalMoveBy(GameObject, Vector3, float)"/>, made from <paramref name="kept"/> when it can be.</summary>
    public static Tween DoLocalMoveBy(this GameObject go, Vector3 offset, float duration, Tween? kept) =>
        MoveTween.Renew(kept, go, offset, duration, relative: true);

    public static Tween DoScale(this GameObject go, Vector3 to, float duration) =>
        go.Run.Tweens.Add(new ScaleTween(go, to, duration));

    public static Tween DoScale(this GameObject go, float to, float duration) => go.DoScale(new Vector3(to), duration);

    /// <summary>The same as <see cref="DoScale(GameObject, Vector3, float)"/>, made from <paramref name="kept"/> when it can be.</summary>
    public static Tween DoScale(this GameObject go, Vector3 to, float duration, Tween? kept) =>
        ScaleTween.Renew(kept, go, to, duration);

    public static Tween DoLocalRotate(this GameObject go, float degrees, float duration) =>
        go.Run.Tweens.Add(new RotateTween(go, degrees, duration, relative: false));

    public static Tween DoLocalRotateBy(this GameObject go, float degrees, float duration) =>
        go.Run.Tweens.Add(new RotateTween(go, degrees, duration, relative: true));

    public static Tween DoFade(this Graphic graphic, float alpha, float duration) =>
        graphic.Run.Tweens.Add(new FadeTween(graphic, alpha, duration));

    public static int KillTweens(this GameObject go, bool complete = false) => go.Run.Tweens.Kill(go, complete);

    /// <summary>Grows the object from nothing to full size, as popups open.</summary>
    public static Tween PopIn(this GameObject go, float duration)
    {
        go.LocalScale = Vector3.Zero;
        return go.DoScale(Vector3.One, duration);
    }

    /// <summary>The same as <see cref="PopIn(GameObject, float)"/>, made from <paramref name="kept"/> when it can be.</summary>
    public static Tween PopIn(this GameObject go, float duration, Tween? kept)
    {
        go.LocalScale = Vector3.Zero;
        return go.DoScale(Vector3.One, duration, kept);
    }

    /// <summary>Shrinks the object to nothing, as popups close.</summary>
    public static Tween PopOut(this GameObject go, float duration) => go.DoScale(Vector3.Zero, duration);

    /// <summary>The same as <see cref="PopOut(GameObject, float)"/>, made from <paramref name="kept"/> when it can be.</summary>
    public static Tween PopOut(this GameObject go, float duration, Tween? kept) => go.DoScale(Vector3.Zero, duration, kept);
}
