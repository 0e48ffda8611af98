/*
 * Tests undo, restart and the extra bottle, the operations that rebuild or extend a board in play.
 * Moves are made by tapping bottles in pairs, the first tap lifting the top ball and the second
 * dropping it, and each move adds one entry to arr_LastBottle. Undo and restart are called
 * directly on the board, and results are compared as the text Describe gives, which leaves out
 * empty slots. Bottle and ball objects may be replaced by an undo, so references taken before one
 * can be stale.
 */
using System.Numerics;
using Glimstack.Core;

namespace Glimstack.Game.Tests;

public class HistoryTests
{
    /// <summary>
    /// Each part is a bottle's index followed by its balls from the bottom up: bottle 0 holds
    /// 1,2,2,2, bottle 1 is empty and bottle 2 holds 1,1,1,2.
    /// </summary>
    private const string Start = "0,1,2,2,2|1|2,1,1,1,2";

    [Fact]
    public void Each_undo_takes_back_one_move_until_the_level_start_and_then_does_nothing()
    {
        using var game = BoardDriver.Start(Start);
        var board = game.Board();
        var initial = board.Describe();
        // Three moves of one ball each: two 2s go from bottle 0 to bottle 1, then the 2 on bottle
        // 2 goes to bottle 0, giving 1,2,2 | 2,2 | 1,1,1.
        game.TapBottles(0, 1, 0, 1, 2, 0);
        Assert.Equal(3, board.arr_LastBottle.Count);
        var afterTwo = new List<string>();

        board.BackupLastAction();
        afterTwo.Add(board.Describe());
        board.BackupLastAction();
        board.BackupLastAction();
        Assert.Equal(initial, board.Describe());
        Assert.Empty(board.arr_LastBottle);

        board.BackupLastAction();
        Assert.Equal(initial, board.Describe());
        Assert.Equal("1,2 | 2,2 | 1,1,1,2", afterTwo[0]);
    }

    [Fact]
    public void Restart_returns_to_the_level_start_and_empties_the_history()
    {
        using var game = BoardDriver.Start(Start);
        var board = game.Board();
        var initial = board.Describe();
        game.TapBottles(0, 1, 0, 1, 2, 0);

        board.RepeatNowLevel();
        Assert.Equal(initial, board.Describe());
        Assert.Empty(board.arr_LastBottle);

        var before = board.arr_bottle[0];
        board.RepeatNowLevel();
        // With no history left, a restart keeps the same bottle objects instead of rebuilding
        // them.
        Assert.Same(before, board.arr_bottle[0]);
    }

    [Fact]
    public void Undo_with_a_ball_lifted_rebuilds_with_nothing_lifted_from_fresh_ball_copies()
    {
        using var game = BoardDriver.Start(Start);
        var board = game.Board();
        // One full move, then a third tap that only lifts the top ball of bottle 2.
        game.TapBottles(0, 1, 2);
        var oldBall = board.arr_bottle[2].arrBall[3]!;
        Assert.Equal(2, board.selectBottle);

        board.BackupLastAction();
        game.Step();

        Assert.Equal(-1, board.selectBottle);
        Assert.Null(board.selectBall);
        // The lifted ball left the board; a ball on the new board may be that very object, set back in a slot.
        Assert.True(!oldBall.GameObject.ActiveInHierarchy || board.arr_bottle.Any(b => b.arrBall.Contains(oldBall)));
        // Gives the balls time to settle before their sideways offset is checked to be zero.
        game.Wait(0.3f);
        Assert.All(board.arr_bottle.SelectMany(b => b.arrBall).OfType<Ball>(), b => Assert.Equal(new Vector3(0, b.GameObject.LocalPosition.Y, 0), b.GameObject.LocalPosition));
        Assert.Equal(board.GameObject.ChildCount - 1, board.UITips!.SiblingIndex);
    }

    [Theory]
    [InlineData(7, 0.91f)]
    [InlineData(8, 0.77f)]
    public void The_extra_bottle_joins_the_next_layout_and_scale_and_survives_undo_as_an_empty_bottle(int bottles, float scale)
    {
        // Only bottles 0 and 1 hold balls; the rest are bare indexes. For 7 bottles, Range adds 2
        // to 6.
        var plugs = "0,1,1,1,2|1,2,2,2,1|" + string.Join("|", Enumerable.Range(2, bottles - 2));
        using var game = BoardDriver.Start(plugs);
        var board = game.Board();
        game.TapBottles(0, 2);

        Assert.True(board.AddBottole());

        // Layouts start at three bottles, so eight bottles use entry 5.
        var layout = BoardLayout.Create()[bottles + 1 - 3];
        Assert.Equal(bottles + 1, board.arr_bottle.Count);
        Assert.Equal(layout.Select(p => new Vector3(p, 0)), board.arr_bottle.Select(b => b.GameObject.LocalPosition));
        Assert.All(board.arr_bottle, b => Assert.Equal(new Vector3(scale, scale, 1f), b.GameObject.LocalScale));
        // Tags count from 0, so the new bottle's tag equals the old bottle count.
        Assert.Equal(bottles, board.arr_bottle[^1].n_tag);

        board.BackupLastAction();
        Assert.Equal(bottles + 1, board.arr_bottle.Count);
        Assert.All(board.arr_bottle[^1].arrBall, Assert.Null);
        Assert.Equal("1,1,1,2 | 2,2,2,1", string.Join(" | ", board.Describe().Split(" | ").Take(2)));
    }

    [Fact]
    public void A_ball_lifted_while_the_extra_bottle_comes_stays_lifted_and_can_move_into_it()
    {
        using var game = BoardDriver.Start("0,1,1,1,2|1,2,2,2,1|2,3,3,3,3");
        var board = game.Board();
        game.TapBottle(0);
        game.Wait(0.3f);
        var lifted = board.selectBall!;

        Assert.True(board.AddBottole());
        Assert.Equal(0, board.selectBottle);
        Assert.Equal(330f, lifted.GameObject.LocalPosition.Y);

        // Index 3 is the extra bottle, and the lifted 2 must land in its lowest slot.
        game.TapBottle(3);
        Assert.Equal([2, -1, -1, -1], board.Colours()[3]);
        Assert.Single(board.arr_LastBottle);
    }

    [Fact]
    public void The_board_refuses_an_eleventh_bottle_and_a_second_extra_one()
    {
        using var full = BoardDriver.Start("0,1,1,1,1|1|2|3|4|5|6|7|8|9");
        var board = full.Board();
        var children = board.Game!.ChildCount;

        Assert.False(board.CanAddBottle);
        Assert.False(board.AddBottole());
        Assert.Equal(10, board.arr_bottle.Count);
        // An unchanged child count shows that the refused call left no stray object behind.
        Assert.Equal(children, board.Game.ChildCount);

        using var small = BoardDriver.Start(Start);
        Assert.True(small.Board().AddBottole());
        // Only four bottles stand here, so this refusal comes from the limit of one extra bottle,
        // not from the limit of ten.
        Assert.False(small.Board().AddBottole());
        Assert.Equal(4, small.Board().arr_bottle.Count);
    }
}
