using Glimstack.Core;
using Glimstack.Shell;

namespace Glimstack.Game.Tests;

/// <summary>Steps for the solver's advice: its answers come from another thread, in real time, so tests wait on them.</summary>
public static class AdviceDriver
{
    /// <summary>Only a guard against a hang; a loaded machine may need much of it.</summary>
    private static readonly TimeSpan Generous = TimeSpan.FromMinutes(2);

    public static BoardAdvice Advice(this TestGame game) => game.Get<BoardAdvice>("Hint");

    public static HintArc Arc(this TestGame game) => game.Advice().Arc!;

    public static DeadEndNotice Notice(this TestGame game) => game.Advice().Notice!;

    /// <summary>Steps until the answer for the position on the board now has been taken in, and returns it.</summary>
    public static BoardVerdict StepUntilAnswered(this TestGame game)
    {
        var advice = game.Advice();
        game.Step();
        while (advice.Verdict == BoardVerdict.Pending)
        {
            Assert.True(SpinWait.SpinUntil(() => advice.AnswerWaiting, Generous), "the solver answered");
            game.Step();
        }

        return advice.Verdict;
    }
}
