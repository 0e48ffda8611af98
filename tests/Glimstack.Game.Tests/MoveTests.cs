using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Game.Tests;

public class MoveTests
{
    // Bottle 0 holds a colour-3 ball on top; the others show what a tap on them does with it lifted.
    private const string Fixture = "0,1,3,3|1,1,3|2,1,1,2|3,1,1,1,1|4|5,2,2,2,3";

    public static TheoryData<int, string, int> TapsWithBallLifted => new()
    {
        // target, board after the tap, bottle lifted after it
        { 1, "1,3 | 1,3,3 | 1,1,2 | 1,1,1,1 |  | 2,2,2,3", -1 },      // same colour below a free slot: move
        { 2, "1,3,3 | 1,3 | 1,1,2 | 1,1,1,1 |  | 2,2,2,3", 2 },       // other colour on top: switch
        { 3, "1,3,3 | 1,3 | 1,1,2 | 1,1,1,1 |  | 2,2,2,3", 3 },       // full bottle: switch
        { 5, "1,3,3 | 1,3 | 1,1,2 | 1,1,1,1 |  | 2,2,2,3", 5 },       // full, even with the same colour on top: switch
        { 4, "1,3 | 1,3 | 1,1,2 | 1,1,1,1 | 3 | 2,2,2,3", -1 },       // empty bottle: move into slot 0
        { 0, "1,3,3 | 1,3 | 1,1,2 | 1,1,1,1 |  | 2,2,2,3", -1 },      // the same bottle: put back
    };

    [Theory]
    [MemberData(nameof(TapsWithBallLifted))]
    public void A_tap_with_a_ball_lifted_moves_switches_or_puts_back(int target, string after, int lifted)
    {
        using var game = BoardDriver.Start(Fixture);
        var board = game.Board();
        game.TapBottle(0);
        Assert.Equal(0, board.selectBottle);

        game.TapBottle(target);

        Assert.Equal(after, board.Describe());
        Assert.Equal(lifted, board.selectBottle);
        if (lifted >= 0)
        {
            Assert.Same(board.arr_bottle[lifted].arrBall[board.arr_bottle[lifted].selectBall], board.selectBall);
        }
    }

    [Fact]
    public void Lifting_raises_the_top_ball_in_a_fifth_of_a_second_and_putting_back_drops_it_to_its_slot()
    {
        using var game = BoardDriver.Start(Fixture);
        var board = game.Board();
        var top = board.arr_bottle[0].arrBall[2]!;

        game.TapBottle(0);
        Assert.Same(top, board.selectBall);
        Assert.Equal(2, board.arr_bottle[0].selectBall);
        game.Wait(0.2f - UIGame.TapLock);
        Assert.Equal(new Vector3(0, 330, 0), top.GameObject.LocalPosition);

        game.TapBottle(0);
        game.Wait(0.2f);
        Assert.Equal(new Vector3(0, 50, 0), top.GameObject.LocalPosition);
        Assert.Null(board.selectBall);
        Assert.Equal(0, board.arr_bottle[0].selectBall);
    }

    [Fact]
    public void A_moved_ball_jumps_above_its_new_bottle_and_falls_into_the_slot_at_1200_a_second()
    {
        using var game = BoardDriver.Start(Fixture);
        var board = game.Board();
        var ball = board.arr_bottle[0].arrBall[2]!;
        game.TapBottle(0);
        game.Wait(0.3f);

        game.Tap(board.arr_bottle[4].GameObject);
        Assert.Same(board.arr_bottle[4].GameObject, ball.GameObject.Parent);

        // From 330 to slot 0 at -190 is 520 units: 0.433 s, landing with a bounce.
        game.Wait(0.4f);
        Assert.NotEqual(-190f, ball.GameObject.LocalPosition.Y);
        game.Wait(0.05f);
        Assert.Equal(new Vector3(0, -190, 0), ball.GameObject.LocalPosition);
        Assert.Equal(["bgm", "ball_up", "ball_down"], game.Audio.Played);
    }

    [Fact]
    public void A_switch_is_heard_as_a_drop_then_a_lift()
    {
        using var game = BoardDriver.Start(Fixture);
        game.TapBottles(0, 2);

        Assert.Equal(["bgm", "ball_up", "ball_down", "ball_up"], game.Audio.Played);
    }

