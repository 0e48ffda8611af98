/*
 * Draws one PNG of a hand built from rounded rectangles. Draw sets up the tilt, builds the pieces
 * as paths, joins them in one silhouette for the shadow and outer outline, then fills them one by
 * one from back to front. That order decides which finger overlaps which. Capsule and Round only
 * build paths, and the caller must dispose of them.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Cartoon pointing hand for the tutorial; the fingertip sits near the top-left corner.</summary>
internal static class FingerArt
{
    private static readonly SKColor Skin = new(0xFF, 0xD9, 0xB8);
    private static readonly SKColor SkinShade = new(0xF0, 0xA8, 0x7C);
    private static readonly SKColor Ink = new(0x5A, 0x2E, 0x1A);

    public static void Write(string dir) => Canvas.Png(dir, "finger.png", 140, 170, Draw);

    private static void Draw(SKCanvas c)
    {
        // Drawn upright, then tilted so the tip points up and to the left.
        c.Translate(13, 12);
        // Canvas transforms reach a point in reverse order: shift by -8, turn, scale, then move by
        // (13, 12). The fingertip at (15, 0) becomes (7, 0), turns to about (6.5, -2.6) and lands
        // near (19, 10).
        c.Scale(0.9f);
        c.RotateDegrees(-22, 0, 0);
        c.Translate(-8, 0);

        using SKPath index = Capsule(0, 0, 30, 92);
        using SKPath fist = Round(new SKRect(-4, 58, 80, 134), 26);
        var curled = new[] { Capsule(22, 62, 60, 24), Capsule(24, 84, 58, 24), Capsule(24, 106, 52, 24) };
        using SKPath thumb = Capsule(-14, 84, 50, 26);
        using SKPath cuff = Round(new SKRect(-2, 126, 82, 156), 10);

        using var silhouette = new SKPath();
        foreach (SKPath p in new[] { index, fist, thumb, cuff })
        {
            // With all pieces in one path the translucent shadow is painted once, so overlaps
            // don't come out darker.
            silhouette.AddPath(p);
        }

        foreach (SKPath p in curled)
        {
            silhouette.AddPath(p);
        }

        using (var shadow = Canvas.Blurred(new SKColor(10, 4, 30, 120), 4))
        {
            c.Save();
            c.Translate(5, 6);
            c.DrawPath(silhouette, shadow);
            c.Restore();
        }

        using (var outline = Canvas.Stroke(Ink, 9))
        {
            // Drawn under the skin, so the fills hide the inner half of the stroke and the inner
            // joins.
            c.DrawPath(silhouette, outline);
        }

        using var skin = Canvas.Linear(new SKPoint(0, 0), new SKPoint(80, 0), [Skin, Canvas.Mix(Skin, SkinShade, 0.5f), SkinShade]);
        using var line = Canvas.Stroke(Ink.WithAlpha(220), 3.5f);
        c.DrawPath(fist, skin);
        // Runs from the lowest finger up, so each one overlaps the finger below it by 2 pixels.
        // The array isn't covered by a using, so each path is disposed here and must not be used
        // after the loop.
        for (int i = curled.Length - 1; i >= 0; i--)
        {
            c.DrawPath(curled[i], skin);
            c.DrawPath(curled[i], line);
            curled[i].Dispose();
        }

        c.DrawPath(index, skin);
        c.DrawPath(index, line);

        // Nail and a knuckle crease on the pointing finger.
        using (var nail = Canvas.Fill(new SKColor(0xFF, 0xEC, 0xE0)))
        {
            c.DrawRoundRect(new SKRect(7, 6, 23, 24), 7, 7, nail);
        }

        using (var crease = Canvas.Stroke(Ink.WithAlpha(150), 3))
        {
            c.DrawLine(9, 48, 21, 48, crease);
        }

        c.Save();
        // The pivot's y of 97 is the thumb's middle line (84 + 13). The negative angle swings its
        // left end down and its right end up across the fist.
        c.RotateDegrees(-28, 10, 97);
        using SKPath thumbTilted = Capsule(-14, 84, 52, 26);
        c.DrawPath(thumbTilted, skin);
        c.DrawPath(thumbTilted, line);
        c.Restore();

        using (var cuffFill = Canvas.Linear(new SKPoint(0, 126), new SKPoint(0, 156), [SKColors.White, new SKColor(0xC8, 0xD4, 0xF0)]))
        {
            c.DrawPath(cuff, cuffFill);
        }

        c.DrawPath(cuff, line);
        using var gloss = Canvas.Fill(SKColors.White.WithAlpha(170));
        c.DrawRoundRect(new SKRect(6, 6, 10, 40), 2, 2, gloss);
    }

    private static SKPath Capsule(float x, float y, float w, float h)
    {
        // Half the shorter side makes the short ends semicircles: 30 by 92 gives 15, and 60 by 24
        // gives 12.
        float r = Math.Min(w, h) / 2;
        return Round(new SKRect(x, y, x + w, y + h), r);
    }

    private static SKPath Round(SKRect rect, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(rect, r, r);
        return p;
    }
}
