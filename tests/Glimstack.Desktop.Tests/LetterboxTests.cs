using System.Numerics;
using Glimstack.Desktop.Rendering;

namespace Glimstack.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.5f)]
    [InlineData(800, 800, 175f, 0f, 800f / 1920f)]
    [InlineData(1080, 1000, 258.75f, 0f, 1000f / 1920f)]
    [InlineData(540, 1200, 0f, 120f, 0.5f)]
    public void Canvas_fits_keeps_its_aspect_and_maps_window_pixels_to_canvas_units(int w, int h, float offsetX, float offsetY, float scale)
    {
        var box = Letterbox.Fit(w, h, 1080f, 1920f);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
        Assert.Equal(scale, box.Scale, 5);

        // The window centre is the canvas origin; the canvas's top-left corner is (-540, 960), y up.
        Assert.Equal(Vector2.Zero, box.WindowToCanvas(w / 2f, h / 2f));
        var corner = box.WindowToCanvas(offsetX, offsetY);
        Assert.Equal(-540f, corner.X, 2);
        Assert.Equal(960f, corner.Y, 2);
        var back = box.CanvasToWindow(new Vector2(200f, -300f));
        Assert.Equal(new Vector2(200f, -300f).X, box.WindowToCanvas(back.X, back.Y).X, 2);
        Assert.Equal(-300f, box.WindowToCanvas(back.X, back.Y).Y, 2);
    }
}