    [Fact]
    public void Taps_closer_than_the_lock_are_ignored()
    {
        using var game = BoardDriver.Start(Fixture);
        var board = game.Board();
        var bottle0 = board.arr_bottle[0].GameObject;
        var bottle4 = board.arr_bottle[4].GameObject;

        // Two taps two frames (0.033 s) apart: the second is dropped.
        game.Tap(bottle0);
        game.Tap(bottle4);
        Assert.Equal(0, board.selectBottle);

        // 0.1 s later the next tap is taken.
        game.Wait(0.1f);
        game.Tap(bottle4);
        Assert.Equal(-1, board.selectBottle);
        Assert.Equal([3, -1, -1, -1], board.Colours()[4]);
    }

    [Fact]
    public void Completing_a_bottle_shakes_it_three_times_and_it_comes_to_rest_where_it_stood()
    {
        using var game = BoardDriver.Start("0,1,1,1|1,1|2");
        var board = game.Board();
        var bottle = board.arr_bottle[0].GameObject;
        var rest = bottle.LocalPosition;

        game.TapBottles(1, 0);
        var heights = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            game.Step();
            heights.Add(bottle.LocalPosition.Y - rest.Y);
        }

        // Frames fall between the 0.06 s steps, so the peaks are seen to within a frame's travel.
        Assert.InRange(heights.Max(), 17f, 20f);
        Assert.InRange(heights.Min(), -20f, -17f);
        Assert.Equal(rest, bottle.LocalPosition);
        Assert.True(game.Won());
    }

    [Fact]
    public void A_shake_started_during_a_shake_still_ends_at_the_bottle_place()
    {
        using var game = BoardDriver.Start("0,1,1,1,1|1,2,2,2,2|2");
        var board = game.Board();
        var bottle = board.arr_bottle[0].GameObject;
        var rest = bottle.LocalPosition;

        board.PlayBottleVFX(board.arr_bottle[0]);
        game.Step(4);
        board.PlayBottleVFX(board.arr_bottle[0]);
        game.Wait(0.5f);

        Assert.Equal(rest, bottle.LocalPosition);
    }

    [Theory]
    [InlineData("0,1,1,1,1|1,2,2,2,2|2|3", true)]
    [InlineData("0,1,1,1,1|1,2,2,2|2,2|3", false)]
    [InlineData("0,1,1,1|1,1|2|3", false)]
    [InlineData("0,1,1,2,1|1,1,2,2|2,2|3", false)]
    public void The_board_is_won_when_every_bottle_is_empty_or_four_of_one_colour(string plugs, bool won)
    {
        using var game = BoardDriver.Start(plugs);

        Assert.Equal(won, game.Board().checkBottle());
    }

    [Fact]
    public void The_move_that_completes_the_board_wins_at_once_while_the_ball_still_falls()
    {
        using var game = BoardDriver.Start(TestGame.DefaultLevels[0]);
        var board = game.Board();
        var announced = 0;
        board.Won += () => announced++;

        game.TapBottles(0, 1, 0, 1, 0, 1, 2, 1);
        Assert.False(game.Won());
        game.TapBottle(0);
        game.Tap(board.arr_bottle[2].GameObject);

        Assert.True(game.Won());
        Assert.Equal(1, announced);
        var last = board.arr_bottle[2].arrBall[3]!.GameObject;
        Assert.NotEqual(170f, last.LocalPosition.Y);
    }

    [Fact]
    public void A_won_board_takes_no_more_taps_and_is_announced_once_until_the_next_build()
    {
        using var game = BoardDriver.Start(TestGame.DefaultLevels[0]);
        var board = game.Board();
        var announced = 0;
        board.Won += () => announced++;
        game.TapBottles(0, 1, 0, 1, 0, 1, 2, 1, 0, 2);
        var won = board.Describe();

        // The board on its own: the result popup that covers it after a win is put away.
        game.Find("UITips").SetActive(false);

        // Lifting a full bottle's ball and dropping it into the empty one would undo the win.
        game.TapBottles(0, 1, 0, 1);

        Assert.Equal(won, board.Describe());
        Assert.Equal((true, 1, -1), (board.IsWon, announced, board.selectBottle));

        board.init();
        Assert.False(board.IsWon);
        game.TapBottles(0, 1, 0, 1, 0, 1, 2, 1, 0, 2);
        Assert.Equal((true, 2), (board.IsWon, announced));
    }
}
