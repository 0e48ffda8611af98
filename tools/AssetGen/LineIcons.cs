/*
 * Builds icon outlines as filled paths, not strokes, so IconArt can paint one shape with a shadow
 * and a gradient. Centre lines go through Thick, and further parts are merged with a union. Each
 * public method returns a path the caller owns; Thick disposes the path given to it, so a centre
 * line must not be used once passed in. Where Op or Simplify returns null, the path from before
 * that step is used.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Outlines of the single-colour icons on a 96 px grid.</summary>
internal static class LineIcons
{
    public static SKPath Undo()
    {
        // Hook arrow curling back to the left.
        var arc = new SKPath();
        arc.MoveTo(30, 38);
        arc.LineTo(56, 38);
        // 270 degrees is the top of the oval and the sweep is clockwise, so the hook runs round
        // the right side down to (60, 78).
        arc.ArcTo(new SKRect(38, 38, 82, 78), 270, 180, false);
        arc.LineTo(34, 78);
        SKPath body = Thick(arc, 11);
        using SKPath head = Shapes.Polygon(28, 38, 17, 3, 180);
        return body.Op(head, SKPathOp.Union) ?? body;
    }

    public static SKPath Restart()
    {
        var arc = new SKPath();
        arc.AddArc(new SKRect(20, 20, 76, 76), -60, 290);
        SKPath body = Thick(arc, 11);
        double a = -60 * Math.PI / 180;
        float hx = 48 + (28 * (float)Math.Cos(a)), hy = 48 + (28 * (float)Math.Sin(a));
        using SKPath head = Shapes.Polygon(hx + 2, hy + 1, 16, 3, 30);
        return body.Op(head, SKPathOp.Union) ?? body;
    }

    public static SKPath Menu()
    {
        var p = new SKPath();
        foreach (float y in new[] { 26f, 48f, 70f })
        {
            p.AddRoundRect(new SKRect(18, y - 6, 78, y + 6), 6, 6);
        }

        return p;
    }

    public static SKPath Speaker()
    {
        var p = new SKPath();
        p.MoveTo(14, 36);
        p.LineTo(30, 36);
        p.LineTo(50, 18);
        p.LineTo(50, 78);
        p.LineTo(30, 60);
        p.LineTo(14, 60);
        p.Close();
        // The rounding is baked into the outline by GetFillPath, because the result is later
        // joined by Op, which works on path geometry and not on paint effects.
        using var effect = SKPathEffect.CreateCorner(5);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(p, result);
        p.Dispose();
        return result;
    }

    public static SKPath SoundOn()
    {
        SKPath speaker = Speaker();
        using var waves = new SKPath();
        waves.AddArc(new SKRect(42, 32, 74, 64), -50, 100);
        waves.AddArc(new SKRect(40, 18, 92, 78), -50, 100);
        using SKPath thick = Thick(waves, 7.5f);
        return speaker.Op(thick, SKPathOp.Union) ?? speaker;
    }

    public static SKPath Tube()
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(24, 8, 60, 18), 5, 5);
        using var body = new SKPath();
        body.MoveTo(29, 16);
        body.LineTo(29, 70);
        // The negative sweep goes from the left wall through the bottom to the right wall; a
        // positive one would arch over the top.
        body.ArcTo(new SKRect(29, 57, 55, 83), 180, -180, false);
        body.LineTo(55, 16);
        using SKPath outline = Thick(body, 6);
        using var fillLine = new SKPath();
        // The walls are 6 wide around x 29 and 55, so their inner edges are at 32 and 52; a bar
        // from 34 to 50 leaves a 2 px gap on each side.
        fillLine.AddRoundRect(new SKRect(34, 48, 50, 78), 8, 8);
        SKPath joined = p.Op(outline, SKPathOp.Union) ?? p;
        return joined.Op(fillLine, SKPathOp.Union) ?? joined;
    }

    private static SKPath Thick(SKPath centre, float width)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var result = new SKPath();
        paint.GetFillPath(centre, result);
        centre.Dispose();
        return result.Simplify() ?? result;
    }
}
