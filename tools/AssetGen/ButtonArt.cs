/*
 * Draws four coloured pill buttons and one round one, each as a shadow, a darker lip and a lighter
 * face on top. The lip reaches 10 px further down than the face, and that strip gives the button
 * its thickness. Pill and Round only choose the geometry and paint the lip; Shadow and Face are
 * shared, so a change to either affects all five pictures.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Stretchable candy buttons. All detail that varies sideways stays inside the 40 px corners.</summary>
internal static class ButtonArt
{
    private const int W = 300, H = 120;

    /// <summary>
    /// The colour is the only difference between the four pills; the round button has its own size.
    /// </summary>
    public static void Write(string dir)
    {
        Canvas.Png(dir, "btn_green.png", W, H, c => Pill(c, new SKColor(0x4C, 0xD1, 0x4A)));
        Canvas.Png(dir, "btn_blue.png", W, H, c => Pill(c, new SKColor(0x3A, 0x9B, 0xFF)));
        Canvas.Png(dir, "btn_orange.png", W, H, c => Pill(c, new SKColor(0xFF, 0x9F, 0x1C)));
        Canvas.Png(dir, "btn_red.png", W, H, c => Pill(c, new SKColor(0xF2, 0x45, 0x4F)));
        Canvas.Png(dir, "btn_round.png", 150, 150, c => Round(c, new SKColor(0x7B, 0x5C, 0xFF)));
    }

    /// <summary>
    /// The lip spans y 14 to 116 and the face 4 to 106, with equal widths and corner radii, so only
    /// the bottom of the lip stays visible.
    /// </summary>
    private static void Pill(SKCanvas c, SKColor col)
    {
        const float r = 34;
        var lip = new SKRect(4, 14, W - 4, H - 4);
        var face = new SKRect(4, 4, W - 4, H - 14);
        Shadow(c, lip, r);

        using (var lipPaint = Canvas.Linear(new SKPoint(0, lip.Top), new SKPoint(0, lip.Bottom), [Canvas.Darker(col, 0.35f), Canvas.Darker(col, 0.55f)]))
        {
            c.DrawRoundRect(lip, r, r, lipPaint);
        }

        Face(c, face, r, col);
    }

    /// <summary>
    /// The face is 138 by 128 px, so it is slightly wider than tall and is drawn as an oval rather
    /// than a circle.
    /// </summary>
    private static void Round(SKCanvas c, SKColor col)
    {
        var lip = new SKRect(6, 14, 144, 144);
        var face = new SKRect(6, 6, 144, 134);
        Shadow(c, lip, 69);
        using (var lipPaint = Canvas.Linear(new SKPoint(0, lip.Top), new SKPoint(0, lip.Bottom), [Canvas.Darker(col, 0.35f), Canvas.Darker(col, 0.6f)]))
        {
            c.DrawOval(lip, lipPaint);
        }

        Face(c, face, face.Height / 2, col, oval: true);
    }

    /// <summary>
    /// The shadow is 1 px narrower than the lip on each side and reaches 1 px below it, so mostly
    /// its blur shows.
    /// </summary>
    private static void Shadow(SKCanvas c, SKRect rect, float r)
    {
        using var shadow = Canvas.Blurred(new SKColor(10, 4, 30, 90), 3);
        c.DrawRoundRect(new SKRect(rect.Left + 1, rect.Top + 2, rect.Right - 1, rect.Bottom + 1), r, r, shadow);
    }

    /// <summary>
    /// The radius shapes only the rounded rectangle. With oval set, the outlines come from the
    /// rectangles alone.
    /// </summary>
    private static void Face(SKCanvas c, SKRect face, float r, SKColor col, bool oval = false)
    {
        using var shape = new SKPath();
        if (oval)
        {
            shape.AddOval(face);
        }
        else
        {
            shape.AddRoundRect(face, r, r);
        }

        using (var body = Canvas.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [Canvas.Lighter(col, 0.35f), col, Canvas.Darker(col, 0.12f)], [0f, 0.55f, 1f]))
        {
            c.DrawPath(shape, body);
        }

        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);

        // Glossy upper half: a softer-cornered inset band of white.
        float inset = oval ? face.Width * 0.14f : 10;
        // On a pill this band spans y 9 to 53; its 44 px height limits the corner radius to 22,
        // below the 26 that r - 8 would give.
        var gloss = new SKRect(face.Left + inset, face.Top + 5, face.Right - inset, face.MidY - 2);
        using (var glossPaint = Canvas.Linear(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom), [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(25)]))
        {
            float gr = oval ? gloss.Height / 2 : Math.Min(r - 8, gloss.Height / 2);
            c.DrawRoundRect(gloss, gr, gr, glossPaint);
        }

        // Inner bottom shade gives the face its bevel.
        using (var bevel = Canvas.Linear(new SKPoint(0, face.Bottom - 18), new SKPoint(0, face.Bottom), [Canvas.Darker(col, 0.3f).WithAlpha(0), Canvas.Darker(col, 0.3f).WithAlpha(140)]))
        {
            // The gradient is transparent above the last 18 px and clamps there, so filling the
            // whole face darkens only its bottom.
            c.DrawRect(face, bevel);
        }

        c.Restore();

        // The light line is centred 2 px inside the face and the dark outline on its border, so
        // the two sit side by side. Reducing the radius by the same 2 px keeps the corners
        // parallel.
        using var edge = Canvas.Stroke(Canvas.Lighter(col, 0.55f).WithAlpha(200), 2.5f);
        using var inner = new SKPath();
        var insetRect = new SKRect(face.Left + 2, face.Top + 2, face.Right - 2, face.Bottom - 2);
        if (oval)
        {
            inner.AddOval(insetRect);
        }
        else
        {
            inner.AddRoundRect(insetRect, r - 2, r - 2);
        }

        c.DrawPath(inner, edge);
        using var outline = Canvas.Stroke(Canvas.Darker(col, 0.5f).WithAlpha(180), 2f);
        c.DrawPath(shape, outline);
    }
}
