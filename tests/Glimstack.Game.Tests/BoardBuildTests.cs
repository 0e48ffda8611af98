/*
 * Checks how a level string becomes a board: where the bottles stand, how balls fill their slots,
 * and how the popup layer covers them. Each test starts its own game through BoardDriver, takes
 * the built board from it and reads the state it exposes. In the level string '|' separates the
 * bottles, and each bottle's first number is followed by its ball colours.
 */
using System.Numerics;
using Glimstack.Core;

namespace Glimstack.Game.Tests;

public class BoardBuildTests
{
    /// <summary>
    /// Three bottles share one row 315 apart, eight form two rows of four 250 apart, and nine put
    /// four above five. Positions are compared as text, so a coordinate of 314.99 would fail where
    /// 315 is expected.
    /// </summary>
    public static TheoryData<int, float, string> Layouts => new()
    {
        { 3, 1f, "(-315,0) (0,0) (315,0)" },
        { 8, 0.91f, "(-375,400) (-125,400) (125,400) (375,400) (-375,-290) (-125,-290) (125,-290) (375,-290)" },
        { 9, 0.77f, "(-300,330) (-100,330) (100,330) (300,330) (-380,-252) (-190,-252) (0,-252) (190,-252) (380,-252)" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Bottles_stand_at_the_layout_for_their_count_and_scale(int bottles, float scale, string positions)
    {
        // One ball of colour 0 in the first bottle keeps the level well formed enough to build.
        var plugs = string.Join("|", Enumerable.Range(0, bottles).Select(i => i == 0 ? "0,0,0,0,0" : (i % 10).ToString()));
        // For three bottles the string is "0,0,0,0,0|1|2".
        using var game = BoardDriver.Start(plugs);
        var board = game.Board();

        Assert.Equal(positions, string.Join(" ", board.arr_bottle.Select(b => $"({b.GameObject.LocalPosition.X},{b.GameObject.LocalPosition.Y})")));
        Assert.All(board.arr_bottle, b => Assert.Equal(new Vector3(scale, scale, 1f), b.GameObject.LocalScale));
        Assert.Equal(Enumerable.Range(0, bottles), board.arr_bottle.Select(b => b.n_tag));
        Assert.Equal(scale, board.BottleScale);
    }

    [Fact]
    public void Balls_sit_in_their_slots_copy_their_bottle_scale_and_empty_bottles_get_four_empty_slots()
    {
        using var game = BoardDriver.Start("0,4,4|1,4,4|2|3|4|5|6|7|8");
        var board = game.Board();
        var first = board.arr_bottle[0];

        Assert.Equal([4, 4, -1, -1], board.Colours()[0]);
        // Slot 0 is the lowest, and the next one lies 120 higher in the bottle's own space: -190,
        // then -70.
        Assert.Equal(new Vector3(0, -190, 0), first.arrBall[0]!.GameObject.LocalPosition);
        Assert.Equal(new Vector3(0, -70, 0), first.arrBall[1]!.GameObject.LocalPosition);
        Assert.Same(first.GameObject, first.arrBall[0]!.GameObject.Parent);
        Assert.Equal(new Vector3(0.77f, 0.77f, 1f), first.arrBall[0]!.GameObject.LocalScale);
        // An empty bottle still holds four null entries, so code may index a slot without checking
        // the count first.
        Assert.Equal(4, board.arr_bottle[2].arrBall.Count);
        Assert.All(board.arr_bottle[2].arrBall, Assert.Null);
        Assert.Equal("ball_4", first.arrBall[0]!.GameObject.Name);
        Assert.Same(board, first.arrBall[0]!._parent);
        Assert.Same(board, first._parent);
    }

    [Fact]
    public void The_popup_layer_is_hidden_and_lies_above_the_bottles()
    {
        using var game = BoardDriver.Start(TestGame.DefaultLevels[0]);
        var board = game.Board();

        Assert.False(board.UITips!.ActiveSelf);
        Assert.Equal(board.GameObject.ChildCount - 1, board.UITips.SiblingIndex);
    }

    [Fact]
    public void An_open_popup_layer_keeps_taps_from_the_bottles()
    {
        using var game = BoardDriver.Start(TestGame.DefaultLevels[0]);
        var board = game.Board();
        board.UITips!.SetActive(true);

        game.TapBottle(0);

        // -1 stands for no selected bottle, so the tap did not get through.
        Assert.Equal(-1, board.selectBottle);
    }
}
