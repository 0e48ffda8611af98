/*
 * Checks that two game runs can live side by side without mixing their objects, timers or tweens.
 * One run is current at a time; a new object without a parent joins it, while one made under a
 * parent joins the parent's run. Creating a TestRun makes it current, as does entering or stepping
 * a run, but constructing a GameRun does not. The tests build two runs and check which of them
 * owns the outcome.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class RunTests
{
    /// <summary>
    /// The object home lands in run a because b, though built later, has not been entered; stepping
    /// b is what makes it current.
    /// </summary>
    [Fact]
    public void Making_a_run_leaves_the_current_run_alone_and_entering_or_stepping_changes_it()
    {
        using var a = new TestRun();
        using var b = new GameRun(new GameRunOptions { Log = new MemoryLog() });
        Assert.Same(a.Run, GameRun.Current);
        Assert.Equal("home", new GameObject("home").Name);
        Assert.Same(a.Run, a.Run.FindObject("home")!.Run);
        Assert.Null(b.FindObject("home"));

        b.Step(TestRun.Dt);
        Assert.Same(b, GameRun.Current);
        a.Run.Enter();
        Assert.Same(a.Run, GameRun.Current);
    }

    /// <summary>
    /// A takes 12 steps and B takes 6, on the odd turns. A delay of 0.05 s is due on a run's third
    /// frame. A's comes on turn 2, when B has stepped once, hence taskA@3/1; B's comes on turn 5,
    /// just after moveA@6.
    /// </summary>
    [Fact]
    public void Two_runs_stepped_in_turn_keep_their_objects_tasks_and_tweens_apart()
    {
        using var a = new TestRun();
        var homeA = new GameObject("home");
        using var b = new TestRun();
        var homeB = new GameObject("home");
        var template = new GameObject("template", homeA);
        template.AddComponent<Probe>();
        template.SetActive(false);

        // Run B is current from here on; everything made under A's objects must still be A's.
        var ran = new List<string>();
        var childA = new GameObject("childA", homeA);
        childA.AddComponent<Probe>();
        var grandchildA = new GameObject("grandchildA", childA);
        var copyInB = GameObject.Instantiate(template, homeB);
        copyInB.Name = "copyInB";
        copyInB.SetActive(true);
        childA.Run.Scheduler.Delay(0.05f, () => ran.Add($"taskA@{a.Frame}/{b.Frame}"), owner: childA);
        // Waits in the same scheduler as the delay above, which is why two tasks are pending in A.
        childA.GetComponent<Probe>()!.Invoke(nameof(Probe.Ping), 0.1f);
        childA.DoLocalMove(new Vector3(100f, 0f, 0f), 0.1f).SetEase(Ease.Linear).OnComplete(() => ran.Add($"moveA@{a.Frame}"));
        childA.Run.Tweens.Sequence(childA).AppendInterval(0.05f).AppendCallback(() => ran.Add($"seqA@{a.Frame}"));
        homeB.DoLocalMove(new Vector3(0f, 50f, 0f), 0.1f).SetEase(Ease.Linear).OnComplete(() => ran.Add($"moveB@{b.Frame}"));
        homeB.Run.Scheduler.Delay(0.05f, () => ran.Add($"taskB@{b.Frame}"), owner: homeB);

        Assert.Same(a.Run, childA.Run);
        Assert.Same(a.Run, grandchildA.Run);
        Assert.Same(homeA, childA.Parent);
        Assert.Same(b.Run, copyInB.Run);
        Assert.Same(homeB, copyInB.Parent);
        Assert.Same(childA, a.Run.FindObject("childA"));
        Assert.Null(b.Run.FindObject("childA"));
        Assert.Null(a.Run.FindObject("copyInB"));
        Assert.Equal((2, 2), (a.Run.Scheduler.PendingCount, a.Run.Tweens.ActiveCount));
        Assert.Equal((1, 1), (b.Run.Scheduler.PendingCount, b.Run.Tweens.ActiveCount));

        // A runs every turn, B every other turn: each run's tasks and tweens follow its own clock.
        for (var turn = 0; turn < 12; turn++)
        {
            a.Step();
            if (turn % 2 == 1)
            {
                b.Step();
            }
        }

        Assert.Equal(["taskA@3/1", "seqA@3", "moveA@6", "taskB@3", "moveB@6"], ran);
        Assert.Equal(new Vector3(100f, 0f, 0f), childA.LocalPosition);
        Assert.Equal(new Vector3(0f, 50f, 0f), homeB.LocalPosition);
        Assert.Contains("childA.Update@12", a.Log.Lines);
        Assert.Contains("childA.Ping@6", a.Log.Lines);
        Assert.DoesNotContain(b.Log.Lines, l => l.StartsWith("childA.", StringComparison.Ordinal));
        Assert.Contains("copyInB.Update@6", b.Log.Lines);
        Assert.DoesNotContain(a.Log.Lines, l => l.StartsWith("copyInB.", StringComparison.Ordinal));
    }

    /// <summary>
    /// With b current, inA is the foreign object. Assert.Throws wants the exact type: a foreign
    /// owner gives ArgumentException, while a foreign parent or sequence part gives
    /// InvalidOperationException.
    /// </summary>
    [Fact]
    public void Crossing_runs_by_hand_is_refused_at_the_call()
    {
        using var a = new TestRun();
        var inA = new GameObject("inA");
        using var b = new TestRun();
        var inB = new GameObject("inB");

        Assert.Throws<InvalidOperationException>(() => inA.SetParent(inB));
        Assert.Throws<ArgumentException>(() => b.Run.Scheduler.Delay(0f, () => { }, owner: inA));
        Assert.Throws<ArgumentException>(() => b.Run.Scheduler.Repeat(1f, () => { }, owner: inA));
        Assert.Throws<ArgumentException>(() => b.Run.Tweens.Sequence(inA));
        Assert.Throws<ArgumentException>(() => b.Run.Tweens.To(() => 0f, _ => { }, 1f, 1f, inA));
        Assert.Throws<InvalidOperationException>(() => b.Run.Tweens.Sequence(inB).Append(inA.DoScale(2f, 1f)));
        // The refused SetParent has left inA under its own run's scene root.
        Assert.Same(a.Run.SceneRoot, inA.RawParent);
    }

    /// <summary>
    /// The factory receives the run that was asked for, so a's value comes out as "a" although b is
    /// current. Value reads the current run's entry, and Set on a leaves b's entry untouched.
    /// </summary>
    [Fact]
    public void A_run_local_of_a_given_run_is_made_for_that_run_whichever_is_current()
    {
        using var a = new TestRun();
        using var b = new TestRun();
        var names = new RunLocal<string>(run => run == a.Run ? "a" : "b");

        Assert.Equal("a", names.For(a.Run));
        Assert.Equal("b", names.Value);
        names.Set(a.Run, "changed");
        Assert.Equal("changed", names.For(a.Run));
        Assert.Equal("b", names.For(b.Run));
    }
}
