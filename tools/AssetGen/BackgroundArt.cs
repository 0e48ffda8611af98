/*
 * Paints the 1080 by 1920 backdrop from back to front: a vertical gradient, five soft colour
 * clouds, the stars, then two opaque ridges. The order matters, since each layer is drawn over the
 * ones before it and the ridges hide the lower part of the last cloud. Star centres stay above y
 * 1651 and the highest possible crest is at 1660, so the ridges do not cut stars in half.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Night sky backdrop. Stars thin out in the middle band where the bottles stand.</summary>
internal static class BackgroundArt
{
    private const int W = 1080, H = 1920;

    public static void Write(string dir) => Canvas.Png(dir, "bg.png", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        using (var sky = Canvas.Linear(
            new SKPoint(0, 0),
            new SKPoint(0, H),
            [new SKColor(0x0A, 0x0C, 0x2A), new SKColor(0x18, 0x14, 0x4A), new SKColor(0x2A, 0x17, 0x5E), new SKColor(0x4A, 0x1E, 0x6E), new SKColor(0x7A, 0x2E, 0x78)],
            [0f, 0.3f, 0.6f, 0.85f, 1f]))
        {
            c.DrawRect(0, 0, W, H, sky);
        }

        Nebula(c, 160, 320, 520, new SKColor(0x3C, 0x7B, 0xE0), 70);
        Nebula(c, 930, 200, 460, new SKColor(0xC0, 0x4C, 0xD8), 60);
        Nebula(c, 980, 1180, 520, new SKColor(0x5A, 0x3C, 0xD0), 45);
        Nebula(c, 80, 1450, 560, new SKColor(0xE0, 0x4C, 0xA0), 45);
        // The centre is below the canvas, so only the top of this cloud shows, as a glow rising
        // from behind the ridges.
        Nebula(c, 540, 1980, 820, new SKColor(0xFF, 0x8A, 0x9C), 90);

        Stars(c);
        Hills(c);
    }

    /// <summary>
    /// Opacity falls to a third at 45% of the radius and to zero at the edge, so the disc shows no
    /// outline. An alpha of 90 passes through 30 on its way to 0.
    /// </summary>
    private static void Nebula(SKCanvas c, float x, float y, float r, SKColor color, byte alpha)
    {
        using var paint = Canvas.Radial(new SKPoint(x, y), r, [color.WithAlpha(alpha), color.WithAlpha((byte)(alpha / 3)), color.WithAlpha(0)], [0f, 0.45f, 1f]);
        c.DrawCircle(x, y, r, paint);
    }

    private static void Stars(SKCanvas c)
    {
        // One generator with a fixed seed feeds all the stars. Adding, removing or reordering a
        // call changes the values that later stars get, and so the whole picture.
        var rng = new Rng(20240611);
        using var dot = Canvas.Fill(SKColors.White);
        using var halo = Canvas.Blurred(SKColors.White, 4);
        for (int i = 0; i < 420; i++)
        {
            float x = rng.Range(0, W);
            float y = rng.Range(0, H * 0.86f);
            float size = rng.Next();
            float alpha = rng.Range(0.35f, 1f);

            // Calm middle: fewer and dimmer stars between roughly 28% and 72% of the height.
            float mid = 1f - Math.Clamp(Math.Abs((y / H) - 0.5f) / 0.22f, 0f, 1f);
            // At mid-height mid is 1 and a draw below 0.75 drops the star; at 61% of the height
            // mid is 0.5 and the limit is 0.375. Outside the band mid is 0 and the star stays.
            if (rng.Next() < mid * 0.75f)
            {
                continue;
            }

            alpha *= 1f - (mid * 0.5f);
            // Squaring favours small stars: a size of 0.5 gives a radius of about 1.45, while 0.95
            // gives about 3.15, enough for both the halo and the sparkle below.
            float radius = 0.8f + (size * size * 2.6f);
            SKColor tint = rng.Next() < 0.25f ? new SKColor(0xFF, 0xE8, 0xC0) : rng.Next() < 0.3f ? new SKColor(0xC8, 0xDC, 0xFF) : SKColors.White;
            if (radius > 2.4f)
            {
                halo.Color = tint.WithAlpha((byte)(alpha * 90));
                c.DrawCircle(x, y, radius * 3, halo);
            }

            dot.Color = tint.WithAlpha((byte)(alpha * 255));
            c.DrawCircle(x, y, radius, dot);
            if (radius > 3f)
            {
                Sparkle(c, x, y, radius * 5, tint.WithAlpha((byte)(alpha * 200)));
            }
        }
    }

    /// <summary>
    /// Two thin bars cross at the star, each fading to nothing at both ends along its own axis,
    /// which is why each needs its own gradient.
    /// </summary>
    private static void Sparkle(SKCanvas c, float x, float y, float len, SKColor color)
    {
        using var ray = Canvas.Linear(new SKPoint(x - len, y), new SKPoint(x + len, y), [color.WithAlpha(0), color, color.WithAlpha(0)]);
        c.DrawRect(x - len, y - 0.9f, 2 * len, 1.8f, ray);
        using var ray2 = Canvas.Linear(new SKPoint(x, y - len), new SKPoint(x, y + len), [color.WithAlpha(0), color, color.WithAlpha(0)]);
        c.DrawRect(x - 0.9f, y - len, 1.8f, 2 * len, ray2);
    }

    private static void Hills(SKCanvas c)
    {
        // Two soft silhouette ridges at the bottom give the scene a horizon.
        Ridge(c, 1720, 60, 0.0035f, 1.3f, new SKColor(0x3A, 0x17, 0x58), new SKColor(0x24, 0x0E, 0x3C));
        Ridge(c, 1800, 45, 0.005f, 4.1f, new SKColor(0x22, 0x0C, 0x38), new SKColor(0x14, 0x07, 0x24));
    }

    /// <summary>
    /// The sine weights 0.7 and 0.3 add up to 1, so the crest stays within amp of baseY. The 8 px
    /// step divides 1080 exactly, so the last crest point lands on the right edge. The glow is
    /// stroked first and the opaque fill then covers its inner half, leaving light only above the
    /// crest.
    /// </summary>
    private static void Ridge(SKCanvas c, float baseY, float amp, float freq, float phase, SKColor top, SKColor bottom)
    {
        using var path = new SKPath();
        path.MoveTo(0, H);
        for (int x = 0; x <= W; x += 8)
        {
            float y = baseY - (amp * (float)(Math.Sin((x * freq) + phase) * 0.7 + (Math.Sin((x * freq * 2.3) + (phase * 1.7)) * 0.3)));
            path.LineTo(x, y);
        }

        path.LineTo(W, H);
        path.Close();
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0xFF, 0xA0, 0xC8, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
        {
            c.DrawPath(path, glow);
        }

        using var fill = Canvas.Linear(new SKPoint(0, baseY - amp), new SKPoint(0, H), [top, bottom]);
        c.DrawPath(path, fill);
    }
}
