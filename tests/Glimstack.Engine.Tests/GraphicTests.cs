/*
 * Checks that a graphic component has a RectTransform as soon as it is added, even under an
 * inactive parent.
 */
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class GraphicTests
{
    [Fact]
    public void A_graphic_has_its_layout_rectangle_from_the_moment_it_is_added_and_reading_it_changes_nothing()
    {
        using var t = new TestRun();
        var parent = new GameObject("hidden");
        parent.SetActive(false);
        var go = new GameObject("picture", parent);

        var image = go.AddComponent<Image>();
        // The two are the image and its rectangle. Counting again after Rect is read would expose
        // a getter that adds a component.
        Assert.Equal(2, go.ComponentCount);
        Assert.Same(go.GetComponent<RectTransform>(), image.Rect);
        Assert.Equal(2, go.ComponentCount);

        // One that comes first is the one the graphic uses.
        var framed = new GameObject("framed", parent);
        var rect = framed.AddComponent<RectTransform>();
        Assert.Same(rect, framed.AddComponent<Label>().Rect);
        Assert.Equal(2, framed.ComponentCount);
    }
}
