/*
 * Draws five pictures with SkiaSharp and saves them as PNG files. Write passes Canvas.Png a file
 * name, a pixel size and a painter method, and each painter works in fixed pixel coordinates.
 * Painters stack their layers from back to front, so the order of the draw calls decides what
 * covers what. Where a shape needs an offset copy beneath it, the canvas is shifted between Save
 * and Restore, so that the next layer lands unshifted. The gold colours are the only shared state,
 * and Star uses them.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Pictures of the main screen and its popups: the "+" badge, menu icons and the result popup's dressing.</summary>
internal static class ShellArt
{
    /// <summary>
    /// Stops of Star's radial fill, from the highlight outwards.
    /// </summary>
    private static readonly SKColor GoldLight = new(0xFF, 0xF2, 0xA0);
    private static readonly SKColor GoldMid = new(0xFF, 0xC8, 0x2A);
    private static readonly SKColor GoldDark = new(0xD8, 0x8A, 0x10);

    /// <summary>
    /// The painters don't read the sizes given here, so a changed size needs changed coordinates
    /// too: Rays, for instance, assumes a centre at 450, half of 900.
    /// </summary>
    public static void Write(string dir)
    {
        Canvas.Png(dir, "icon_plus.png", 72, 72, Plus);
        Canvas.Png(dir, "icon_globe.png", IconArt.Size, IconArt.Size, Globe);
        Canvas.Png(dir, "icon_doc.png", IconArt.Size, IconArt.Size, Document);
        Canvas.Png(dir, "result_rays.png", 900, 900, Rays);
        Canvas.Png(dir, "result_stars.png", 520, 200, Stars);
    }

    // A green candy badge with a white plus, for the header counters.
    private static void Plus(SKCanvas c)
    {
        // Centred 3 px below the rim, so it shows only as a soft edge underneath. Its lowest
        // point, 39 + 30 = 69, leaves 3 px of the 72 for the blur.
        using (var shadow = Canvas.Blurred(new SKColor(10, 40, 10, 150), 2.5f))
        {
            c.DrawCircle(36, 39, 30, shadow);
        }

        using (var rim = Canvas.Fill(SKColors.White))
        {
            c.DrawCircle(36, 36, 30, rim);
        }

        // Radius 26 on a rim of 30 leaves a white ring 4 px wide.
        using (var face = Canvas.Linear(new SKPoint(0, 10), new SKPoint(0, 64), [new SKColor(0x8C, 0xF4, 0x62), new SKColor(0x26, 0xA2, 0x2E)]))
        {
            c.DrawCircle(36, 36, 26, face);
        }

        using (SKPath plus = Shapes.Cross(36, 36, 16))
        using (var drop = Canvas.Fill(new SKColor(0x14, 0x60, 0x18, 160)))
        using (var white = Canvas.Fill(SKColors.White))
        {
            // One path serves both passes. Without the Restore, the white plus would move down as
            // well and hide its own drop shadow.
            c.Save();
            c.Translate(0, 2);
            c.DrawPath(plus, drop);
            c.Restore();
            c.DrawPath(plus, white);
        }

        Shine(c, 26, 22, 8, 4);
    }

    // A white line globe: the rim, the equator, two meridians and two parallels.
    private static void Globe(SKCanvas c)
    {
        // Shared by both passes so that the shadow matches the lines exactly; only the paint
        // differs.
        void Draw(SKPaint p)
        {
            c.DrawCircle(48, 48, 34, p);
            c.DrawOval(48, 48, 15, 34, p);
            c.DrawLine(14, 48, 82, 48, p);
            c.DrawLine(48, 14, 48, 82, p);
            // At 17 px from the centre, a circle of radius 34 reaches about 29 px to each side.
            // These lines reach 28, so their ends hide under the rim's stroke.
            c.DrawLine(20, 31, 76, 31, p);
            c.DrawLine(20, 65, 76, 65, p);
        }

        // Two pixels wider than the white stroke, so a 1 px border shows on each side besides the
        // 3 px drop.
        using (var shadow = Canvas.Stroke(new SKColor(20, 8, 50, 150), 8))
        {
            c.Save();
            c.Translate(0, 3);
            Draw(shadow);
            c.Restore();
        }

        using var line = Canvas.Stroke(SKColors.White, 6);
        Draw(line);
    }

    // A page with a folded corner and three text lines.
    private static void Document(SKCanvas c)
    {
        using var page = new SKPath();
        page.MoveTo(22, 12);
        page.LineTo(58, 12);
        // Cuts off the top right corner; the fold drawn later fills the inner half of that 18 px
        // square.
        page.LineTo(76, 30);
        page.LineTo(76, 84);
        page.LineTo(22, 84);
        page.Close();
        using (var shadow = Canvas.Blurred(new SKColor(40, 16, 0, 140), 2.5f))
        {
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(page, shadow);
            c.Restore();
        }

        using (var fill = Canvas.Linear(new SKPoint(0, 12), new SKPoint(0, 84), [SKColors.White, new SKColor(0xF2, 0xEC, 0xFF)]))
        {
            c.DrawPath(page, fill);
        }

        // The triangle shares the slanted edge from (58, 12) to (76, 30) with the page, so it must
        // be drawn after the page fill to be seen.
        using (var fold = Canvas.Fill(new SKColor(0xC8, 0xBC, 0xEE)))
        using (var corner = new SKPath())
        {
            corner.MoveTo(58, 12);
            corner.LineTo(58, 30);
            corner.LineTo(76, 30);
            corner.Close();
            c.DrawPath(corner, fold);
        }

        using var text = Canvas.Stroke(new SKColor(0x8A, 0x6C, 0xD8), 5);
        c.DrawLine(32, 44, 66, 44, text);
        c.DrawLine(32, 57, 66, 57, text);
        c.DrawLine(32, 70, 54, 70, text);
    }

    // Soft golden rays fanning out from the centre, fading towards the edge.
    private static void Rays(SKCanvas c)
    {
        const float cx = 450, cy = 450, r = 450;
        const int count = 16;
        // Reaches zero alpha at radius r, which keeps the straight outer ends of the rays from
        // showing as a hard edge.
        using var mask = Canvas.Radial(new SKPoint(cx, cy), r, [new SKColor(0xFF, 0xE8, 0x8A, 200), new SKColor(0xFF, 0xC8, 0x4A, 90), new SKColor(0xFF, 0xC8, 0x4A, 0)], [0f, 0.55f, 1f]);
        using var rays = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // With 16 rays the step is 22.5 degrees. A ray takes 0.8 of half a step, 9 degrees,
            // and leaves a gap of 13.5.
            float a0 = (float)(i * 2 * Math.PI / count);
            float a1 = a0 + (float)(Math.PI / count * 0.8);
            rays.MoveTo(cx, cy);
            rays.LineTo(cx + (r * MathF.Cos(a0)), cy + (r * MathF.Sin(a0)));
            rays.LineTo(cx + (r * MathF.Cos(a1)), cy + (r * MathF.Sin(a1)));
            rays.Close();
        }

        c.DrawPath(rays, mask);
        // Painted over the rays to cover the point where they all meet.
        using var core = Canvas.Radial(new SKPoint(cx, cy), 260, [new SKColor(0xFF, 0xF6, 0xC8, 170), new SKColor(0xFF, 0xF6, 0xC8, 0)]);
        c.DrawCircle(cx, cy, 260, core);
    }

    // Three gold stars, the middle one larger and higher.
    private static void Stars(SKCanvas c)
    {
        Star(c, 110, 122, 70);
        Star(c, 410, 122, 70);
        // Drawn last so that it lies over the side stars where they touch.
        Star(c, 260, 100, 92);
    }

    /// <summary>
    /// The star's shape and gradient scale with r, but the shadow offset, blur and edge width are
    /// fixed, so a larger star has a relatively thinner outline.
    /// </summary>
    private static void Star(SKCanvas c, float x, float y, float r)
    {
        using SKPath star = Shapes.Star(x, y, r, r * 0.5f, 5);
        using (var shadow = Canvas.Blurred(new SKColor(60, 30, 0, 150), 4))
        {
            c.Save();
            c.Translate(0, 5);
            c.DrawPath(star, shadow);
            c.Restore();
        }

        // The centre sits up and to the left of the star's own, so the light seems to come from
        // there and the lower right points turn darkest.
        using (var fill = Canvas.Radial(new SKPoint(x - (r * 0.3f), y - (r * 0.4f)), r * 1.4f, [GoldLight, GoldMid, GoldDark], [0f, 0.5f, 1f]))
        {
            c.DrawPath(star, fill);
        }

        using (var edge = Canvas.Stroke(new SKColor(0xB0, 0x62, 0x06), 4))
        {
            c.DrawPath(star, edge);
        }

        using SKPath inner = Shapes.Star(x, y + 2, r * 0.55f, r * 0.27f, 5);
        using var glow = Canvas.Fill(new SKColor(0xFF, 0xFA, 0xD8, 150));
        c.DrawPath(inner, glow);
    }

    private static void Shine(SKCanvas c, float x, float y, float rx, float ry)
    {
        using var spot = Canvas.Blurred(SKColors.White.WithAlpha(190), 2f);
        c.Save();
        // Turning about the spot's own centre tilts it in place; turning about the origin would
        // also move it.
        c.RotateDegrees(-35, x, y);
        c.DrawOval(x, y, rx, ry, spot);
        c.Restore();
    }
}
