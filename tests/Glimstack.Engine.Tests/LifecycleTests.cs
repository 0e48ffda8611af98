using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class LifecycleTests
{
    private static GameObject WithProbe(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        // Set before the probe is added: on an object still active the probe would wake at once
        // and log Awake and OnEnable.
        go.SetActive(active);
        go.AddComponent<Probe>();
        return go;
    }

    [Fact]
    public void Awake_and_enable_come_at_once_start_before_the_first_update_and_update_every_frame()
    {
        using var t = new TestRun();
        WithProbe("a");
        Assert.Equal(["a.Awake@0", "a.OnEnable@0"], t.Lines("a."));

        t.Step(2);
        Assert.Equal(["a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1", "a.Update@2"], t.Lines("a."));
    }

    [Fact]
    public void A_set_up_given_to_add_component_runs_before_awake_and_one_that_throws_leaves_no_component()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>(p => p.Run.Log.Info($"{p.Label}.SetUp@{p.Run.Clock.Frame}"));
        Assert.Equal(["a.SetUp@0", "a.Awake@0", "a.OnEnable@0"], t.Lines("a."));
        Assert.Same(probe, go.GetComponent<Probe>());

        var broken = new GameObject("b");
        Assert.Throws<InvalidOperationException>(() => broken.AddComponent<Probe>(_ => throw new InvalidOperationException("bad set-up")));
        // Switching the object off and on and running a frame would wake and update a half-added
        // probe, so the empty log shows that nothing of it was kept.
        broken.SetActive(false);
        broken.SetActive(true);
        t.Step();
        Assert.Equal(0, broken.ComponentCount);
        Assert.Empty(t.Lines("b."));
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_and_starts_only_once_activated()
    {
        using var t = new TestRun();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = WithProbe("c", parent);
        t.Step(3);
        Assert.Empty(t.Lines("c."));

        parent.SetActive(true);
        Assert.Equal(["c.Awake@3", "c.OnEnable@3"], t.Lines("c."));
        t.Step();
        Assert.Equal(["c.Awake@3", "c.OnEnable@3", "c.Start@4", "c.Update@4"], t.Lines("c."));
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Activated_during_pointer_handling_starts_and_updates_that_same_frame()
    {
        using var t = new TestRun();
        var hidden = WithProbe("h", active: false);
        var button = TestRun.Box("button", null, 0f, 0f).GameObject.AddComponent<Button>();
        button.Clicked += () => hidden.SetActive(true);
        t.Step();

        // The click lands in frame 2, and pointer handling comes before that frame's starts and
        // updates, so the woken probe still gets both in it.
        t.Tap(new(0f, 0f));
        Assert.Equal(["h.Awake@2", "h.OnEnable@2", "h.Start@2", "h.Update@2"], t.Lines("h."));
    }

    [Fact]
    public void Added_during_update_wakes_at_once_but_starts_and_updates_next_frame()
    {
        using var t = new TestRun();
        var host = WithProbe("a");
        host.GetComponent<Probe>()!.OnUpdate = p =>
        {
            if (p.Run.Clock.Frame == 1)
            {
                WithProbe("b");
                p.GameObject.AddComponent<Probe>();
            }
        };

        t.Step(2);
        Assert.Equal(["b.Awake@1", "b.OnEnable@1", "b.Start@2", "b.Update@2"], t.Lines("b."));
        // Both probes on the object log as a: the first updates in frames 1 and 2, the second only
        // in 2, which makes three.
        Assert.Equal(3, t.Lines("a.Update@").Count);
        Assert.Single(t.Lines("a.Start@2"));
    }

    [Fact]
    public void Toggling_object_or_component_disables_and_reenables_without_a_second_awake_or_start()
    {
        using var t = new TestRun();
        var go = WithProbe("a");
        var probe = go.GetComponent<Probe>()!;
        t.Step();

        go.SetActive(false);
        t.Step();
        go.SetActive(true);
        t.Step();
        probe.Enabled = false;
        Assert.False(probe.IsActiveAndEnabled);
        t.Step();
        probe.Enabled = true;
        t.Step();

        // Frames 2 and 4 pass with the probe off and leave no Update. A toggle between steps is
        // logged under the frame last run, hence OnDisable@1 after Update@1.
        Assert.Equal(
            [
                "a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1",
                "a.OnDisable@1", "a.OnEnable@2", "a.Update@3",
                "a.OnDisable@3", "a.OnEnable@4", "a.Update@5",
            ],
            t.Lines("a."));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_subtree()
    {
        using var t = new TestRun();
        var killer = WithProbe("a");
        var victim = WithProbe("v");
        var child = WithProbe("vc", victim);
        killer.GetComponent<Probe>()!.OnUpdate = p =>
        {
            if (p.Run.Clock.Frame == 2)
            {
                // The killer was created first and updates first, yet the victim and its child
                // still get their Update in frame 2, because the removal waits until the updates
                // are over.
                victim.Destroy();
            }
        };
        t.Step();

        t.Step();
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(["v.Update@2", "v.OnDisable@2", "v.OnDestroy@2"], t.Lines("v.")[^3..]);
        Assert.Equal(["vc.Update@2", "vc.OnDisable@2", "vc.OnDestroy@2"], t.Lines("vc.")[^3..]);

        t.Step();
        Assert.Empty(t.Lines("v.Update@3"));
        Assert.Null(t.Run.FindObject("v"));
    }

    [Fact]
    public void Destroy_immediate_goes_at_once_and_the_update_walk_carries_on_past_it()
    {
        using var t = new TestRun();
        var first = WithProbe("first");
        var killer = WithProbe("k");
        var last = WithProbe("last");
        killer.GetComponent<Probe>()!.OnUpdate = p =>
        {
            if (p.Run.Clock.Frame == 2)
            {
                // Three changes hit the walk while it is under way: an object already visited
                // vanishes, a new one joins, and one not yet visited moves to the front. That last
                // one must still update exactly once, and the new one must wait for frame 3.
                first.DestroyImmediate();
                Assert.True(first.IsDestroyed);
                new GameObject("late").AddComponent<Probe>();
                last.SetAsFirstSibling();
            }
        };
        t.Step(2);

        Assert.Single(t.Lines("last.Update@2"));
        Assert.Single(t.Lines("k.Update@2"));
        Assert.Empty(t.Lines("late.Update@2"));
        Assert.Equal("first.OnDestroy@2", t.Lines("first.")[^1]);

        t.Step();
        Assert.Single(t.Lines("late.Update@3"));
        Assert.Single(t.Lines("last.Update@3"));
    }

    [Fact]
    public void A_destroyed_component_goes_but_its_object_stays()
    {
        using var t = new TestRun();
        var go = WithProbe("a");
        var probe = go.GetComponent<Probe>()!;
        t.Step();

        probe.Destroy();
        Assert.False(probe.IsDestroyed);
        t.Step();
        Assert.True(probe.IsDestroyed);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Equal(0, go.ComponentCount);
        Assert.False(go.IsDestroyed);
        t.Step();
        Assert.Equal(["a.Update@2", "a.OnDisable@2", "a.OnDestroy@2"], t.Lines("a.")[^3..]);
    }

    [Fact]
    public void A_component_that_never_woke_is_not_told_of_its_destruction()
    {
        using var t = new TestRun();
        var go = WithProbe("a", active: false);
        // The object was inactive before the probe was added, so Awake never ran, and OnDisable
        // and OnDestroy are withheld to match.
        go.DestroyImmediate();
        t.Step();
        Assert.Empty(t.Lines("a."));
    }
}
