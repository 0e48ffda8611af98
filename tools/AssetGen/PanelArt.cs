/*
 * Paints the header bar, counter pill and popup frame, plus two plain white quads, and saves each
 * through Canvas.Png. The three detailed pictures are layered from back to front with translucent
 * gradients, so swapping steps changes the result. Where a square-cornered band must follow a
 * rounded shape, the code clips to that shape, draws, and restores the canvas before stroking the
 * edges. The methods share no state.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Header bar, counter pill, popup frame and the plain tintable quads.</summary>
internal static class PanelArt
{
    public static void Write(string dir)
    {
        Canvas.Png(dir, "header_bar.png", 1080, 200, HeaderBar);
        Canvas.Png(dir, "counter_pill.png", 260, 80, CounterPill);
        Canvas.Png(dir, "popup_frame.png", 900, 1000, PopupFrame);
        Canvas.Png(dir, "overlay.png", 8, 8, c => c.Clear(SKColors.White));
        Canvas.Png(dir, "white.png", 4, 4, c => c.Clear(SKColors.White));
    }

    private static void HeaderBar(SKCanvas c)
    {
        // The top lies 40 px above the canvas, so the upper corners, with radius 44, are almost
        // wholly cut off and the bar seems to hang from the screen edge. The body gradient
        // therefore starts at 0, not at bar.Top.
        var bar = new SKRect(12, -40, 1068, 188);
        using (var shadow = Canvas.Blurred(new SKColor(5, 2, 20, 110), 6))
        {
            c.DrawRoundRect(new SKRect(bar.Left, bar.Top, bar.Right, bar.Bottom + 4), 44, 44, shadow);
        }

        using (var body = Canvas.Linear(new SKPoint(0, 0), new SKPoint(0, bar.Bottom), [new SKColor(0x1A, 0x10, 0x40, 200), new SKColor(0x2C, 0x1C, 0x5E, 190)]))
        {
            c.DrawRoundRect(bar, 44, 44, body);
        }

        // Gloss fades out over the upper half.
        using (var gloss = Canvas.Linear(new SKPoint(0, 0), new SKPoint(0, 110), [SKColors.White.WithAlpha(34), SKColors.White.WithAlpha(0)]))
        {
            c.DrawRoundRect(bar, 44, 44, gloss);
        }

        using var edge = Canvas.Stroke(new SKColor(0xB8, 0xA4, 0xFF, 120), 3);
        // Insetting by half the 3 px stroke keeps the line inside the bar's outline.
        c.DrawRoundRect(new SKRect(bar.Left + 1.5f, bar.Top, bar.Right - 1.5f, bar.Bottom - 1.5f), 43, 43, edge);
    }

    private static void CounterPill(SKCanvas c)
    {
        // The pill is 74 px high, so the radius of 37 makes both ends full half circles. The 3 px
        // margin leaves room for the edge stroke, which reaches 1.25 px outwards.
        var pill = new SKRect(3, 3, 257, 77);
        using (var body = Canvas.Linear(new SKPoint(0, pill.Top), new SKPoint(0, pill.Bottom), [new SKColor(0x0C, 0x06, 0x26, 210), new SKColor(0x22, 0x16, 0x4C, 200)]))
        {
            c.DrawRoundRect(pill, 37, 37, body);
        }

        // Inner top shadow makes the pill look recessed into the header.
        c.Save();
        using var shape = new SKPath();
        shape.AddRoundRect(pill, 37, 37);
        // The shadow is drawn as a plain rectangle, so without this clip it would spill past the
        // rounded ends.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var inner = Canvas.Linear(new SKPoint(0, pill.Top), new SKPoint(0, pill.Top + 16), [new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0)]))
        {
            c.DrawRect(pill, inner);
        }

        // The clip must end before the edge is stroked, or the outer half of the line would be cut
        // away.
        c.Restore();
        using var edge = Canvas.Stroke(new SKColor(0xC8, 0xB8, 0xFF, 150), 2.5f);
        c.DrawRoundRect(pill, 37, 37, edge);
    }

    private static void PopupFrame(SKCanvas c)
    {
        // The bottom margin is larger than the top one because the shadow is shifted 6 px down, to
        // 992, and still needs room to blur.
        var outer = new SKRect(10, 10, 890, 986);
        const float r = 64;
        using (var shadow = Canvas.Blurred(new SKColor(8, 2, 24, 140), 5))
        {
            c.DrawRoundRect(new SKRect(outer.Left, outer.Top + 6, outer.Right, outer.Bottom + 6), r, r, shadow);
        }

        // The middle stop at 0.08 falls about 78 px down the 976 px height, so the brightest gold
        // stays near the top.
        using (var rim = Canvas.Linear(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom), [new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xF2, 0xA8, 0x3A), new SKColor(0xC9, 0x7A, 0x1E)], [0f, 0.08f, 1f]))
        {
            c.DrawRoundRect(outer, r, r, rim);
        }

        var panel = new SKRect(outer.Left + 12, outer.Top + 12, outer.Right - 12, outer.Bottom - 12);
        // Reducing the radius by the same 12 px as the inset keeps both corner curves concentric
        // and the gold rim even in width.
        const float pr = r - 12;
        using (var body = Canvas.Linear(new SKPoint(0, panel.Top), new SKPoint(0, panel.Bottom), [new SKColor(0xFF, 0xF8, 0xFF), new SKColor(0xEC, 0xE2, 0xFF)]))
        {
            c.DrawRoundRect(panel, pr, pr, body);
        }

        // Title band kept inside the top 80 px so nine-slice stretching leaves it intact.
        c.Save();
        using var panelShape = new SKPath();
        panelShape.AddRoundRect(panel, pr, pr);
        // Gives the square-cornered band the panel's rounded top corners.
        c.ClipPath(panelShape, SKClipOperation.Intersect, true);
        var band = new SKRect(panel.Left, panel.Top, panel.Right, 80);
        using (var bandPaint = Canvas.Linear(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), [new SKColor(0x9A, 0x6C, 0xFF), new SKColor(0x6A, 0x3C, 0xE0)]))
        {
            c.DrawRect(band, bandPaint);
        }

        // The gloss still has alpha 10 where it stops at the band's middle, y 51, so it ends in a
        // faint line.
        using (var gloss = Canvas.Linear(new SKPoint(0, band.Top), new SKPoint(0, band.MidY), [SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(10)]))
        {
            c.DrawRect(new SKRect(band.Left, band.Top, band.Right, band.MidY), gloss);
        }

        using (var seam = Canvas.Fill(new SKColor(0x4A, 0x24, 0xA8, 150)))
        {
            // A dark line over the band's last 3 px, from 77 to 80, which stays inside the 80 px
            // limit.
            c.DrawRect(new SKRect(band.Left, band.Bottom - 3, band.Right, band.Bottom), seam);
        }

        c.Restore();
        using var innerEdge = Canvas.Stroke(new SKColor(0xA0, 0x60, 0x10, 160), 2.5f);
        c.DrawRoundRect(panel, pr, pr, innerEdge);
        using var outerEdge = Canvas.Stroke(new SKColor(0xFF, 0xF4, 0xC8, 200), 2f);
        c.DrawRoundRect(new SKRect(outer.Left + 2, outer.Top + 2, outer.Right - 2, outer.Bottom - 2), r - 2, r - 2, outerEdge);
    }
}
