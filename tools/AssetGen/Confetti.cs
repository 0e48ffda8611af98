/*
 * Renders six small confetti PNGs into a directory. Write fixes each picture's size and colour and
 * hands Canvas.Png a callback that draws it with one of four shape helpers. The helpers share no
 * state and work in raw pixels. Only Strip takes its size as arguments; the others have
 * coordinates matched to the sizes in Write, so the two must change together.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Six confetti pieces in party colours, each with a light and a shaded face.</summary>
internal static class Confetti
{
    public static void Write(string dir)
    {
        Canvas.Png(dir, "confetti_0.png", 24, 36, c => Strip(c, 24, 36, new SKColor(0xFF, 0x4D, 0x6D)));
        Canvas.Png(dir, "confetti_1.png", 40, 24, c => Ribbon(c, new SKColor(0xFF, 0xD2, 0x3F)));
        Canvas.Png(dir, "confetti_2.png", 28, 28, c => Disc(c, new SKColor(0x3F, 0xA9, 0xFF)));
        Canvas.Png(dir, "confetti_3.png", 22, 32, c => Strip(c, 22, 32, new SKColor(0x4C, 0xE0, 0x7A)));
        Canvas.Png(dir, "confetti_4.png", 40, 24, c => Ribbon(c, new SKColor(0xC0, 0x6C, 0xFF)));
        Canvas.Png(dir, "confetti_5.png", 30, 30, c => Triangle(c, new SKColor(0xFF, 0x9A, 0x2E)));
    }

    private static void Strip(SKCanvas c, float w, float h, SKColor col)
    {
        var rect = new SKRect(3, 3, w - 3, h - 3);
        using var paint = Canvas.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom), [Canvas.Lighter(col, 0.35f), col, Canvas.Darker(col, 0.25f)], [0f, 0.5f, 1f]);
        c.DrawRoundRect(rect, 3, 3, paint);
        using var shine = Canvas.Fill(SKColors.White.WithAlpha(110));
        // The bar is 3 wide, so a radius of 1.5 turns its ends into half circles.
        c.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 2, rect.Left + 5, rect.Bottom - 2), 1.5f, 1.5f, shine);
    }

    private static void Ribbon(SKCanvas c, SKColor col)
    {
        using var path = new SKPath();
        path.MoveTo(3, 12);
        path.CubicTo(10, 2, 16, 2, 20, 12);
        // The control points (16, 2) and (24, 22) lie on one line through (20, 12), so the two
        // curves join without a kink.
        path.CubicTo(24, 22, 30, 22, 37, 12);
        using var under = Canvas.Stroke(Canvas.Darker(col, 0.3f), 8);
        c.DrawPath(path, under);
        using var top = Canvas.Stroke(col, 6);
        c.Save();
        // Raised by 1, the 6 wide stroke spans -4 to 2 around the curve's level parts while the
        // darker one spans -4 to 4, so the 2 pixels of shade show only below.
        c.Translate(0, -1);
        c.DrawPath(path, top);
        c.Restore();
        using var shine = Canvas.Stroke(Canvas.Lighter(col, 0.6f).WithAlpha(200), 1.6f);
        c.Save();
        c.Translate(0, -2.5f);
        c.DrawPath(path, shine);
        c.Restore();
    }

    private static void Disc(SKCanvas c, SKColor col)
    {
        // The gradient's centre is up and left of the disc's own centre (14, 14), which moves the
        // highlight off the middle.
        using var paint = Canvas.Radial(new SKPoint(10, 10), 16, [Canvas.Lighter(col, 0.5f), col, Canvas.Darker(col, 0.3f)], [0f, 0.55f, 1f]);
        c.DrawOval(14, 14, 11, 9, paint);
    }

    private static void Triangle(SKCanvas c, SKColor col)
    {
        using SKPath tri = Shapes.Polygon(15, 17, 12, 3, -90);
        using var paint = Canvas.Linear(new SKPoint(5, 5), new SKPoint(25, 27), [Canvas.Lighter(col, 0.4f), col, Canvas.Darker(col, 0.25f)], [0f, 0.5f, 1f]);
        c.DrawPath(tri, paint);
    }
}
