/*
 * Sends taps and drags at screen points and checks which object receives the down, up and click.
 * TestRun.Box makes the graphics that can be hit, Handler adds a Tappable that logs each event as
 * name.Event, and the tests compare those lines. Routing has two stages: the topmost graphic under
 * the point is found first, then the nearest object at or above it with a handler becomes the
 * target. A graphic can therefore block a tap without anyone receiving it.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class PointerRoutingTests
{
    private static Tappable Handler(GameObject go) => go.AddComponent<Tappable>();

    [Fact]
    public void A_tap_goes_to_the_topmost_graphic_later_siblings_and_children_over_parents()
    {
        using var t = new TestRun();
        var back = TestRun.Box("back", null, 0f, 0f, 400f, 400f).GameObject;
        var front = TestRun.Box("front", null, 50f, 0f).GameObject;
        var child = TestRun.Box("child", back, -100f, 0f).GameObject;
        Handler(back);
        Handler(front);
        Handler(child);

        // All three points lie inside back, which spans -200 to 200 each way. The first is also on
        // front, a later sibling, the second on its own child, and the third on back alone.
        t.Tap(new(60f, 0f));
        t.Tap(new(-100f, 0f));
        t.Tap(new(0f, 150f));
        Assert.Equal(["front.Click", "child.Click", "back.Click"], t.Lines("").FindAll(l => l.EndsWith(".Click", StringComparison.Ordinal)));

        back.SetAsLastSibling();
        t.Tap(new(60f, 0f));
        Assert.Equal("back.Click", t.Lines("")[^1]);
    }

    [Fact]
    public void The_event_reaches_the_nearest_object_at_or_above_the_hit_with_a_handler()
    {
        using var t = new TestRun();
        var panel = new GameObject("panel");
        var row = new GameObject("row", panel);
        TestRun.Box("icon", row, 0f, 0f);
        Handler(panel);

        // The hit is on the icon, which has no handler, nor has its row, so the search climbs to
        // the panel. A handler on the row then stops it one level sooner.
        Assert.Same(panel, t.Run.Pointer.TargetAt(Vector2.Zero));
        t.Tap(Vector2.Zero);
        Assert.Equal(["panel.Down", "panel.Up", "panel.Click"], t.Lines("panel."));

        Handler(row);
        t.Tap(Vector2.Zero);
        Assert.Equal(["row.Down", "row.Up", "row.Click"], t.Lines("row."));
    }

    [Fact]
    public void Up_goes_to_the_pressed_object_wherever_lifted_and_a_click_needs_both_on_it()
    {
        using var t = new TestRun();
        var a = TestRun.Box("a", null, -200f, 0f).GameObject;
        var b = TestRun.Box("b", null, 200f, 0f).GameObject;
        Handler(a);
        Handler(b);

        // The first drag ends on b and the second on empty space. Both times a gets the Up, as the
        // object pressed, but no Click.
        t.Drag(new(-200f, 0f), new(200f, 0f));
        t.Drag(new(-200f, 0f), new(0f, 500f));
        Assert.Equal(["a.Down", "a.Up", "a.Down", "a.Up"], t.Lines("a."));
        Assert.Empty(t.Lines("b."));

        // Lifted on a child graphic of the pressed object still counts.
        TestRun.Box("aChild", a, 80f, 0f);
        // The child sits at x = -200 + 80 = -120. It has no handler, so the lift resolves to a,
        // the same object as the press.
        t.Drag(new(-200f, 0f), new(-120f, 0f));
        Assert.Equal("a.Click", t.Lines("a.")[^1]);
    }

    [Fact]
    public void Inactive_objects_and_disabled_or_non_target_graphics_take_no_taps()
    {
        using var t = new TestRun();
        // Created first, so it lies beneath everything that follows. Each later object covers the
        // point and has a handler, but is ruled out for one reason of its own.
        var under = TestRun.Box("under", null, 0f, 0f, 500f, 500f).GameObject;
        Handler(under);
        var hidden = TestRun.Box("hidden", null, 0f, 0f).GameObject;
        Handler(hidden);
        hidden.SetActive(false);
        var disabled = TestRun.Box("disabled", null, 0f, 0f);
        Handler(disabled.GameObject);
        // Switches off the graphic, not the handler: with nothing to hit, the handler is never
        // reached.
        disabled.Enabled = false;
        var passThrough = TestRun.Box("pass", null, 0f, 0f);
        Handler(passThrough.GameObject);
        passThrough.RaycastTarget = false;
        // A label takes no taps by default, even when its rectangle covers the point.
        var label = new GameObject("label").AddComponent<Label>();
        label.Rect.Size = new Vector2(1000f, 1000f);
        Handler(label.GameObject);
        var group = new GameObject("group");
        group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Handler(TestRun.Box("grouped", group, 0f, 0f).GameObject);

        t.Tap(Vector2.Zero);
        Assert.Equal(["under.Down", "under.Up", "under.Click"], t.Lines("under."));
        // Three lines in the whole log, all from under, prove that no other handler was called.
        Assert.Equal(3, t.Log.Lines.Count);
    }

    [Fact]
    public void A_full_screen_overlay_without_a_handler_blocks_what_lies_beneath()
    {
        using var t = new TestRun();
        var button = TestRun.Box("play", null, 0f, 0f).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var overlay = TestRun.Box("overlay", null, 0f, 0f, 1080f, 1920f);
        // Full transparency does not let taps through; only the rectangle counts.
        overlay.Color = Color.Clear;

        t.Tap(Vector2.Zero);
        Assert.Equal(0, clicks);
        Assert.Null(t.Run.Pointer.TargetAt(Vector2.Zero));
        Assert.Same(overlay.GameObject, t.Run.Pointer.HitAt(Vector2.Zero));

        overlay.GameObject.SetActive(false);
        t.Tap(Vector2.Zero);
        // The tap before this one gave the single click; the one after it must add none.
        button.Interactable = false;
        t.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_on_an_object_that_goes_away_before_the_lift_gives_no_click()
    {
        using var t = new TestRun();
        var a = TestRun.Box("a", null, 0f, 0f).GameObject;
        Handler(a);
        t.Run.Pointer.Down(Vector2.Zero);
        t.Step();
        a.SetActive(false);
        t.Run.Pointer.Up(Vector2.Zero);
        t.Step();
        // The Up is missing as well as the Click, since the pressed object is inactive by the time
        // of the lift.
        Assert.Equal(["a.Down"], t.Lines("a."));
    }

    [Fact]
    public void Screen_points_map_to_local_units_under_rotation_scale_and_pivot()
    {
        using var t = new TestRun();
        var parent = new GameObject("parent")
        {
            LocalPosition = new Vector3(100f, 0f, 0f),
            LocalScale = new Vector3(0.5f, 0.5f, 1f),
        };
        var image = TestRun.Box("box", parent, 10f, 20f, 100f, 50f);
        image.GameObject.LocalScale = new Vector3(2f, 2f, 1f);
        image.GameObject.LocalRotation = 90f;
        image.Rect.Pivot = Vector2.Zero;
        Handler(image.GameObject);

        // Local (30, 10): ×2 → (60, 20), turned → (-20, 60), moved → (-10, 80), parent ×0.5 → (-5, 40), moved → (95, 40).
        Assert.True(image.Rect.ScreenPointToLocal(new(95f, 40f), out var local));
        // Compared to three decimals, because the quarter turn goes through floating-point sine
        // and cosine.
        Assert.Equal(30f, local.X, 3);
        Assert.Equal(10f, local.Y, 3);

        // With the pivot at the corner the rectangle spans local x 0..100, y 0..50, which is up and to the left on screen.
        Assert.True(image.Rect.ContainsScreenPoint(new(95f, 40f)));
        // Worked backwards: (115, 40) less the parent's move and scale is (30, 80), less the box's
        // position (20, 60), turned back (60, -20), halved (30, -10). Local y is below 0, so the
        // point is outside.
        Assert.False(image.Rect.ContainsScreenPoint(new(115f, 40f)));
        t.Tap(new(95f, 40f));
        t.Tap(new(115f, 40f));
        Assert.Single(t.Lines("box.Click"));

        // A zero scale cannot be undone, so no local point exists and both calls answer false.
        image.GameObject.LocalScale = Vector3.Zero;
        Assert.False(image.Rect.ScreenPointToLocal(new(95f, 40f), out _));
        Assert.False(image.Rect.ContainsScreenPoint(new(95f, 40f)));
    }

    private sealed class Tappable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEvent e) => Run.Log.Info($"{GameObject.Name}.Down");

        public void OnPointerUp(PointerEvent e) => Run.Log.Info($"{GameObject.Name}.Up");

        public void OnPointerClick(PointerEvent e) => Run.Log.Info($"{GameObject.Name}.Click");
    }
}
