/*
 * Paints the 96 px icons one file at a time: Write names the files, Icon fixes the size, and a
 * drawing method fills the canvas. Line icons go through Glyph, which takes a path builder from
 * LineIcons and disposes the path it returns, so a builder must hand out a new path on each call.
 * The coloured icons stack their own layers from back to front, shadow first. AddBottle and
 * SoundOff combine both ways by painting over a Glyph.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Header and popup icons. Line icons are white with a soft dark drop so they read on any button.</summary>
internal static class IconArt
{
    public const int Size = 96;

    public static void Write(string dir)
    {
        Icon(dir, "icon_gold.png", Coin);
        Icon(dir, "icon_life.png", Life);
        Icon(dir, "icon_undo.png", c => Glyph(c, LineIcons.Undo));
        Icon(dir, "icon_restart.png", c => Glyph(c, LineIcons.Restart));
        Icon(dir, "icon_addbottle.png", AddBottle);
        Icon(dir, "icon_menu.png", c => Glyph(c, LineIcons.Menu));
        Icon(dir, "icon_sound_on.png", c => Glyph(c, LineIcons.SoundOn));
        Icon(dir, "icon_sound_off.png", SoundOff);
        Icon(dir, "icon_video.png", Video);
        Icon(dir, "icon_close.png", Close);
    }

    private static void Icon(string dir, string name, Action<SKCanvas> draw) => Canvas.Png(dir, name, Size, Size, draw);

    /// <summary>Draws a white glyph with a soft shadow; the builder fills one path.</summary>
    private static void Glyph(SKCanvas c, Func<SKPath> build)
    {
        using SKPath path = build();
        // The shadow goes down first and 3 px lower. Save and Restore keep that shift from moving
        // the white fill, which is drawn from the same path.
        using (var shadow = Canvas.Blurred(new SKColor(20, 8, 50, 150), 2.5f))
        {
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(path, shadow);
            c.Restore();
        }

        using var fill = Canvas.Linear(new SKPoint(0, 10), new SKPoint(0, 86), [SKColors.White, new SKColor(0xE4, 0xE0, 0xFF)]);
        c.DrawPath(path, fill);
    }

    private static void Coin(SKCanvas c)
    {
        // The shadow is a disc of the coin's radius centred 4 px lower, so it shows mainly below
        // the coin; before blurring it ends at y 92 of 96.
        using (var shadow = Canvas.Blurred(new SKColor(40, 20, 0, 120), 3))
        {
            c.DrawCircle(48, 52, 40, shadow);
        }

        using (var rim = Canvas.Linear(new SKPoint(0, 8), new SKPoint(0, 88), [new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xD8, 0x8A, 0x10)]))
        {
            c.DrawCircle(48, 48, 40, rim);
        }

        // The face has radius 31 inside the rim's 40, leaving a 9 px rim. Its gradient starts at
        // (38, 34), up and left of the coin's centre, which puts the highlight there.
        using (var face = Canvas.Radial(new SKPoint(38, 34), 44, [new SKColor(0xFF, 0xF2, 0xA0), new SKColor(0xFF, 0xC8, 0x2A), new SKColor(0xE8, 0x9A, 0x12)], [0f, 0.5f, 1f]))
        {
            c.DrawCircle(48, 48, 31, face);
        }

        using (var groove = Canvas.Stroke(new SKColor(0xB8, 0x6C, 0x08, 170), 2.5f))
        {
            c.DrawCircle(48, 48, 31, groove);
        }

        using SKPath star = Shapes.Star(48, 49, 19, 8.5f, 5);
        using (var deboss = Canvas.Fill(new SKColor(0xB8, 0x6C, 0x08, 200)))
        {
            c.Save();
            c.Translate(0, 2);
            c.DrawPath(star, deboss);
            c.Restore();
        }

        using (var starFill = Canvas.Linear(new SKPoint(0, 30), new SKPoint(0, 68), [new SKColor(0xFF, 0xFA, 0xD8), new SKColor(0xFF, 0xD8, 0x50)]))
        {
            c.DrawPath(star, starFill);
        }

        Shine(c, 30, 26, 11, 6);
    }

    private static void Life(SKCanvas c)
    {
        using SKPath heart = Shapes.Heart(48, 50, 36);
        using (var shadow = Canvas.Blurred(new SKColor(60, 0, 20, 130), 3))
        {
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(heart, shadow);
            c.Restore();
        }

        using (var fill = Canvas.Radial(new SKPoint(36, 30), 60, [new SKColor(0xFF, 0x8A, 0x9A), new SKColor(0xF0, 0x2A, 0x48), new SKColor(0xA8, 0x10, 0x2C)], [0f, 0.5f, 1f]))
        {
            c.DrawPath(heart, fill);
        }

        // Stroked after the fill because the line is centred on the outline: half of its 2.5 px
        // falls inside the heart and would be hidden otherwise.
        using (var edge = Canvas.Stroke(new SKColor(0x8A, 0x08, 0x22, 200), 2.5f))
        {
            c.DrawPath(heart, edge);
        }

        Shine(c, 33, 34, 9, 5);
    }

    private static void AddBottle(SKCanvas c)
    {
        // The tube has to be painted first, since the badge covers its lower right part: the
        // tube's right wall reaches x 58 and the badge starts at x 48.
        Glyph(c, LineIcons.Tube);
        using (var shadow = Canvas.Blurred(new SKColor(10, 40, 10, 140), 2.5f))
        {
            c.DrawCircle(68, 68, 21, shadow);
        }

        using (var badge = Canvas.Linear(new SKPoint(0, 46), new SKPoint(0, 88), [new SKColor(0x7C, 0xF0, 0x5A), new SKColor(0x2A, 0xA8, 0x30)]))
        {
            c.DrawCircle(68, 66, 20, badge);
        }

        using (var ring = Canvas.Stroke(SKColors.White, 3))
        {
            c.DrawCircle(68, 66, 20, ring);
        }

        using SKPath plus = Shapes.Cross(68, 66, 11);
        using var white = Canvas.Fill(SKColors.White);
        c.DrawPath(plus, white);
    }

    private static void SoundOff(SKCanvas c)
    {
        Glyph(c, LineIcons.Speaker);
        using var cross = Canvas.Stroke(new SKColor(0xFF, 0x4D, 0x5E), 8);
        using var outline = Canvas.Stroke(new SKColor(0x6A, 0x0C, 0x1C, 200), 12);
        // The order matters: both dark lines go down before either red one. That leaves a 2 px
        // dark border on each side of the red strokes, (12 - 8) / 2, and keeps the border from
        // cutting through the crossing.
        foreach (SKPaint p in new[] { outline, cross })
        {
            c.DrawLine(60, 36, 82, 58, p);
            c.DrawLine(82, 36, 60, 58, p);
        }
    }

    private static void Video(SKCanvas c)
    {
        var body = new SKRect(8, 16, 88, 80);
        using (var shadow = Canvas.Blurred(new SKColor(30, 0, 40, 130), 3))
        {
            c.DrawRoundRect(new SKRect(body.Left, body.Top + 3, body.Right, body.Bottom + 3), 16, 16, shadow);
        }

        using (var fill = Canvas.Linear(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), [new SKColor(0xFF, 0x6A, 0xA8), new SKColor(0xD0, 0x22, 0x6A)]))
        {
            c.DrawRoundRect(body, 16, 16, fill);
        }

        // Film perforations along the top and bottom edges.
        using (var holes = Canvas.Fill(new SKColor(0x7A, 0x0C, 0x3C, 170)))
        {
            // Holes start at x 18, 30 and so on up to 78; the last ends at 84, inside the body's
            // right edge at 88.
            for (int i = 0; i < 6; i++)
            {
                float x = 18 + (i * 12);
                c.DrawRoundRect(new SKRect(x, 20, x + 6, 26), 1.5f, 1.5f, holes);
                c.DrawRoundRect(new SKRect(x, 70, x + 6, 76), 1.5f, 1.5f, holes);
            }
        }

        using SKPath play = Shapes.Polygon(51, 48, 17, 3, 0);
        using (var white = Canvas.Fill(SKColors.White))
        {
            c.DrawPath(play, white);
        }

        using var edge = Canvas.Stroke(SKColors.White.WithAlpha(200), 2.5f);
        c.DrawRoundRect(body, 16, 16, edge);
        Shine(c, 26, 32, 9, 4);
    }

    private static void Close(SKCanvas c)
    {
        using (var shadow = Canvas.Blurred(new SKColor(40, 0, 10, 140), 3))
        {
            c.DrawCircle(48, 51, 40, shadow);
        }

        using (var rim = Canvas.Fill(SKColors.White))
        {
            c.DrawCircle(48, 48, 40, rim);
        }

        // Radius 35 over the white disc of 40 leaves a 5 px white ring.
        using (var fill = Canvas.Linear(new SKPoint(0, 12), new SKPoint(0, 84), [new SKColor(0xFF, 0x7A, 0x7A), new SKColor(0xD8, 0x24, 0x34)]))
        {
            c.DrawCircle(48, 48, 35, fill);
        }

        using var x = Canvas.Stroke(SKColors.White, 10);
        c.DrawLine(34, 34, 62, 62, x);
        c.DrawLine(62, 34, 34, 62, x);
        Shine(c, 34, 26, 10, 5);
    }

    private static void Shine(SKCanvas c, float x, float y, float rx, float ry)
    {
        using var spot = Canvas.Blurred(SKColors.White.WithAlpha(190), 2f);
        c.Save();
        // Turns the oval about its own centre, so it tilts without moving. A negative angle lifts
        // the right end, which follows the curve of a round icon at its upper left, where the
        // highlights sit.
        c.RotateDegrees(-35, x, y);
        c.DrawOval(x, y, rx, ry, spot);
        c.Restore();
    }
}
