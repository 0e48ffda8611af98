/*
 * Builds the outlines as SKPath objects, with Symbol choosing the builder for a BallSymbol.
 * Polygon, Star and Bolt pass their sharp outline through Rounded, while the others draw their
 * curves directly or combine paths. Each call returns a new path that the caller owns and should
 * dispose. The y axis points down, so subtracting from cy moves up.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Vector outlines shared by balls, icons and effects, all centred on (cx, cy) with half-size r.</summary>
internal static class Shapes
{
    /// <summary>
    /// Each case scales r for its own shape. The triangle is also moved down, since a centred one
    /// reaches twice as far up as down: with the shift it spans from -0.95 r to 0.7 r. Dot has no
    /// case and takes the default circle, as would any new symbol.
    /// </summary>
    public static SKPath Symbol(BallSymbol symbol, float cx, float cy, float r) => symbol switch
    {
        BallSymbol.Heart => Heart(cx, cy, r),
        BallSymbol.Triangle => Polygon(cx, cy + (r * 0.15f), r * 1.1f, 3, -90),
        BallSymbol.Star => Star(cx, cy, r * 1.1f, r * 0.48f, 5),
        BallSymbol.Diamond => Polygon(cx, cy, r * 1.05f, 4, -90),
        BallSymbol.Cross => Cross(cx, cy, r),
        BallSymbol.Drop => Drop(cx, cy, r),
        BallSymbol.Square => RoundSquare(cx, cy, r * 0.8f),
        BallSymbol.Moon => Moon(cx, cy, r),
        BallSymbol.Ring => Ring(cx, cy, r * 0.9f, r * 0.5f),
        BallSymbol.Hexagon => Polygon(cx, cy, r * 0.95f, 6, 0),
        BallSymbol.Bolt => Bolt(cx, cy, r * 1.15f),
        _ => Circle(cx, cy, r * 0.62f),
    };

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>
    /// Two mirrored curves: from the bottom tip round the left lobe to the notch at 0.45 r above
    /// the centre, then back round the right lobe.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + (r * 0.95f));
        p.CubicTo(cx - (r * 1.5f), cy - (r * 0.05f), cx - (r * 0.85f), cy - (r * 1.25f), cx, cy - (r * 0.45f));
        p.CubicTo(cx + (r * 0.85f), cy - (r * 1.25f), cx + (r * 1.5f), cy - (r * 0.05f), cx, cy + (r * 0.95f));
        p.Close();
        return p;
    }

    /// <summary>
    /// Here r is the distance to the corners before rounding. A start of -90 puts the first corner
    /// at the top, so 4 sides give a diamond; a start of 0 puts it at the right.
    /// </summary>
    public static SKPath Polygon(float cx, float cy, float r, int sides, float startDeg)
    {
        var p = new SKPath();
        for (int i = 0; i < sides; i++)
        {
            double a = (startDeg + (i * 360.0 / sides)) * Math.PI / 180;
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
        return Rounded(p, r * 0.18f);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            double a = (-90 + (i * 180.0 / points)) * Math.PI / 180;
            // Even steps take the outer radius and odd steps the inner one. Five points give ten
            // corners, 36 degrees apart.
            float rr = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + (rr * (float)Math.Cos(a)), cy + (rr * (float)Math.Sin(a)));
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
        return Rounded(p, outer * 0.1f);
    }

    public static SKPath Cross(float cx, float cy, float r)
    {
        // This is half the arm's thickness, so each arm is 0.72 r thick.
        float w = r * 0.36f;
        var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - r, cy - w, cx + r, cy + w), w * 0.5f, w * 0.5f);
        using var v = new SKPath();
        v.AddRoundRect(new SKRect(cx - w, cy - r, cx + w, cy + r), w * 0.5f, w * 0.5f);
        // Union merges the bars into one outline with no edges crossing in the middle. If the
        // operation yields null, the horizontal bar alone is returned.
        return p.Op(v, SKPathOp.Union) ?? p;
    }

    public static SKPath Drop(float cx, float cy, float r)
    {
        var p = new SKPath();
        // The round part sits 0.35 r below the centre with radius 0.62 r, so it ends at 0.97 r,
        // nearly matching the tip at r above.
        float by = cy + (r * 0.35f);
        float br = r * 0.62f;
        p.MoveTo(cx, cy - r);
        p.CubicTo(cx + (r * 0.25f), cy - (r * 0.55f), cx + br, by - (br * 0.8f), cx + br, by);
        // Sweeps from the right side through the bottom to the left. It starts where the first
        // curve ended, so no extra line is added.
        p.ArcTo(new SKRect(cx - br, by - br, cx + br, by + br), 0, 180, false);
        p.CubicTo(cx - br, by - (br * 0.8f), cx - (r * 0.25f), cy - (r * 0.55f), cx, cy - r);
        p.Close();
        return p;
    }

    public static SKPath RoundSquare(float cx, float cy, float h)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - h, cy - h, cx + h, cy + h), h * 0.28f, h * 0.28f);
        return p;
    }

    public static SKPath Moon(float cx, float cy, float r)
    {
        using var outer = Circle(cx, cy, r * 0.9f);
        using var bite = Circle(cx + (r * 0.45f), cy - (r * 0.3f), r * 0.72f);
        // Cutting a circle shifted up and right leaves a crescent that is thickest at the lower
        // left. A null result becomes an empty path.
        return outer.Op(bite, SKPathOp.Difference) ?? new SKPath();
    }

    public static SKPath Ring(float cx, float cy, float outer, float inner)
    {
        // The hole depends on even-odd filling: both circles run the same way, so the winding rule
        // would fill the centre.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, outer);
        p.AddCircle(cx, cy, inner);
        return p;
    }

    public static SKPath Bolt(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx + (r * 0.3f), cy - r);
        p.LineTo(cx - (r * 0.72f), cy + (r * 0.12f));
        p.LineTo(cx - (r * 0.02f), cy + (r * 0.12f));
        p.LineTo(cx - (r * 0.25f), cy + r);
        p.LineTo(cx + (r * 0.72f), cy - (r * 0.15f));
        p.LineTo(cx + (r * 0.04f), cy - (r * 0.15f));
        p.Close();
        return Rounded(p, r * 0.08f);
    }

    /// <summary>
    /// Takes over p and disposes it, so callers must use only the returned path.
    /// </summary>
    private static SKPath Rounded(SKPath p, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // GetFillPath bakes the corner effect into the geometry, so the rounding stays when the
        // path is later filled, stroked or clipped with another paint.
        paint.GetFillPath(p, result);
        p.Dispose();
        return result;
    }
}
