/*
 * Draws each ball kind in the palette to its own PNG and writes balls.txt, which maps the sprite
 * number to its colour and symbol names. Both come from one loop, so the list and the file names
 * agree. Draw works in a 120 by 120 box at the canvas origin, and the app icon calls it too after
 * moving and scaling the canvas. Changes to Draw therefore show up in both places.
 */
using System.Text;
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Glossy ball sprites, one per kind, plus the index list the game and artists read.</summary>
internal static class BallArt
{
    public const int Size = 120;

    /// <summary>
    /// The position in Palette.Balls becomes the sprite number, so reordering that array renumbers
    /// the files and the list together.
    /// </summary>
    public static void Write(string dir)
    {
        var list = new StringBuilder();
        list.Append("# index colour symbol\n");
        for (int i = 0; i < Palette.Balls.Length; i++)
        {
            Palette.BallKind kind = Palette.Balls[i];
            Canvas.Png(dir, $"ball_{i}.png", Size, Size, c => Draw(c, kind));
            list.Append($"{i} {kind.ColorName} {kind.Symbol.ToString().ToLowerInvariant()}\n");
        }

        File.WriteAllText(Path.Combine(dir, "balls.txt"), list.ToString());
    }

    public static void Draw(SKCanvas c, Palette.BallKind kind)
    {
        // The ball spans y 3 to 113, a little above centre, which leaves room below for the
        // shadow.
        const float cx = 60, cy = 58, r = 55;
        SKColor col = kind.Color;

        using (var shadow = Canvas.Blurred(new SKColor(10, 6, 30, 110), 3f))
        {
            c.DrawOval(cx, cy + 5, r - 2, r - 3, shadow);
        }

        using var sphere = Shapes.Circle(cx, cy, r);
        // The gradient starts up and to the left of the centre. The farthest point of the ball is
        // about 83 px from there and the radius is about 85, so the lower right edge almost
        // reaches the darkest stop.
        using (var body = Canvas.Radial(
            new SKPoint(cx - 18, cy - 22),
            r * 1.55f,
            [Canvas.Lighter(col, 0.45f), col, Canvas.Darker(col, 0.35f), Canvas.Darker(col, 0.6f)],
            [0f, 0.4f, 0.75f, 1f]))
        {
            c.DrawPath(sphere, body);
        }

        c.Save();
        c.ClipPath(sphere, SKClipOperation.Intersect, true);

        // Light bouncing up from below keeps dark hues from looking flat.
        using (var bounce = Canvas.Radial(new SKPoint(cx + 6, cy + r + 6), r * 0.75f, [Canvas.Lighter(col, 0.5f).WithAlpha(150), col.WithAlpha(0)]))
        {
            c.DrawCircle(cx, cy, r, bounce);
        }

        // The mark comes before the rim and the gloss, so the highlights lie over it as if it were
        // under the surface.
        DrawMark(c, kind, cx, cy + 3);

        // A 3 px stroke at r - 1.5 covers exactly the outermost 3 px of the ball.
        using (var rim = Canvas.Stroke(Canvas.Darker(col, 0.55f).WithAlpha(160), 3f))
        {
            c.DrawCircle(cx, cy, r - 1.5f, rim);
        }

        c.Restore();

        // Broad soft gloss and a crisp hot spot, upper left.
        c.Save();
        // The turn is about the centre of the gloss oval, so the oval tilts in place and its
        // gradient tilts with it.
        c.RotateDegrees(-32, cx - 18, cy - 26);
        using (var gloss = Canvas.Linear(new SKPoint(0, cy - 42), new SKPoint(0, cy - 8), [new SKColor(255, 255, 255, 215), new SKColor(255, 255, 255, 0)]))
        {
            c.DrawOval(cx - 18, cy - 26, 26, 15, gloss);
        }

        c.Restore();
        using (var spot = Canvas.Blurred(new SKColor(255, 255, 255, 235), 1.2f))
        {
            c.DrawOval(cx - 27, cy - 31, 6, 4.5f, spot);
        }
    }

    private static void DrawMark(SKCanvas c, Palette.BallKind kind, float cx, float cy)
    {
        using SKPath mark = Shapes.Symbol(kind.Symbol, cx, cy, 21);
        // Ink and edge contrast with each other: a dark mark gets a light edge, a white mark a
        // dark one.
        SKColor ink = kind.DarkMark ? Canvas.Darker(kind.Color, 0.72f).WithAlpha(225) : new SKColor(255, 255, 255, 240);
        SKColor edge = kind.DarkMark ? new SKColor(255, 255, 255, 90) : Canvas.Darker(kind.Color, 0.6f).WithAlpha(150);

        // Engraved look: a shadow ring under the mark, then the mark itself.
        using (var under = Canvas.Blurred(edge, 1.6f))
        {
            c.Save();
            c.Translate(0, kind.DarkMark ? 1.5f : 2f);
            c.DrawPath(mark, under);
            c.Restore();
        }

        using var fill = Canvas.Fill(ink);
        c.DrawPath(mark, fill);
    }
}
