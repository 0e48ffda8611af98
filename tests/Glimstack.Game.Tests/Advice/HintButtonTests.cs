/*
 * Collects every CommandTag in the scene tree, turns buttons into rectangles and checks that the
 * hint button stays within the canvas height and overlaps no other active button outside the popup
 * layer.
 */
using Glimstack.Engine;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests;

/// <summary>The hint button is an addition beside the screen's own buttons: it covers none of them.</summary>
public class HintButtonTests
{
    [Fact]
    public void The_hint_button_lies_on_the_canvas_clear_of_every_other_button()
    {
        using var g = BoardDriver.Start(TestGame.DefaultLevels[0]);
        var hint = Bounds(g.Find(HintScene.HintButtonName));
        // Screen positions are measured from the middle of the canvas, so its edges lie at plus
        // and minus half its height.
        Assert.True(hint.Min.Y >= -GameScene.CanvasSize.Y / 2 && hint.Max.Y <= GameScene.CanvasSize.Y / 2);

        var others = new List<CommandTag>();
        Collect(g.Run.SceneRoot, others);
        Assert.NotEmpty(others);
        foreach (var other in others.Where(o => o.Tag != Commands.Hint && o.GameObject.ActiveInHierarchy && o.Tag != Commands.PopupLayer))
        {
            var b = Bounds(other.GameObject);
            // Rectangles overlap only when they do so on both axes; the strict comparisons let
            // buttons touch edge to edge.
            var overlaps = hint.Min.X < b.Max.X && b.Min.X < hint.Max.X && hint.Min.Y < b.Max.Y && b.Min.Y < hint.Max.Y;
            Assert.False(overlaps, $"the hint button overlaps {other.GameObject.Name}");
        }
    }

    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>()!;
        var centre = rect.ScreenCenter;
        var half = rect.Size / 2;
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Walks inactive nodes as well, so the caller has to filter on ActiveInHierarchy.
    /// </summary>
    private static void Collect(GameObject node, List<CommandTag> into)
    {
        if (node.GetComponent<CommandTag>() is { } command)
        {
            into.Add(command);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }
}
