/*
 * Checks the tutorial's guide finger: where it points, which taps move it on, what undo, restart
 * and other levels do to it, and that popups cover it. The games use the Tutorial board, whose
 * Solution lists the ten winning taps. GuideIndex is the finger's place in that list, and PointsAt
 * turns the finger's position back into a bottle index to compare with it. After the last step the
 * finger is destroyed, not hidden, so tests that outlive it keep their own reference.
 */
using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.LevelEnd;

public class GuideFingerTests
{
    /// <summary>
    /// Gives the index of the bottle the finger points at, or -1 if it matches none. The comparison
    /// is exact: the finger must sit at the bottle's X, half a bottle area below its Y, with Z at
    /// 0. A hidden finger fails the test here.
    /// </summary>
    private static int PointsAt(UIGame board)
    {
        var finger = board.GuideFinger!;
        Assert.True(finger.ActiveSelf);
        for (var i = 0; i < board.arr_bottle.Count; i++)
        {
            var b = board.arr_bottle[i].GameObject.LocalPosition;
            if (finger.LocalPosition == new Vector3(b.X, b.Y - (BoardScene.BottleArea.Y / 2f), 0f))
            {
                return i;
            }
        }

        return -1;
    }

    [Fact]
    public void On_the_first_level_the_finger_walks_the_tutorial_step_by_step_and_goes_after_the_last()
    {
        using var game = Tutorial.Start();
        var board = game.Board();
        var finger = board.GuideFinger!;

        // It takes the bottles' local positions, so it lives in their parent's frame.
        Assert.Equal(board.Game!.WorldMatrix, finger.Parent!.WorldMatrix);
        // Checked before each tap: at step 0 the finger is on bottle 0, and that tap takes it to
        // step 1 on bottle 1. The tenth tap leaves no finger to check, so the end is tested after
        // the loop.
        for (var step = 0; step < Tutorial.Solution.Length; step++)
        {
            Assert.Equal(step, board.GuideIndex);
            Assert.Equal(Tutorial.Solution[step], PointsAt(board));
            game.TapBottle(Tutorial.Solution[step]);
        }

        game.Step();
        Assert.True(finger.IsDestroyed);
        Assert.Null(board.GuideFinger);
        Assert.Equal(0, board.GuideIndex);
        Assert.True(game.Won());
    }

    [Fact]
    public void Only_a_tap_the_board_takes_on_the_bottle_pointed_at_moves_the_finger_on()
    {
        using var game = Tutorial.Start();
        var board = game.Board();

        game.TapBottles(2, 2); // another bottle: lifted and put back, the finger stays
        Assert.Equal(0, PointsAt(board));

        // The second tap comes within the tap lock, so the board ignores it.
        game.Tap(board.arr_bottle[0].GameObject);
        game.Tap(board.arr_bottle[1].GameObject);
        game.Wait(UIGame.TapLock);
        // Bottle 1 was the one pointed at, but a tap the board ignored does not count, so the
        // index is 1 and not 2.
        Assert.Equal(1, board.GuideIndex);
        Assert.Equal(1, PointsAt(board));
    }

    [Fact]
    public void Undo_takes_the_finger_back_with_the_moves_and_restart_to_its_first_step()
    {
        using var game = Tutorial.Start();
        var board = game.Board();
        // Two full moves from bottle 0 to bottle 1, then a lift. Undo drops the lift and takes
        // back the second move, which is three taps: 5 - 3 = 2, and step 2 points at bottle 0.
        game.TapBottles(0, 1, 0, 1, 0);
        Assert.Equal(5, board.GuideIndex);

        board.BackupLastAction();
        Assert.Equal(2, board.GuideIndex);
        Assert.Equal(0, PointsAt(board));

        // Three taps bring the index from 2 to 5 again, so the restart also happens with a bottle
        // lifted.
        game.TapBottles(0, 1, 0);
        board.RepeatNowLevel();
        Assert.Equal(0, board.GuideIndex);
        Assert.Equal(0, PointsAt(board));
    }

    [Fact]
    public void The_finger_is_hidden_on_any_other_level()
    {
        // Level 1 is a copy of the same board, so the level number alone is what hides the finger.
        using var game = Tutorial.Start(level: 1);
        var board = game.Board();

        Assert.False(board.GuideFinger!.ActiveSelf);
        game.TapBottles(0, 1);
        Assert.False(board.GuideFinger.ActiveSelf);
        Assert.Equal(0, board.GuideIndex);
    }

    [Fact]
    public void A_step_past_the_last_destroys_the_finger()
    {
        using var game = Tutorial.Start();
        var board = game.Board();
        var finger = board.GuideFinger!;

        // Solution has ten steps, so 9 is the last valid index, on bottle 2, and 10 is the first
        // one past the end.
        board.showGuideFinger(9);
        Assert.Equal(2, PointsAt(board));
        board.showGuideFinger(10);
        game.Step();

        Assert.True(finger.IsDestroyed);
        Assert.Equal(0, board.GuideIndex);
        board.showGuideFinger(3); // gone for good: nothing to show
    }
    // What the renderer and the pointer both walk: depth first, children after their parent, in sibling order.
    private static void DrawOrder(GameObject node, List<GameObject> order)
    {
        // An inactive node is left out with everything under it, so IndexOf gives -1 for whatever
        // is hidden.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        order.Add(node);
        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawOrder(node.GetChild(i), order);
        }
    }

    [Fact]
    public void An_open_popup_and_its_dim_layer_cover_the_finger_as_they_cover_the_board()
    {
        using var game = Tutorial.Start(lives: 0);
        var board = game.Board();
        var ui = game.Get<UI>("UI");
        var finger = board.GuideFinger!;

        // The board's own rebuilds and re-lays come first: none of them may lift the finger over the popups.
        game.TapBottles(0, 1);
        board.AddBottole();
        board.BackupLastAction();
        game.TapBottles(0, 1);
        board.RepeatNowLevel();
        // The game was started with no lives, so taking one more opens the no-lives popup; the
        // wait then lets its opening finish.
        ui.addSpirit(-1);
        game.Wait(UI.OpenSeconds);
        Assert.True(ui.tips_NoSpirit!.ActiveInHierarchy);
        Assert.True(finger.ActiveInHierarchy);

        var order = new List<GameObject>();
        DrawOrder(game.Run.SceneRoot, order);
        var dim = order.IndexOf(board.UITips!);
        // A later place in the list is drawn on top. The lower bound of 0 matters: a finger
        // missing from the list would give -1, which a plain "less than dim" would accept.
        Assert.InRange(order.IndexOf(finger), 0, dim - 1);
        Assert.InRange(order.IndexOf(board.Game!), 0, dim - 1);
        Assert.True(order.IndexOf(PopupPanel.Of(ui.tips_NoSpirit)!) > dim);

        // A tap on the finger lands on the popup layer: the dim layer or the panel over it.
        var hit = game.Run.Pointer.HitAt(finger.WorldPosition);
        // The hit may be a child deep inside the popup, so this climbs to UITips. If it runs out
        // of parents, hit is null and the assert below fails.
        while (hit != null && hit != board.UITips)
        {
            hit = hit.Parent;
        }

        Assert.Same(board.UITips, hit);
    }
}
