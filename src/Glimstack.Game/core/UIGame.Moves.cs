using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

public sealed partial class UIGame
{
    /// <summary>Taps closer together than this are ignored.</summary>
    public const float TapLock = 0.05f;

    private const float ShakeStep = 0.06f;
    private const float ShakeHeight = 20f;

    private Action? unlockTaps;
    private TaskHandle? tapLock;

    /// <summary>Raised once per level, by the move that completes the board.</summary>
    public event Action? Won;

    /// <summary>True from the winning move until the next level is built or a move is taken back; a won board takes no more taps.</summary>
    public bool IsWon { get; private set; }

    /// <summary>Changes with the position on the board: each move, undo, restart, extra bottle and build.</summary>
    public int PositionVersion { get; private set; }

    /// <summary>Drops a lifted ball back into its bottle, as a second tap on that bottle would.</summary>
    public void PutBackLifted()
    {
        if (selectBottle < 0)
        {
            return;
        }

        arr_bottle[selectBottle].backBall();
        selectBottle = -1;
    }

    /// <summary>Handles a tap on bottle <paramref name="tag"/>: lift, put back, move or switch.</summary>
    public void EventBottle(int tag)
    {
        if (!isTouchBottle || IsWon)
        {
            return;
        }

        isTouchBottle = false;
        LockTaps();
        FollowGuide(tag);

        var target = arr_bottle[tag];
        if (selectBottle == tag)
        {
            target.backBall();
            selectBottle = -1;
            return;
        }

        if (selectBottle < 0 || selectBall == null)
        {
            selectBottle = tag;
            target.upBall();
            return;
        }

        var source = arr_bottle[selectBottle];
        for (var i = LevelPlugs.Slots - 1; i >= 0; i--)
        {
            if (target.arrBall[i] != null)
            {
                source.backBall();
                target.upBall();
                selectBottle = tag;
                break;
            }

            // Slot i is free: land here on an empty bottle or on a ball of the same colour, else look lower.
            if (i == 0 || target.arrBall[i - 1]?.n_tag == selectBall.n_tag)
            {
                MoveInto(source, target, i);
                break;
            }
        }

        var bottom = target.arrBall[0];
        if (bottom != null && CountColour(target, bottom.n_tag) >= LevelPlugs.Slots)
        {
            PlayBottleVFX(target);
        }

        if (checkBottle())
        {
            IsWon = true;
            Run.Log.Info("Game Win");
            Won?.Invoke();
            GameEnd();
        }
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>The win check: every bottle empty or holding four balls of one colour (<see cref="WinRule"/>).</summary>
    public bool checkBottle()
#pragma warning restore IDE1006
    {
        Span<int> balls = stackalloc int[LevelPlugs.Slots];
        for (var b = 0; b < arr_bottle.Count; b++)
        {
            // Balls sit from the bottom up with no gap, so the stack ends at the first free slot.
            var slots = arr_bottle[b].arrBall;
            var count = 0;
            while (count < balls.Length && count < slots.Count && slots[count] is { } ball)
            {
                balls[count++] = ball.n_tag;
            }

            if (!WinRule.IsSorted(balls[..count]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Shakes a completed bottle up and down three times.</summary>
    public void PlayBottleVFX(Bottle bottle)
    {
        var go = bottle.GameObject;
        // A shake still running would make its mid-air height the new rest height; land it first.
        go.KillTweens(complete: true);
        if (bottle.shake is { IsActive: false } again && again.Target == go && bottle.shakeRest == go.LocalPosition)
        {
            again.Restart();
            return;
        }

        var x = go.LocalPosition.X;
        var y0 = go.LocalPosition.Y;
        var shake = Run.Tweens.Sequence(go);
        bottle.shake = shake;
        bottle.shakeRest = go.LocalPosition;
        for (var step = 0; step < 5; step++)
        {
            shake.Append(go.DoLocalMove(new Vector3(x, y0 + (step % 2 == 0 ? ShakeHeight : -ShakeHeight), 0f), ShakeStep));
        }

        shake.Append(go.DoLocalMove(new Vector3(x, y0, 0f), ShakeStep));
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// A delayed call, not a loader: runs <paramref name="action"/> once after <paramref name="delaySeconds"/> of game
    /// time, as a task of the board.
    /// </summary>
    public TaskHandle load(Action action, float delaySeconds) => Run.Scheduler.Delay(delaySeconds, action, GameObject);
#pragma warning restore IDE1006

    // Tap locks never overlap but after a rebuild, which opens the board at once; then a lock of its own is made.
    private void LockTaps()
    {
        unlockTaps ??= () => isTouchBottle = true;
        tapLock = tapLock is { IsActive: false } kept ? Run.Scheduler.Rearm(kept, TapLock) : load(unlockTaps, TapLock);
    }

    private void PositionChanged() => PositionVersion = unchecked(PositionVersion + 1);

    private static int CountColour(Bottle bottle, int colour)
    {
        var count = 0;
        for (var s = 0; s < bottle.arrBall.Count; s++)
        {
            if (bottle.arrBall[s]?.n_tag == colour)
            {
                count++;
            }
        }

        return count;
    }

    private void MoveInto(Bottle source, Bottle target, int slot)
    {
        SaveLastAciton();
        var moved = selectBall!;
        var go = moved.GameObject;
        go.SetParent(target.GameObject);
        go.LocalPosition = new Vector3(ballWithBottlePos[slot].X, Bottle.LiftedY, 0f);
        moved.moveDown(ballWithBottlePos[slot]);
        source.arrBall[source.selectBall] = null;
        target.arrBall[slot] = moved;
        selectBottle = -1;
        PositionChanged();
    }
}
