/*
 * Paints a simplified flag for a slot number onto a canvas the caller has already clipped and
 * scaled. Draw picks the case: plain stripes go straight to Bands, and the other flags have a
 * method each, some of which use Bands for the background and Star for stars. Coordinates are in
 * the 300 by 200 field with y growing downwards, and later shapes cover earlier ones. Several
 * methods use Clear or paint slightly past the field, so they depend on the caller's clip. No
 * state is kept between calls.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>
/// The fourteen national flags, simplified to read at button size, in the country slot order. Each is drawn on a
/// 300 x 200 field; callers scale and clip it.
/// </summary>
internal static class FlagArt
{
    /// <summary>
    /// Many shapes below use literal positions such as the centre (150, 100), so changing these
    /// values alone would move the stripes but not the emblems.
    /// </summary>
    public const float W = 300, H = 200;

    private static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static void Draw(SKCanvas c, int slot)
    {
        switch (slot)
        {
            case 0: Bands(c, false, White, new SKColor(0x00, 0x39, 0xA6), new SKColor(0xD5, 0x2B, 0x1E)); break;
            case 1: Korea(c); break;
            case 2: America(c); break;
            case 3: Japan(c); break;
            case 4: Brazil(c); break;
            case 5: Thailand(c); break;
            case 6: Philippines(c); break;
            case 7: Bands(c, false, new SKColor(0xCE, 0x11, 0x26), White); break;
            case 8: Mexico(c); break;
            case 9: VietNam(c); break;
            case 10: Bands(c, true, new SKColor(0x00, 0x55, 0xA4), White, new SKColor(0xEF, 0x41, 0x35)); break;
            case 11: Bands(c, false, new SKColor(0x1A, 0x1A, 0x1A), new SKColor(0xDD, 0x00, 0x00), new SKColor(0xFF, 0xCE, 0x00)); break;
            case 12: Turkey(c); break;
            case 13: Egypt(c); break;
            // Slots outside 0 to 13 stop the run with an error instead of leaving a blank flag.
            default: throw new AssetGenException($"no flag for slot {slot}");
        }
    }

    /// <summary>Equal stripes, top to bottom, or left to right when <paramref name="vertical"/>.</summary>
    private static void Bands(SKCanvas c, bool vertical, params SKColor[] colors)
    {
        // Three stripes across the height of 200 give a step of 66.67. Every band but the last
        // runs 1 unit further and the next one paints over it, so no background shows through at
        // the scaled, smoothed seams: the first covers 0 to 67.67 and the second starts at 66.67.
        float step = (vertical ? W : H) / colors.Length;
        for (int i = 0; i < colors.Length; i++)
        {
            using var paint = Canvas.Fill(colors[i]);
            var band = vertical
                ? new SKRect(i * step, 0, ((i + 1) * step) + (i < colors.Length - 1 ? 1 : 0), H)
                : new SKRect(0, i * step, W, ((i + 1) * step) + (i < colors.Length - 1 ? 1 : 0));
            c.DrawRect(band, paint);
        }
    }

    /// <summary>
    /// Builds a closed star whose corners alternate between the outer radius and outer *
    /// innerRatio. The default turn of -90 puts the first point straight up. The caller owns the
    /// returned path and disposes of it.
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, int points = 5, float innerRatio = 0.382f, float turnDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Corners are 180 / points degrees apart, which is 36 for five points. Star(150, 104,
            // 62) starts at (150, 42), and its second corner, at -54 degrees with radius 23.7,
            // falls near (163.9, 84.8).
            double a = (turnDeg + (i * 180.0 / points)) * Math.PI / 180;
            float r = i % 2 == 0 ? outer : outer * innerRatio;
            var pt = new SKPoint(cx + (r * (float)Math.Cos(a)), cy + (r * (float)Math.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p;
    }

    private static void Korea(SKCanvas c)
    {
        // Clear ignores the scale but respects the clip, so it fills just the flag's rounded
        // shape.
        c.Clear(White);
        const float cx = 150, cy = 100, r = 50;
        var red = new SKColor(0xCD, 0x2E, 0x3A);
        var blue = new SKColor(0x00, 0x47, 0xA0);

        // The taegeuk leans along the flag's diagonal: red above, blue below, joined by an S.
        c.Save();
        // 33.7 degrees is the slope of the field's diagonal, atan(200 / 300).
        c.RotateDegrees(33.7f, cx, cy);
        using (var b = Canvas.Fill(blue))
        {
            c.DrawCircle(cx, cy, r, b);
        }

        using (var rd = Canvas.Fill(red))
        {
            // Angles run clockwise from the right, so 180 plus a sweep of 180 is the upper half.
            // The two half-size circles must come after it: the blue one bites into the red on the
            // right and the red one into the blue on the left, which forms the S.
            c.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180, true, rd);
            using var bl = Canvas.Fill(blue);
            c.DrawCircle(cx + (r / 2), cy, r / 2, bl);
            c.DrawCircle(cx - (r / 2), cy, r / 2, rd);
        }

        c.Restore();

        // Trigrams, each bar across its diagonal: heaven, water, fire, earth.
        bool[][] bars =
        [
            [true, true, true],
            [false, true, false],
            [true, false, true],
            [false, false, false],
        ];
        (float X, float Y)[] at = [(-1, -1), (1, -1), (-1, 1), (1, 1)];
        using var ink = Canvas.Fill(new SKColor(0x10, 0x10, 0x10));
        for (int t = 0; t < 4; t++)
        {
            // The centres are 92 across and 62 down from the middle, so the first trigram sits at
            // (58, 38) and the last at (242, 162).
            float dx = at[t].X * 92, dy = at[t].Y * 62;
            c.Save();
            c.Translate(cx + dx, cy + dy);
            // Atan2 gives the direction from the flag's centre to the trigram, about 34 degrees
            // for the last one. The extra 90 turns the bars across that line instead of along it.
            c.RotateDegrees((float)(Math.Atan2(dy, dx) * 180 / Math.PI) + 90);
            for (int i = 0; i < 3; i++)
            {
                // Rows lie at -11, 0 and 11 and bars are 8 thick, which leaves gaps of 3. A false
                // entry splits its bar around a gap of 6.
                float y = (i - 1) * 11;
                if (bars[t][i])
                {
                    c.DrawRect(new SKRect(-25, y - 4, 25, y + 4), ink);
                }
                else
                {
                    c.DrawRect(new SKRect(-25, y - 4, -3, y + 4), ink);
                    c.DrawRect(new SKRect(3, y - 4, 25, y + 4), ink);
                }
            }

            c.Restore();
        }
    }

    private static void America(SKCanvas c)
    {
        var red = new SKColor(0xB2, 0x22, 0x34);
        c.Clear(White);
        float stripe = H / 13f;
        using (var paint = Canvas.Fill(red))
        {
            // Even stripes are red, seven in all, and the white ones are the cleared background
            // showing through.
            for (int i = 0; i < 13; i += 2)
            {
                c.DrawRect(new SKRect(0, i * stripe, W, (i + 1) * stripe), paint);
            }
        }

        // Seven stripes deep, so the canton ends exactly where the seventh stripe, a red one,
        // does.
        var canton = new SKRect(0, 0, W * 0.44f, stripe * 7);
        using (var blue = Canvas.Fill(new SKColor(0x3C, 0x3B, 0x6E)))
        {
            c.DrawRect(canton, blue);
        }

        // Nine rows of stars, six and five by turns.
        using var star = Canvas.Fill(White);
        // The grid has 12 columns and 10 rows of steps, 11 and about 10.8 units here, which keeps
        // a margin on each side.
        float sx = canton.Width / 12f, sy = canton.Height / 10f;
        for (int row = 0; row < 9; row++)
        {
            int count = row % 2 == 0 ? 6 : 5;
            for (int i = 0; i < count; i++)
            {
                // Even rows start one step in and odd rows two, with two steps between stars: 11,
                // 33 ... 121 against 22, 44 ... 110. Five rows of six and four of five make 50.
                float x = sx * ((row % 2 == 0 ? 1 : 2) + (i * 2));
                using var p = Star(x, sy * (row + 1), 4.6f);
                c.DrawPath(p, star);
            }
        }
    }

    private static void Japan(SKCanvas c)
    {
        c.Clear(White);
        using var disc = Canvas.Fill(new SKColor(0xBC, 0x00, 0x2D));
        c.DrawCircle(150, 100, 60, disc);
    }

    private static void Brazil(SKCanvas c)
    {
        c.Clear(new SKColor(0x00, 0x9C, 0x3B));
        using (var diamond = new SKPath())
        {
            diamond.MoveTo(150, 20);
            diamond.LineTo(280, 100);
            diamond.LineTo(150, 180);
            diamond.LineTo(20, 100);
            diamond.Close();
            using var yellow = Canvas.Fill(new SKColor(0xFF, 0xDF, 0x00));
            c.DrawPath(diamond, yellow);
        }

        using (var blue = Canvas.Fill(new SKColor(0x00, 0x27, 0x76)))
        {
            c.DrawCircle(150, 100, 50, blue);
        }

        // The motto band arcs across the globe, under a scatter of stars.
        c.Save();
        using var globe = new SKPath();
        globe.AddCircle(150, 100, 50);
        // The arc below ends well outside the globe, near (83, 116) and (217, 116), so this clip
        // is what trims the band to the circle.
        c.ClipPath(globe, SKClipOperation.Intersect, true);
        using (var band = Canvas.Stroke(White, 9))
        {
            band.StrokeCap = SKStrokeCap.Butt;
            // The oval's centre is (150, 190) with radius 100, so the band peaks at y = 90. The
            // sweep from 228 to 312 degrees is even on both sides of the top at 270.
            c.DrawArc(new SKRect(50, 90, 250, 290), 228, 84, false, band);
        }

        using var star = Canvas.Fill(White);
        (float X, float Y, float R)[] stars = [(132, 128, 4), (150, 136, 5), (168, 126, 4), (142, 116, 3), (160, 114, 3), (176, 138, 3), (124, 138, 3), (150, 122, 3)];
        foreach (var s in stars)
        {
            using var p = Star(s.X, s.Y, s.R);
            c.DrawPath(p, star);
        }

        c.Restore();
    }

    private static void Thailand(SKCanvas c)
    {
        var red = new SKColor(0xA5, 0x19, 0x31);
        var blue = new SKColor(0x2D, 0x2A, 0x4A);
        float u = H / 6f;
        (SKColor Color, float Top, float Bottom)[] rows = [(red, 0, u), (White, u, 2 * u), (blue, 2 * u, 4 * u), (White, 4 * u, 5 * u), (red, 5 * u, H)];
        foreach (var row in rows)
        {
            using var paint = Canvas.Fill(row.Color);
            // The extra unit is covered by the next row, as in Bands. The last row runs to 201,
            // just outside the field, where the caller's clip cuts it.
            c.DrawRect(new SKRect(0, row.Top, W, row.Bottom + 1), paint);
        }
    }

    private static void Philippines(SKCanvas c)
    {
        using (var blue = Canvas.Fill(new SKColor(0x00, 0x38, 0xA8)))
        {
            c.DrawRect(new SKRect(0, 0, W, 101), blue);
        }

        using (var red = Canvas.Fill(new SKColor(0xCE, 0x11, 0x26)))
        {
            c.DrawRect(new SKRect(0, 100, W, H), red);
        }

        using (var triangle = new SKPath())
        {
            triangle.MoveTo(0, 0);
            // 173 is the height of an equilateral triangle with a side of 200, the flag's full
            // height.
            triangle.LineTo(173, 100);
            triangle.LineTo(0, 200);
            triangle.Close();
            using var white = Canvas.Fill(White);
            c.DrawPath(triangle, white);
        }

        var gold = new SKColor(0xFC, 0xD1, 0x16);
        using var sun = Canvas.Fill(gold);
        c.DrawCircle(58, 100, 17, sun);
        using (var ray = Canvas.Stroke(gold, 5))
        {
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                float cos = (float)Math.Cos(a), sin = (float)Math.Sin(a);
                // Rays run from 22 to 34 units out, 45 degrees apart, leaving a gap of 5 around
                // the sun's disc of radius 17.
                c.DrawLine(58 + (cos * 22), 100 + (sin * 22), 58 + (cos * 34), 100 + (sin * 34), ray);
            }
        }

        (float X, float Y)[] corners = [(16, 20), (16, 180), (148, 100)];
        foreach (var (x, y) in corners)
        {
            using var p = Star(x, y, 10);
            c.DrawPath(p, sun);
        }
    }

    private static void Mexico(SKCanvas c)
    {
        Bands(c, true, new SKColor(0x00, 0x68, 0x47), White, new SKColor(0xCE, 0x11, 0x26));

        // The emblem, reduced to an eagle on a cactus inside an oak-and-laurel wreath.
        using (var wreath = Canvas.Stroke(new SKColor(0x2E, 0x7D, 0x32), 6))
        {
            // Sweeping from 20 to 160 degrees passes through 90, which points down, so the wreath
            // is a cup open at the top. It stays within the white band from x = 100 to 200.
            c.DrawArc(new SKRect(118, 66, 182, 130), 20, 140, false, wreath);
        }

        using (var cactus = Canvas.Fill(new SKColor(0x4C, 0x9A, 0x2A)))
        {
            c.DrawRoundRect(new SKRect(140, 104, 160, 126), 6, 6, cactus);
        }

        using var eagle = Canvas.Fill(new SKColor(0x7A, 0x4A, 0x1C));
        using (var body = new SKPath())
        {
            // The outline mirrors around x = 150 and ends at y = 108, so the eagle's feet cover
            // the top 4 units of the cactus.
            body.MoveTo(150, 70);
            body.CubicTo(166, 72, 176, 84, 172, 100);
            body.LineTo(160, 96);
            body.LineTo(156, 108);
            body.LineTo(144, 108);
            body.LineTo(140, 96);
            body.LineTo(128, 100);
            body.CubicTo(124, 84, 134, 72, 150, 70);
            body.Close();
            c.DrawPath(body, eagle);
        }

        using var head = Canvas.Fill(new SKColor(0x5A, 0x34, 0x10));
        c.DrawCircle(145, 72, 7, head);
    }

    private static void VietNam(SKCanvas c)
    {
        c.Clear(new SKColor(0xDA, 0x25, 0x1D));
        // An upright five-pointed star reaches 62 above its centre but only about 50 below it, so
        // the centre sits 4 units under the field's middle.
        using var star = Star(150, 104, 62);
        using var yellow = Canvas.Fill(new SKColor(0xFF, 0xE0, 0x00));
        c.DrawPath(star, yellow);
    }

    private static void Turkey(SKCanvas c)
    {
        c.Clear(new SKColor(0xE3, 0x0A, 0x17));
        using var outer = new SKPath();
        outer.AddCircle(112, 100, 50);
        using var inner = new SKPath();
        inner.AddCircle(125, 100, 40);
        // The circles' centres are 13 apart and their radii differ by 10, so the inner one crosses
        // the outer one's right side and the cut leaves an open crescent. A gap of 10 or less
        // would leave a closed ring.
        using var crescent = outer.Op(inner, SKPathOp.Difference);
        using var white = Canvas.Fill(White);
        c.DrawPath(crescent, white);

        // The star's first point faces the hoist-side crescent's opening.
        using var star = Star(182, 100, 25, 5, 0.4f, 180);
        // The star is turned by 180 degrees, so its first point is at x = 182 - 25 = 157, inside
        // the opening between the crescent's horns.
        c.DrawPath(star, white);
    }

    private static void Egypt(SKCanvas c)
    {
        Bands(c, false, new SKColor(0xCE, 0x11, 0x26), White, new SKColor(0x1A, 0x1A, 0x1A));

        // The eagle of Saladin, reduced: spread wings, a shield on the breast, a head turned to the hoist.
        var gold = new SKColor(0xC0, 0x93, 0x00);
        using var paint = Canvas.Fill(gold);
        using (var wings = new SKPath())
        {
            // The wings mirror around x = 150 and span y from about 76 to 124, inside the white
            // band from 66.7 to 133.3.
            wings.MoveTo(150, 76);
            wings.CubicTo(132, 74, 118, 82, 114, 98);
            wings.LineTo(124, 96);
            wings.LineTo(120, 110);
            wings.LineTo(134, 104);
            wings.LineTo(142, 124);
            wings.LineTo(158, 124);
            wings.LineTo(166, 104);
            wings.LineTo(180, 110);
            wings.LineTo(176, 96);
            wings.LineTo(186, 98);
            wings.CubicTo(182, 82, 168, 74, 150, 76);
            wings.Close();
            c.DrawPath(wings, paint);
        }

        c.DrawCircle(146, 72, 7, paint);
        using var shield = Canvas.Fill(Canvas.Lighter(gold, 0.35f));
        // Painted after the wings in a lighter gold, because in the same shade it would vanish
        // into them.
        c.DrawRoundRect(new SKRect(143, 88, 157, 108), 4, 4, shield);
    }
}
