/*
 * Checks how GameObject.Instantiate copies an object tree: which references are redirected, what
 * is carried over and when the copy's components wake. The first test inspects a Wiring component
 * on the copy, while the others read life-cycle lines such as a.Awake@0, made of object name,
 * event and frame. Those lines are collected by TestRun, which also steps the frames. Because they
 * carry the name, a copy that must be told from its template is renamed before its first event.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class TemplateCopyTests
{
    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_ones_stay()
    {
        using var t = new TestRun();
        var outside = new GameObject("outside");
        var template = new GameObject("bottle") { LocalPosition = new Vector3(5f, 6f, 0f), LocalRotation = 30f };
        var neck = new GameObject("neck", template);
        var ball = new GameObject("ball", neck);
        var ballProbe = ball.AddComponent<Probe>();
        var w = template.AddComponent<Wiring>();
        w.Inner = ball;
        w.InnerProbe = ballProbe;
        w.Outside = outside;
        w.Self = template;
        // The null must survive in its own slot, so the copied array keeps its length and order.
        w.Objects = [ball, outside, null];
        w.Probes = [ballProbe];
        w.Balls = [ball, template, outside];
        w.Numbers = [1, 2];
        w.Note = "kept";
        w.Score = 7;

        // The new parent is also an object the template refers to, so Parent and Outside must both
        // be that same object and not a copy of it.
        var copy = GameObject.Instantiate(template, outside);
        var cw = copy.GetComponent<Wiring>()!;
        var copyBall = copy.Find("neck/ball")!;

        Assert.NotSame(template, copy);
        Assert.Same(outside, copy.Parent);
        Assert.Equal(template.LocalPosition, copy.LocalPosition);
        Assert.Equal(30f, copy.LocalRotation);
        Assert.Same(copy, cw.GameObject);
        Assert.Same(copyBall, cw.Inner);
        Assert.Same(copyBall.GetComponent<Probe>(), cw.InnerProbe);
        Assert.NotSame(ballProbe, cw.InnerProbe);
        Assert.Same(outside, cw.Outside);
        Assert.Same(copy, cw.Self);
        Assert.Equal([copyBall, outside, null], cw.Objects);
        Assert.NotSame(w.Objects, cw.Objects);
        Assert.Same(cw.InnerProbe, cw.Probes[0]);
        Assert.Equal([copyBall, copy, outside], cw.Balls);
        Assert.NotSame(w.Balls, cw.Balls);
        Assert.NotSame(w.Numbers, cw.Numbers);
        Assert.Equal("kept", cw.Note);
        Assert.Equal(7, cw.Score);

        // Untouched template.
        Assert.Same(ball, w.Inner);
        Assert.Equal([ball, template, outside], w.Balls);
        // Changing the copy's lists shows whether storage is shared: a shared Numbers would now
        // read 1, 2, 3 and a shared Balls would be empty.
        cw.Numbers.Add(3);
        cw.Balls.Clear();
        Assert.Equal([1, 2], w.Numbers);
        Assert.Equal(3, w.Balls.Count);
    }

    [Fact]
    public void Copies_of_an_inactive_template_keep_its_active_state_and_get_their_own_awake_and_start()
    {
        using var t = new TestRun();
        var template = new GameObject("tpl");
        // Switched off before any Probe is added, so the template logs nothing; the "tpl" filter
        // below covers tplChild as well.
        template.SetActive(false);
        template.AddComponent<Probe>();
        new GameObject("tplChild", template).AddComponent<Probe>();

        var a = GameObject.Instantiate(template);
        Assert.False(a.ActiveSelf);
        a.Name = "a";
        a.GetChild(0).Name = "ac";
        a.SetActive(true);
        t.Step();

        Assert.Empty(t.Lines("tpl"));
        Assert.Equal(["a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1"], t.Lines("a."));
        Assert.Equal(["ac.Awake@0", "ac.OnEnable@0", "ac.Start@1", "ac.Update@1"], t.Lines("ac."));
    }

    [Fact]
    public void Copying_a_running_template_starts_the_copy_afresh()
    {
        using var t = new TestRun();
        var template = new GameObject("tpl");
        var probe = template.AddComponent<Probe>();
        t.Step();

        var parent = new GameObject("holder");
        var copy = GameObject.Instantiate(template, parent, 0);
        Assert.True(copy.ActiveInHierarchy);
        // The copy keeps the name tpl, so both objects log under it. The last two lines belong to
        // the copy, which wakes inside Instantiate on frame 1.
        Assert.Equal(["tpl.Awake@1", "tpl.OnEnable@1"], t.Lines("tpl.")[^2..]);
        t.Step();

        Assert.Equal(2, t.Lines("tpl.Start@").Count);
        Assert.Equal(2, t.Lines("tpl.Update@2").Count);
        Assert.NotSame(probe, copy.GetComponent<Probe>());
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_waits_for_it()
    {
        using var t = new TestRun();
        var template = new GameObject("tpl");
        template.AddComponent<Probe>();
        var shelf = new GameObject("shelf");
        shelf.SetActive(false);

        var copy = GameObject.Instantiate(template, shelf);
        copy.Name = "copy";
        Assert.True(copy.ActiveSelf);
        Assert.False(copy.ActiveInHierarchy);
        t.Step();
        Assert.Empty(t.Lines("copy."));

        // Activating the parent wakes the copy at once, still on frame 1; Start and the first
        // Update come with the next step, frame 2.
        shelf.SetActive(true);
        t.Step();
        Assert.Equal(["copy.Awake@1", "copy.OnEnable@1", "copy.Start@2", "copy.Update@2"], t.Lines("copy."));
    }

    /// <summary>
    /// Mixes fields with auto-properties, and single references with arrays, lists and plain
    /// values, because each kind has to be carried over by the copy.
    /// </summary>
    private sealed class Wiring : Component
    {
        public GameObject? Inner;
        public Probe? InnerProbe;
        public GameObject? Outside;
        public GameObject?[] Objects = [];
        public Probe[] Probes = [];
        public List<int> Numbers = new();
        public string Note = string.Empty;
        public int Score;

        public GameObject? Self { get; set; }

        public List<GameObject> Balls { get; set; } = new();
    }
}
