/*
 * Checks the arithmetic that fits a 1080 by 1920 canvas into a window and lays a backdrop behind
 * it. Letterbox.Fit yields the scale, the bar offsets and the mappings between window pixels and
 * canvas units. Backdrop.Place takes that box and the texture's size, and returns a source
 * rectangle in texels with a position and scale in window pixels.
 */
using System.Numerics;
using Glimstack.Desktop.Rendering;

namespace Glimstack.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// The tighter side sets the scale and the other is centred. At 800 by 800 the height gives 800
    /// / 1920, the canvas is 450 pixels wide, and (800 - 450) / 2 leaves bars of 175.
    /// </summary>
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
        // The offsets are also the window position of the canvas's top-left corner, so mapping
        // them must give that corner.
        var corner = box.WindowToCanvas(offsetX, offsetY);
        Assert.Equal(-540f, corner.X, 2);
        Assert.Equal(960f, corner.Y, 2);
        var back = box.CanvasToWindow(new Vector2(200f, -300f));
        Assert.Equal(new Vector2(200f, -300f).X, box.WindowToCanvas(back.X, back.Y).X, 2);
        Assert.Equal(-300f, box.WindowToCanvas(back.X, back.Y).Y, 2);
    }

    [Theory]
    [InlineData(1280, 720, 1080, 1920)]
    [InlineData(1280, 720, 540, 960)]
    [InlineData(540, 1200, 1080, 1920)]
    [InlineData(801, 799, 1080, 1920)]
    public void The_backdrop_lies_exactly_under_the_canvas_and_runs_on_over_the_whole_window(int w, int h, int textureWidth, int textureHeight)
    {
        var box = Letterbox.Fit(w, h, 1080f, 1920f);

        var place = Backdrop.Place(box, w, h, textureWidth, textureHeight);

        // The picture's own first texel sits on the canvas's top-left corner, its last on the bottom-right.
        Assert.Equal(box.OffsetX, place.Position.X - (place.Source.X * place.Scale.X), 2);
        // Source may start at negative texels, so subtracting its scaled start finds where texel 0
        // lands. At 1280 by 720 with a 1080-wide texture, the scale is 0.375 and the left offset
        // 437.5; a source starting at texel -1167 is placed at x = -0.125, just past the window's
        // edge.
        Assert.Equal(box.OffsetY, place.Position.Y - (place.Source.Y * place.Scale.Y), 2);
        Assert.Equal(box.Width, textureWidth * place.Scale.X, 2);
        Assert.Equal(box.Height, textureHeight * place.Scale.Y, 2);
        Assert.True(place.Position.X <= 0 && place.Position.Y <= 0, $"starts at {place.Position}");
        Assert.True(place.Position.X + (place.Source.Width * place.Scale.X) >= w - 0.01f, "short of the right edge");
        Assert.True(place.Position.Y + (place.Source.Height * place.Scale.Y) >= h - 0.01f, "short of the bottom edge");
    }

    [Fact]
    public void Without_bars_the_backdrop_is_just_the_picture()
    {
        var place = Backdrop.Place(Letterbox.Fit(540, 960, 1080f, 1920f), 540, 960, 1080, 1920);

        // The window has the canvas's own aspect, so the source needs no texels beyond the
        // texture's bounds.
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(0, 0, 1080, 1920), place.Source);
    }
}
