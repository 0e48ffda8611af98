/*
 * Covers the GameObject tree: sibling order, reparenting, inherited activity, world transforms and
 * lookup by path. Each test opens a TestRun before creating objects, and new objects can be found
 * through that run. Results are read straight after a change without stepping a frame, so the tree
 * must be up to date when the call returns.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class HierarchyTests
{
    private static string Order(GameObject parent)
    {
        var names = new List<string>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            names.Add(parent.GetChild(i).Name);
        }

        return string.Join(",", names);
    }

    [Fact]
    public void Sibling_order_follows_moves()
    {
        using var t = new TestRun();
        var p = new GameObject("p");
        var a = new GameObject("a", p);
        var b = new GameObject("b", p);
        var c = new GameObject("c", p);
        Assert.Same(p, a.Parent);
        Assert.Equal(3, p.ChildCount);
        Assert.Equal("a,b,c", Order(p));

        a.SetAsLastSibling();
        Assert.Equal("b,c,a", Order(p));
        // The index is the position after the move: c goes to the front and the others shift back
        // without changing their own order.
        c.SetSiblingIndex(0);
        Assert.Equal("c,b,a", Order(p));
        a.SetSiblingIndex(1);
        Assert.Equal("c,a,b", Order(p));
        Assert.Equal(1, a.SiblingIndex);
        // A negative index is taken as 0 and does not throw.
        b.SetSiblingIndex(-5);
        Assert.Equal("b,c,a", Order(p));

        var q = new GameObject("q");
        c.SetParent(q);
        Assert.Equal("b,a", Order(p));
        Assert.Same(q, c.Parent);
        b.SetParent(q, 0);
        Assert.Equal("b,c", Order(q));
        // A null parent makes the object a root; it leaves q but stays in the run, so FindObject
        // still finds it.
        b.SetParent(null);
        Assert.Null(b.Parent);
        Assert.Same(b, t.Run.FindObject("b"));
    }

    [Fact]
    public void Reparenting_under_own_descendant_or_self_is_refused_and_changes_nothing()
    {
        using var t = new TestRun();
        var a = new GameObject("a");
        var b = new GameObject("b", a);
        var c = new GameObject("c", b);

        // Either move would close a loop in the tree, and walks up the parents would not end. The
        // checks below make sure the refusal comes before any link is altered.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Null(a.Parent);
        Assert.Same(b, c.Parent);
        Assert.Same(c, a.Find("b/c"));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        using var t = new TestRun();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root);
        var leaf = new GameObject("leaf", mid);

        root.SetActive(false);
        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(mid.ActiveInHierarchy);

        // Only the root's flag held the leaf back, so detaching it is enough to make it active
        // again.
        leaf.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);

        mid.SetActive(false);
        root.SetActive(true);
        Assert.True(root.ActiveInHierarchy);
        Assert.False(mid.ActiveInHierarchy);

        // An object created under an inactive parent starts inactive in the hierarchy, and follows
        // once that parent is switched on.
        var born = new GameObject("born", mid);
        Assert.False(born.ActiveInHierarchy);
        mid.SetActive(true);
        Assert.True(born.ActiveInHierarchy);
    }

    [Fact]
    public void World_matrix_applies_scale_then_rotation_then_translation_then_parents()
    {
        using var t = new TestRun();
        var parent = new GameObject("parent")
        {
            LocalPosition = new Vector3(100f, 0f, 0f),
            LocalScale = new Vector3(0.5f, 0.5f, 1f),
        };
        // Unequal scale and a quarter turn make the order visible: rotating first would take (3,
        // 1) to (-1, 3) and then to (-2, 3), not to (-1, 6).
        var child = new GameObject("child", parent)
        {
            LocalPosition = new Vector3(10f, 20f, 0f),
            LocalScale = new Vector3(2f, 1f, 1f),
            LocalRotation = 90f,
        };

        // (3, 1) scaled → (6, 1), turned 90° → (-1, 6), moved → (9, 26); parent: halved → (4.5, 13), moved → (104.5, 13).
        var world = Vector2.Transform(new Vector2(3f, 1f), child.WorldMatrix);
        Assert.Equal(104.5f, world.X, 3);
        Assert.Equal(13f, world.Y, 3);

        // The child's own position passes through the parent only: (10, 20) is halved to (5, 10),
        // then moved by 100 to (105, 10).
        var origin = child.WorldPosition;
        Assert.Equal(105f, origin.X, 3);
        Assert.Equal(10f, origin.Y, 3);
    }

    [Fact]
    public void Find_walks_a_path_and_skips_destroyed_objects()
    {
        using var t = new TestRun();
        var ui = new GameObject("UI");
        var popup = new GameObject("Popup", ui);
        var ok = new GameObject("Ok", popup);

        Assert.Same(ok, ui.Find("Popup/Ok"));
        Assert.Null(ui.Find("Popup/Missing"));
        Assert.Same(ok, t.Run.FindObject("Ok"));

        // No frame is stepped afterwards, so the object must leave the path lookup, the run and
        // the child list within this call.
        ok.DestroyImmediate();
        Assert.Null(ui.Find("Popup/Ok"));
        Assert.Null(t.Run.FindObject("Ok"));
        Assert.Equal(0, popup.ChildCount);
    }
}
