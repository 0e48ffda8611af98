/*
 * Paints the loading screen's pictures, one method for each file apart from Check, which draws
 * both states of the consent box. The bar and the box are stacked from back to front: body, then
 * inner shade or gloss, then the edge line. BarFrame derives its groove's width from BarFillWidth
 * but has the height written in, so a new fill height needs a matching change there. Clips used
 * for inner shading are undone before the edge is stroked, as it would be cut otherwise.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>The loading screen's pieces: the glow behind the logo, the progress bar, the consent box and the wait spinner.</summary>
internal static class LoadingArt
{
    public const int BarFrameWidth = 930, BarFrameHeight = 82;
    public const int BarFillWidth = 885, BarFillHeight = 50;
    public const int CheckSize = 76;
    public const int SpinnerSize = 180;

    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x3A);

    public static void Write(string dir)
    {
        Canvas.Png(dir, "loading_glow.png", 1000, 900, Glow);
        Canvas.Png(dir, "loading_bar_frame.png", BarFrameWidth, BarFrameHeight, BarFrame);
        Canvas.Png(dir, "loading_bar_fill.png", BarFillWidth, BarFillHeight, BarFill);
        Canvas.Png(dir, "check_on.png", CheckSize, CheckSize, c => Check(c, ticked: true));
        Canvas.Png(dir, "check_off.png", CheckSize, CheckSize, c => Check(c, ticked: false));
        Canvas.Png(dir, "wait_spinner.png", SpinnerSize, SpinnerSize, Spinner);
    }

    private static void Glow(SKCanvas c)
    {
        using var glow = Canvas.Radial(new SKPoint(500, 450), 480, [new SKColor(0xC8, 0x8C, 0xFF, 120), new SKColor(0x8A, 0x5C, 0xFF, 50), new SKColor(0x6A, 0x3C, 0xE0, 0)], [0f, 0.5f, 1f]);
        // The gradient ends at radius 480 while the oval is cut at 450 above and below; there the
        // alpha is down to about 6 of 255, so the edge hardly shows.
        c.DrawOval(500, 450, 500, 450, glow);
    }

    private static void BarFrame(SKCanvas c)
    {
        // The bottom margin is 5 px against 3 elsewhere, leaving room for the shadow 3 px lower.
        // The rim spans y 3 to 77, so r is 37 and the ends are half circles.
        var outer = new SKRect(3, 3, BarFrameWidth - 3, BarFrameHeight - 5);
        float r = outer.Height / 2;
        using (var shadow = Canvas.Blurred(new SKColor(8, 2, 24, 130), 3))
        {
            c.DrawRoundRect(new SKRect(outer.Left, outer.Top + 3, outer.Right, outer.Bottom + 3), r, r, shadow);
        }

        using (var rim = Canvas.Linear(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom), [new SKColor(0xFF, 0xE6, 0x9A), Gold, new SKColor(0xC0, 0x72, 0x1A)], [0f, 0.35f, 1f]))
        {
            c.DrawRoundRect(outer, r, r, rim);
        }

        // The groove the fill runs in: 50 high, 885 wide, centred.
        var groove = new SKRect((BarFrameWidth - BarFillWidth) / 2f - 2, outer.MidY - 27, (BarFrameWidth + BarFillWidth) / 2f + 2, outer.MidY + 27);
        // The groove comes out 889 by 54, x 20.5 to 909.5 and y 13 to 67: 2 px more than the fill
        // picture on each side.
        float gr = groove.Height / 2;
        using (var well = Canvas.Linear(new SKPoint(0, groove.Top), new SKPoint(0, groove.Bottom), [new SKColor(0x12, 0x06, 0x2E), new SKColor(0x2A, 0x18, 0x5A)]))
        {
            c.DrawRoundRect(groove, gr, gr, well);
        }

        c.Save();
        using var shape = new SKPath();
        shape.AddRoundRect(groove, gr, gr);
        // The shade below is a plain rectangle; the clip trims it to the groove's round ends.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var inner = Canvas.Linear(new SKPoint(0, groove.Top), new SKPoint(0, groove.Top + 14), [new SKColor(0, 0, 0, 140), new SKColor(0, 0, 0, 0)]))
        {
            c.DrawRect(groove, inner);
        }

        // Lifts the clip, which would otherwise hide the edge line round the outer rim.
        c.Restore();
        using var edge = Canvas.Stroke(new SKColor(0xFF, 0xF6, 0xD0, 200), 2);
        c.DrawRoundRect(new SKRect(outer.Left + 1.5f, outer.Top + 1.5f, outer.Right - 1.5f, outer.Bottom - 1.5f), r - 1.5f, r - 1.5f, edge);
    }

    // Only vertical detail: the picture is nine-sliced and its middle stretches with the bar's width.
    private static void BarFill(SKCanvas c)
    {
        // The round ends have radius 23 and take up x 2 to 25 and 860 to 883, so nine-slice
        // borders need at least 25 px at the left and right, or the curve stretches with the bar.
        var bar = new SKRect(2, 2, BarFillWidth - 2, BarFillHeight - 2);
        float r = bar.Height / 2;
        var col = new SKColor(0x5C, 0xE0, 0x4A);
        using (var body = Canvas.Linear(new SKPoint(0, bar.Top), new SKPoint(0, bar.Bottom), [Canvas.Lighter(col, 0.45f), col, Canvas.Darker(col, 0.3f)], [0f, 0.5f, 1f]))
        {
            c.DrawRoundRect(bar, r, r, body);
        }

        using (var gloss = Canvas.Linear(new SKPoint(0, bar.Top + 3), new SKPoint(0, bar.MidY), [SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(30)]))
        {
            c.DrawRoundRect(new SKRect(bar.Left + 12, bar.Top + 4, bar.Right - 12, bar.MidY - 1), 9, 9, gloss);
        }

        // Centred on the outline, the 2 px line reaches 1 px beyond the bar, inside the picture's
        // 2 px margin.
        using var edge = Canvas.Stroke(Canvas.Darker(col, 0.45f).WithAlpha(200), 2);
        c.DrawRoundRect(bar, r, r, edge);
    }

    private static void Check(SKCanvas c, bool ticked)
    {
        var box = new SKRect(5, 5, CheckSize - 5, CheckSize - 7);
        const float r = 16;
        using (var shadow = Canvas.Blurred(new SKColor(8, 2, 24, 120), 2.5f))
        {
            c.DrawRoundRect(new SKRect(box.Left, box.Top + 3, box.Right, box.Bottom + 3), r, r, shadow);
        }

        SKColor face = ticked ? new SKColor(0x4C, 0xD1, 0x4A) : new SKColor(0xF4, 0xEE, 0xFF);
        using (var body = Canvas.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [Canvas.Lighter(face, 0.35f), face, Canvas.Darker(face, ticked ? 0.2f : 0.1f)], [0f, 0.55f, 1f]))
        {
            c.DrawRoundRect(box, r, r, body);
        }

        if (!ticked)
        {
            // A recessed well so the empty box reads as something to tap.
            c.Save();
            using var shape = new SKPath();
            shape.AddRoundRect(box, r, r);
            c.ClipPath(shape, SKClipOperation.Intersect, true);
            using var inner = Canvas.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Top + 14), [new SKColor(0x40, 0x20, 0x80, 90), new SKColor(0x40, 0x20, 0x80, 0)]);
            c.DrawRect(box, inner);
            c.Restore();
        }
        else
        {
            using var gloss = Canvas.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.MidY), [SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)]);
            c.DrawRoundRect(new SKRect(box.Left + 6, box.Top + 4, box.Right - 6, box.MidY), 10, 10, gloss);
        }

        using (var edge = Canvas.Stroke(ticked ? Canvas.Darker(face, 0.5f) : new SKColor(0x7A, 0x5C, 0xC8), 3.5f))
        {
            c.DrawRoundRect(box, r, r, edge);
        }

        if (ticked)
        {
            using var tick = new SKPath();
            tick.MoveTo(box.Left + 15, box.MidY + 1);
            tick.LineTo(box.Left + 28, box.Bottom - 15);
            tick.LineTo(box.Right - 12, box.Top + 13);
            // A darker line, 13 wide against 9 and 2 px lower, rims the white tick so it stands
            // out from the green face.
            using (var under = Canvas.Stroke(Canvas.Darker(face, 0.55f), 13))
            {
                c.Save();
                c.Translate(0, 2);
                c.DrawPath(tick, under);
                c.Restore();
            }

            using var mark = Canvas.Stroke(SKColors.White, 9);
            c.DrawPath(tick, mark);
        }
    }

    // Twelve beads round a ring, fading behind the head, so turning the picture reads as motion.
    private static void Spinner(SKCanvas c)
    {
        // The ring plus the largest bead reaches 79 px from the centre, inside the backing disc's
        // 90.
        const float cx = SpinnerSize / 2f, cy = SpinnerSize / 2f, ring = 64;
        using (var backing = Canvas.Radial(new SKPoint(cx, cy), 90, [new SKColor(0x1A, 0x10, 0x40, 200), new SKColor(0x1A, 0x10, 0x40, 150), new SKColor(0x1A, 0x10, 0x40, 0)], [0f, 0.8f, 1f]))
        {
            c.DrawCircle(cx, cy, 90, backing);
        }

        for (int i = 0; i < 12; i++)
        {
            // The head is at the top; beads behind it (anticlockwise of it, since it turns clockwise) fade.
            double a = (-90 - (i * 30)) * Math.PI / 180;
            float x = cx + (ring * (float)Math.Cos(a));
            float y = cy + (ring * (float)Math.Sin(a));
            // Runs from 0 at the head to 1 at the last bead, taking the radius from 15 to 8 and
            // the alpha from 255 to 55. Dividing by 11, not 12, is what lets it reach 1.
            float t = i / 11f;
            float r = 15 - (t * 7);
            var bead = Canvas.Mix(new SKColor(0xFF, 0xE0, 0x4A), new SKColor(0xFF, 0x9F, 0x1C), t).WithAlpha((byte)(255 - (t * 200)));
            // The gradient starts up and left of the bead's centre for a lit look. The far rim is
            // about 1.53 r from that point, so 1.6 r spans the whole bead.
            using (var body = Canvas.Radial(new SKPoint(x - (r * 0.35f), y - (r * 0.4f)), r * 1.6f, [Canvas.Lighter(bead, 0.6f), bead, Canvas.Darker(bead, 0.3f)], [0f, 0.5f, 1f]))
            {
                c.DrawCircle(x, y, r, body);
            }

            using var spot = Canvas.Fill(SKColors.White.WithAlpha((byte)(200 - (t * 150))));
            c.DrawCircle(x - (r * 0.35f), y - (r * 0.4f), r * 0.28f, spot);
        }
    }
}
