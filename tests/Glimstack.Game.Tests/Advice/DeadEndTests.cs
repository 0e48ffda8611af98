using Glimstack.Core;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests;

/// <summary>The dead-end notice: shown when the board can no longer be won, with the extra bottle's pulse when it would save it.</summary>
public class DeadEndTests
{
    // Three colours in three full bottles: nothing can move, and an empty fourth bottle cannot sort them either.
    private const string Stuck = "0,0,1,2,0|1,1,2,1,1|2,0,2,2,0";

    // Shipped level 7; moving bottle 2's top ball onto bottle 3 leaves it winnable only with a fourth bottle.
    private const string Level7 = "0,8,8,3,3|1,8,3,3,8|2";

    public static TheoryData<string, int[], BoardVerdict> Boards => new()
    {
        // Nothing moves and the extra bottle does not help: the notice without the extra bottle's pulse.
        { Stuck, [], BoardVerdict.Dead },

        // Only one more bottle saves it.
        { Level7, [1, 2], BoardVerdict.NeedsExtraBottle },

        // The level as dealt is live.
        { Level7, [], BoardVerdict.Live },

        // One good move later it is still live.
        { Level7, [0, 2], BoardVerdict.Live },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_notice_shows_exactly_on_a_position_that_cannot_be_won(string level, int[] taps, BoardVerdict verdict)
    {
        using var g = BoardDriver.Start(level);
        g.TapBottles(taps);

        Assert.Equal(verdict, g.StepUntilAnswered());
        var notice = g.Notice();
        var dead = verdict is BoardVerdict.Dead or BoardVerdict.NeedsExtraBottle;
        Assert.Equal(dead, notice.Showing);
        Assert.Equal(dead, notice.Icon!.ActiveInHierarchy);
        Assert.All(notice.Halos, h => Assert.Equal(dead, h.GameObject.ActiveInHierarchy));
        Assert.Equal(verdict == BoardVerdict.NeedsExtraBottle, notice.ExtraBottlePulses);
        Assert.Equal(verdict == BoardVerdict.NeedsExtraBottle, notice.ExtraHalo!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_notice_goes_at_undo_and_restart_and_the_extra_bottle_that_saves_the_board_takes_it_away()
    {
        using var g = WithGold(Level7);
        var ui = g.Get<UI>("UI");
        g.TapBottles(1, 2);
        Assert.Equal(BoardVerdict.NeedsExtraBottle, g.StepUntilAnswered());

        ui.onClick(Commands.Undo);
        g.Step();
        Assert.False(g.Notice().Showing);
        Assert.Equal(BoardVerdict.Live, g.StepUntilAnswered());

        g.TapBottles(1, 2);
        Assert.Equal(BoardVerdict.NeedsExtraBottle, g.StepUntilAnswered());
        ui.onClick(Commands.Restart);
        g.Step();
        Assert.False(g.Notice().Showing);
        Assert.Equal(BoardVerdict.Live, g.StepUntilAnswered());

        g.TapBottles(1, 2);
        Assert.Equal(BoardVerdict.NeedsExtraBottle, g.StepUntilAnswered());
        ui.onClick(Commands.AddBottle);
        Assert.Equal(BoardVerdict.Live, g.StepUntilAnswered());
        Assert.False(g.Notice().Showing);
        Assert.All(g.Notice().Pictures, p => Assert.Equal(System.Numerics.Vector3.One, p.LocalScale));
    }

    [Fact]
    public void An_answer_for_a_position_no_longer_on_the_board_is_dropped()
    {
        using var g = BoardDriver.Start(Level7);
        var advice = g.Advice();
        Assert.Equal(BoardVerdict.Live, g.StepUntilAnswered());
        g.TapBottle(1);
        g.Tap(g.Board().arr_bottle[2].GameObject);

        // The frame of the move asked about the dead position; its answer is in, not yet taken, when the move is undone.
        Assert.True(SpinWait.SpinUntil(() => advice.AnswerWaiting, TimeSpan.FromMinutes(2)));
        g.Board().BackupLastAction();
        var dropped = advice.DroppedAnswers;
        g.Step();

        Assert.Equal(dropped + 1, advice.DroppedAnswers);
        Assert.False(g.Notice().Showing);
        Assert.Equal(BoardVerdict.Live, g.StepUntilAnswered());
        Assert.False(g.Notice().Showing);
    }

    private static TestGame WithGold(string level)
    {
        var g = new TestGame(levels: [level], seed: s => s.SetInt("Gold", 100));
        g.Step(2);
        return g;
    }
}
