/*
 * Draws three PNGs for each entry of Slots: a flag, a selected button and an unselected one. Flag
 * scales FlagArt's drawing into a rectangle and finishes it, while Button paints from back to
 * front: shadow, lip, face, flag, name, tick. The slot number ties it together, since it indexes
 * Slots for the name, picks the case in FlagArt.Draw and goes into the file name. Reordering or
 * adding entries therefore needs the same change in FlagArt, which throws for a slot it has no
 * case for.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>
/// Country pictures, by country slot: the flags (flag_0 ... flag_13) and the chooser's buttons, each a candy pill
/// with the flag and the country's own name, selected (lang_N_on, green, a tick on the flag) and not (lang_N_off, lilac).
/// </summary>
internal static class CountryArt
{
    /// <summary>
    /// Same 3:2 shape as FlagArt's field. After the 3 pixel inset in Write the scales are 174 / 300
    /// = 0.58 and 114 / 200 = 0.57, so the stretch is almost even.
    /// </summary>
    public const int FlagWidth = 180, FlagHeight = 120;
    public const int ButtonWidth = 400, ButtonHeight = 136;

    private enum Script
    {
        /// <summary>
        /// Also covers the Cyrillic name, and its typeface is the fallback in Name, so a new script
        /// without its own arm there is drawn with the Latin face.
        /// </summary>
        Latin,
        Korean,
        Japanese,
        Thai,
        Arabic,
    }

    // Slot order of every per-country picture list; each name as the country writes it.
    private static readonly (string Name, Script Script)[] Slots =
    [
        ("Россия", Script.Latin),
        ("한국", Script.Korean),
        ("America", Script.Latin),
        ("日本", Script.Japanese),
        ("Brasil", Script.Latin),
        ("ประเทศไทย", Script.Thai),
        ("Pilipinas", Script.Latin),
        ("Indonesia", Script.Latin),
        ("México", Script.Latin),
        ("Việt Nam", Script.Latin),
        ("France", Script.Latin),
        ("Deutschland", Script.Latin),
        ("Türkiye", Script.Latin),
        ("مصر", Script.Arabic),
    ];

    /// <summary>
    /// Name darkens this same colour for the outline of the selected word, so a change here reaches
    /// the lettering as well as the pill.
    /// </summary>
    private static readonly SKColor OnColor = new(0x3E, 0xC8, 0x4A);
    private static readonly SKColor OffColor = new(0xE4, 0xDA, 0xFF);
    private static readonly SKColor Ink = new(0x3A, 0x1C, 0x78);

    public static void Write(string dir)
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            // A C# for loop shares one i between its iterations, so the copy ties each callback to
            // its own slot whenever it runs.
            int slot = i;
            Canvas.Png(dir, $"flag_{slot}.png", FlagWidth, FlagHeight, c => Flag(c, slot, new SKRect(3, 3, FlagWidth - 3, FlagHeight - 3), 14));
            Canvas.Png(dir, $"lang_{slot}_on.png", ButtonWidth, ButtonHeight, c => Button(c, slot, true));
            Canvas.Png(dir, $"lang_{slot}_off.png", ButtonWidth, ButtonHeight, c => Button(c, slot, false));
        }
    }

    /// <summary>The flag filling <paramref name="r"/> with rounded corners, a gloss and a thin edge.</summary>
    private static void Flag(SKCanvas c, int slot, SKRect r, float corner)
    {
        using var shape = new SKPath();
        shape.AddRoundRect(r, corner, corner);
        c.Save();
        // Clipping comes before the translate and scale because the shape is in canvas
        // coordinates. FlagArt relies on this clip: some flags start with Clear, which fills
        // everything the clip leaves open.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        c.Translate(r.Left, r.Top);
        c.Scale(r.Width / FlagArt.W, r.Height / FlagArt.H);
        FlagArt.Draw(c, slot);
        c.Restore();

        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var gloss = Canvas.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.MidY), [SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)]))
        {
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.MidY), gloss);
        }

        using (var shade = Canvas.Linear(new SKPoint(0, r.MidY), new SKPoint(0, r.Bottom), [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(40)]))
        {
            c.DrawRect(new SKRect(r.Left, r.MidY, r.Right, r.Bottom), shade);
        }

        c.Restore();
        // Stroked after the clip is dropped, so the line keeps its outer half, which reaches 1
        // pixel beyond the rectangle.
        using var edge = Canvas.Stroke(new SKColor(0x20, 0x10, 0x40, 110), 2f);
        c.DrawRoundRect(r, corner, corner, edge);
    }

    private static void Button(SKCanvas c, int slot, bool selected)
    {
        const float r = 40;
        var col = selected ? OnColor : OffColor;
        // The lip ends at 132 and the face at 120, so once the face is painted over it a 12 pixel
        // rim stays visible below and gives the button its thickness.
        var lip = new SKRect(6, 16, ButtonWidth - 6, ButtonHeight - 4);
        var face = new SKRect(6, 6, ButtonWidth - 6, ButtonHeight - 16);

        using (var shadow = Canvas.Blurred(new SKColor(10, 4, 30, 100), 3))
        {
            c.DrawRoundRect(new SKRect(lip.Left + 1, lip.Top + 2, lip.Right - 1, lip.Bottom + 2), r, r, shadow);
        }

        var lipTop = selected ? Canvas.Darker(col, 0.35f) : new SKColor(0x9C, 0x84, 0xE0);
        var lipBottom = selected ? Canvas.Darker(col, 0.55f) : new SKColor(0x76, 0x5C, 0xC4);
        using (var lipPaint = Canvas.Linear(new SKPoint(0, lip.Top), new SKPoint(0, lip.Bottom), [lipTop, lipBottom]))
        {
            c.DrawRoundRect(lip, r, r, lipPaint);
        }

        Face(c, face, r, col, selected);

        // The flag sits on a white mat at the left end of the face.
        var flag = new SKRect(26, face.MidY - 33, 124, face.MidY + 33);
        using (var mat = Canvas.Fill(SKColors.White))
        {
            c.DrawRoundRect(new SKRect(flag.Left - 4, flag.Top - 4, flag.Right + 4, flag.Bottom + 4), 12, 12, mat);
        }

        Flag(c, slot, flag, 9);

        // The tick badge pins the flag's top right corner, so the name keeps its room in both looks.
        Name(c, slot, 262, face.MidY, 212, selected);
        if (selected)
        {
            // The badge is centred at (126, 34) and reaches x = 146, or about 147 with its rim. A
            // name using its full 212 width around 262 starts at 156, or 151.5 with its outline,
            // so the two don't touch.
            Tick(c, flag.Right + 2, flag.Top + 4);
        }
    }

    private static void Face(SKCanvas c, SKRect face, float r, SKColor col, bool selected)
    {
        using var shape = new SKPath();
        shape.AddRoundRect(face, r, r);
        SKColor[] body = selected
            ? [Canvas.Lighter(col, 0.4f), col, Canvas.Darker(col, 0.12f)]
            : [SKColors.White, col, Canvas.Darker(col, 0.08f)];
        using (var paint = Canvas.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), body, [0f, 0.55f, 1f]))
        {
            c.DrawPath(shape, paint);
        }

        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // The gloss is 48 high, from 11 to 59, so the radius of 24 rounds its ends fully.
        var gloss = new SKRect(face.Left + 14, face.Top + 5, face.Right - 14, face.MidY - 4);
        using (var glossPaint = Canvas.Linear(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom), [SKColors.White.WithAlpha(selected ? (byte)150 : (byte)120), SKColors.White.WithAlpha(20)]))
        {
            c.DrawRoundRect(gloss, 24, 24, glossPaint);
        }

        c.Restore();
        var rim = selected ? new SKColor(0xFF, 0xF2, 0x8A) : SKColors.White.WithAlpha(220);
        using (var edge = Canvas.Stroke(rim, selected ? 5f : 2.5f))
        {
            // The 2.5 inset is half the selected rim's width of 5, so that rim's outer side lies
            // on the face's edge instead of spilling past it. The outline drawn next then covers
            // the seam.
            c.DrawRoundRect(new SKRect(face.Left + 2.5f, face.Top + 2.5f, face.Right - 2.5f, face.Bottom - 2.5f), r - 2, r - 2, edge);
        }

        using var outline = Canvas.Stroke(selected ? Canvas.Darker(col, 0.5f) : new SKColor(0x6A, 0x50, 0xB8, 200), 2f);
        c.DrawPath(shape, outline);
    }

    private static void Name(SKCanvas c, int slot, float cx, float midY, float maxWidth, bool selected)
    {
        // The typeface is disposed when this method returns, so each call asks ShapedText for a
        // new one instead of keeping it in a field.
        var (name, script) = Slots[slot];
        using SKTypeface face = script switch
        {
            Script.Korean => ShapedText.Korean(),
            Script.Japanese => ShapedText.Japanese(),
            Script.Thai => ShapedText.Thai(),
            Script.Arabic => ShapedText.Arabic(),
            _ => ShapedText.Latin(),
        };
        using SKPath word = ShapedText.Fitted(name, face, 48, cx, 0, maxWidth);

        // Centre the word's own box, so scripts with marks above or below still sit in the middle of the face.
        var box = word.TightBounds;
        // The word was laid out at height 0, and the shift replaces its box's middle with midY. A
        // box from -35 to 5 has its middle at -15, so with midY 63 the word moves down by 78.
        word.Transform(SKMatrix.CreateTranslation(0, midY - box.MidY));
        if (selected)
        {
            // The stroke goes first because the white fill then hides its inner half, leaving 4.5
            // pixels around the letters. In the other order the outline would eat into thin
            // strokes.
            using var outline = Canvas.Stroke(Canvas.Darker(OnColor, 0.6f), 9);
            c.DrawPath(word, outline);
            using var white = Canvas.Fill(SKColors.White);
            c.DrawPath(word, white);
        }
        else
        {
            using var fill = Canvas.Fill(Ink);
            c.DrawPath(word, fill);
        }
    }

    private static void Tick(SKCanvas c, float cx, float cy)
    {
        const float r = 20;
        using (var shadow = Canvas.Blurred(new SKColor(10, 40, 10, 120), 2))
        {
            c.DrawCircle(cx, cy + 2, r, shadow);
        }

        using (var disc = Canvas.Linear(new SKPoint(0, cy - r), new SKPoint(0, cy + r), [new SKColor(0xFF, 0xF6, 0xB0), new SKColor(0xFF, 0xC8, 0x2E)]))
        {
            c.DrawCircle(cx, cy, r, disc);
        }

        using var rim = Canvas.Stroke(new SKColor(0xB0, 0x6C, 0x08), 2.5f);
        c.DrawCircle(cx, cy, r, rim);
        using var mark = new SKPath();
        // The tick's points are offsets from the disc's centre, the farthest about 12.5 away, so
        // the 5.5 wide stroke stays inside the radius of 20.
        mark.MoveTo(cx - 9, cy + 1);
        mark.LineTo(cx - 2.5f, cy + 7.5f);
        mark.LineTo(cx + 10, cy - 7.5f);
        using var stroke = Canvas.Stroke(new SKColor(0x1E, 0x7A, 0x26), 5.5f);
        c.DrawPath(mark, stroke);
    }
}
