/*
 * Draws the shooting star and the small twinkle through Canvas.Png and leaves the confetti to
 * Confetti. The shooting star is built from back to front: blurred trail, bright core trail, halo,
 * then a Twinkle on the head. Twinkle serves both sprites and takes its proportions from the
 * radius alone; Wedge returns a path that the caller disposes.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Effect sprites: the shooting star, the twinkle and the confetti pieces.</summary>
internal static class FxArt
{
    public static void Write(string dir)
    {
        Canvas.Png(dir, "shooting_star.png", 260, 260, ShootingStar);
        Canvas.Png(dir, "star_small.png", 32, 32, c => Twinkle(c, 16, 16, 15));
        Confetti.Write(dir);
    }

    private static void ShootingStar(SKCanvas c)
    {
        // Head low-left, tail up-right: the sprite flies down-left with its pivot at the lower-left corner.
        var head = new SKPoint(34, 226);
        var tail = new SKPoint(250, 10);
        float dx = tail.X - head.X, dy = tail.Y - head.Y;
        float len = (float)Math.Sqrt((dx * dx) + (dy * dy));
        // Unit vector at right angles to the tail direction. With dx 216 and dy -216 the length is
        // about 305.5 and n is (0.71, 0.71), so a half width of 16 puts the wedge's corners about
        // 11.3 px off the head on both axes.
        var n = new SKPoint(-dy / len, dx / len);

        using SKPath trail = Wedge(head, tail, n, 16);
        using SKPath coreTrail = Wedge(head, tail, n, 6);

        using (var glow = Canvas.Linear(head, tail, [new SKColor(150, 200, 255, 170), new SKColor(190, 140, 255, 60), new SKColor(190, 140, 255, 0)], [0f, 0.45f, 1f]))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
            c.DrawPath(trail, glow);
        }

        using (var core = Canvas.Linear(head, tail, [SKColors.White, new SKColor(255, 240, 200, 220), new SKColor(255, 220, 160, 0)], [0f, 0.4f, 1f]))
        {
            c.DrawPath(coreTrail, core);
        }

        using (var halo = Canvas.Radial(head, 34, [new SKColor(255, 255, 255, 230), new SKColor(180, 210, 255, 110), new SKColor(180, 210, 255, 0)], [0f, 0.35f, 1f]))
        {
            c.DrawCircle(head, 34, halo);
        }

        Twinkle(c, head.X, head.Y, 30);
    }

    private static SKPath Wedge(SKPoint head, SKPoint tail, SKPoint normal, float halfWidth)
    {
        var p = new SKPath();
        p.MoveTo(head.X + (normal.X * halfWidth), head.Y + (normal.Y * halfWidth));
        p.LineTo(tail.X, tail.Y);
        p.LineTo(head.X - (normal.X * halfWidth), head.Y - (normal.Y * halfWidth));
        p.Close();
        return p;
    }

    /// <summary>Four-point sparkle with a soft core glow.</summary>
    public static void Twinkle(SKCanvas c, float cx, float cy, float r)
    {
        using (var glow = Canvas.Radial(new SKPoint(cx, cy), r * 0.7f, [new SKColor(255, 255, 255, 200), new SKColor(255, 240, 200, 60), new SKColor(255, 240, 200, 0)], [0f, 0.4f, 1f]))
        {
            c.DrawCircle(cx, cy, r * 0.7f, glow);
        }

        using var star = new SKPath();
        // The control points lie close to the centre, which bends the four sides inward: at r =
        // 15, t is 2.4 while the points reach 15 px out. A larger factor gives a fatter star.
        float t = r * 0.16f;
        star.MoveTo(cx, cy - r);
        star.QuadTo(cx + t, cy - t, cx + r, cy);
        star.QuadTo(cx + t, cy + t, cx, cy + r);
        star.QuadTo(cx - t, cy + t, cx - r, cy);
        star.QuadTo(cx - t, cy - t, cx, cy - r);
        star.Close();
        using var fill = Canvas.Radial(new SKPoint(cx, cy), r, [SKColors.White, new SKColor(255, 246, 214), new SKColor(255, 214, 140)], [0f, 0.35f, 1f]);
        c.DrawPath(star, fill);
    }
}
