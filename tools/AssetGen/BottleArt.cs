/*
 * Draws the transparent tube as a stack of translucent layers: outer halo, side-to-side glass
 * tint, clipped highlights, wall outlines and finally the rim. Body supplies the one outline that
 * the halo, tint, clip and edges share, so a change to the wall constants moves them together. The
 * rim has its own fixed rectangle and must be kept in line by hand. The app icon also calls Draw,
 * over balls it has already drawn, so the glass has to stay see-through.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>The glass tube. Mostly clear inside because the game draws the balls over it.</summary>
internal static class BottleArt
{
    public const int Width = 160;
    public const int Height = 560;
    /// <summary>
    /// The walls are 132 px apart, so the bowl is a half circle of radius 66 centred at y 488.
    /// </summary>
    private const float Left = 14, Right = 146, Top = 28, Bottom = 554;

    public static void Write(string dir) => Canvas.Png(dir, "bottle.png", Width, Height, Draw);

    /// <summary>
    /// Runs down the left wall, round the bowl and up the right wall; Close adds the top edge,
    /// which ends up behind the rim. The caller disposes the path.
    /// </summary>
    private static SKPath Body()
    {
        float r = (Right - Left) / 2;
        var p = new SKPath();
        p.MoveTo(Left, Top);
        p.LineTo(Left, Bottom - r);
        // The arc starts at the left (180 degrees) and sweeps backwards through the bottom to the
        // right. A positive sweep would go over the top and turn the bowl into a dome.
        p.ArcTo(new SKRect(Left, Bottom - (2 * r), Right, Bottom), 180, -180, false);
        p.LineTo(Right, Top);
        p.Close();
        return p;
    }

    public static void Draw(SKCanvas c)
    {
        using SKPath body = Body();
        var glow = new SKColor(190, 225, 255);

        // Faint outer glow so the tube reads against the dark sky.
        using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = glow.WithAlpha(40), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
        {
            c.DrawPath(body, halo);
        }

        // The tint is strongest at the walls and nearly gone in the middle (alpha 70, 14, 60),
        // which makes a flat shape look round.
        using (var fill = Canvas.Linear(
            new SKPoint(Left, 0),
            new SKPoint(Right, 0),
            [glow.WithAlpha(70), glow.WithAlpha(22), glow.WithAlpha(14), glow.WithAlpha(26), glow.WithAlpha(60)],
            [0f, 0.18f, 0.5f, 0.82f, 1f]))
        {
            c.DrawPath(body, fill);
        }

        // The clip keeps the highlights inside the glass. It is lifted before the wall edge is
        // stroked, as it would cut away the outer half of that line.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);

        // Tall highlight down the left wall, a thin one on the right, both fading at the ends.
        using (var band = Canvas.Linear(new SKPoint(0, Top + 30), new SKPoint(0, Bottom - 60), [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0f, 0.12f, 0.75f, 1f]))
        {
            c.DrawRoundRect(new SKRect(Left + 9, Top + 30, Left + 21, Bottom - 60), 6, 6, band);
        }

        using (var thin = Canvas.Linear(new SKPoint(0, Top + 40), new SKPoint(0, Bottom - 90), [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(80), SKColors.White.WithAlpha(0)]))
        {
            c.DrawRoundRect(new SKRect(Right - 17, Top + 40, Right - 12, Bottom - 90), 2.5f, 2.5f, thin);
        }

        // Curved sheen in the bowl.
        using (var bowl = Canvas.Stroke(SKColors.White.WithAlpha(90), 5))
        {
            float r = (Right - Left) / 2;
            // The arc runs from 110 to 165 degrees, along the lower left of the bowl, 12 px inside
            // the wall.
            c.DrawArc(new SKRect(Left + 12, Bottom - (2 * r) + 12, Right - 12, Bottom - 12), 110, 55, false, bowl);
        }

        c.Restore();

        using (var edge = Canvas.Stroke(SKColors.White.WithAlpha(170), 3.5f))
        {
            c.DrawPath(body, edge);
        }

        using (var inner = Canvas.Stroke(new SKColor(120, 170, 230, 70), 2f))
        {
            using var shrunk = new SKPath();
            // Scaling about the tube's middle and its top brings each wall in by 4 px and lifts
            // the bottom by 4 px, while the top stays put.
            body.Transform(SKMatrix.CreateScale((Right - Left - 8) / (Right - Left), (Bottom - Top - 4) / (Bottom - Top), Width / 2f, Top), shrunk);
            c.DrawPath(shrunk, inner);
        }

        DrawRim(c);
    }

    /// <summary>
    /// The rim is 10 px wider than the tube on each side and overlaps its top by 10 px, so it must
    /// be drawn last to cover the open end.
    /// </summary>
    private static void DrawRim(SKCanvas c)
    {
        var rim = new SKRect(4, 8, Width - 4, 38);
        using (var shade = Canvas.Blurred(new SKColor(20, 10, 50, 90), 3))
        {
            c.DrawRoundRect(new SKRect(rim.Left + 2, rim.Top + 5, rim.Right - 2, rim.Bottom + 5), 14, 14, shade);
        }

        using (var fill = Canvas.Linear(new SKPoint(0, rim.Top), new SKPoint(0, rim.Bottom), [new SKColor(255, 255, 255, 200), new SKColor(200, 228, 255, 110), new SKColor(150, 190, 240, 150)], [0f, 0.45f, 1f]))
        {
            c.DrawRoundRect(rim, 14, 14, fill);
        }

        using (var shine = Canvas.Fill(SKColors.White.WithAlpha(200)))
        {
            c.DrawRoundRect(new SKRect(rim.Left + 12, rim.Top + 5, rim.Left + 70, rim.Top + 10), 2.5f, 2.5f, shine);
        }

        using var edge = Canvas.Stroke(SKColors.White.WithAlpha(230), 2.5f);
        c.DrawRoundRect(rim, 14, 14, edge);
    }
}
