/*
 * Draws one 880 by 600 logo for each entry of Slots and names the file after the entry's index.
 * Draw paints from back to front: the burst of light, the bottle and balls, the wordmark, then the
 * ribbon. Both texts are turned into paths by ShapedText with one typeface chosen by script, then
 * moved by their measured box so that scripts with different heights sit on the same line. The
 * layout uses fixed canvas coordinates centred on x 440.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>
/// The game's logo for each country slot: a glass bottle of balls flanked by more balls, the name as a candy
/// wordmark in the country's script, and a ribbon naming the kind of game in its language.
/// </summary>
internal static class LogoArt
{
    public const int Width = 880, Height = 600;

    private enum Script
    {
        Latin,
        Cyrillic,
        Korean,
        Japanese,
        Thai,
        Arabic,
    }

    private sealed record Country(string Name, Script Script, string Wordmark, string Ribbon);

    // Slot order of every per-country picture list.
    private static readonly Country[] Slots =
    [
        new("Russia", Script.Cyrillic, "Глимстак", "Сортировка шаров"),
        new("Korea", Script.Korean, "글림스택", "공 정렬 퍼즐"),
        new("America", Script.Latin, "Glimstack", "Ball Sort Puzzle"),
        new("Japan", Script.Japanese, "グリムスタック", "ボールソートパズル"),
        new("Brazil", Script.Latin, "Glimstack", "Quebra-Cabeça de Bolas"),
        new("Thailand", Script.Thai, "กลิมสแตก", "เกมเรียงลูกบอล"),
        new("Philippines", Script.Latin, "Glimstack", "Ayusin ang mga Bola"),
        new("Indonesia", Script.Latin, "Glimstack", "Urutkan Bola"),
        new("Mexico", Script.Latin, "Glimstack", "Ordena las Bolas"),
        new("VietNam", Script.Latin, "Glimstack", "Xếp Bóng Màu"),
        new("France", Script.Latin, "Glimstack", "Tri de Billes"),
        new("Germany", Script.Latin, "Glimstack", "Kugeln Sortieren"),
        new("Turkey", Script.Latin, "Glimstack", "Top Sıralama"),
        new("Egypt", Script.Arabic, "غليمستاك", "ترتيب الكرات"),
    ];

    private static readonly SKColor Ink = new(0x2E, 0x10, 0x5E);

    public static void Write(string dir)
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            // The index becomes the file name: Russia is logo_0.png and Egypt logo_13.png.
            // Inserting or moving an entry renumbers pictures, so whatever reads them by slot has
            // to follow.
            Country country = Slots[i];
            Canvas.Png(dir, $"logo_{i}.png", Width, Height, c => Draw(c, country));
        }
    }

    private static void Draw(SKCanvas c, Country country)
    {
        using SKTypeface face = Face(country.Script);
        // The face stays open until both texts are drawn and is disposed on return, so Face must
        // give out an instance that nothing else still needs.
        Burst(c);
        Motif(c);
        Wordmark(c, country, face);
        Ribbon(c, country, face);
    }

    /// <summary>
    /// Latin and Cyrillic share the default arm. A new script also lands there unless it gets its
    /// own line, and would then be drawn with the Latin face.
    /// </summary>
    private static SKTypeface Face(Script script) => script switch
    {
        Script.Korean => ShapedText.Korean(),
        Script.Japanese => ShapedText.Japanese(),
        Script.Thai => ShapedText.Thai(),
        Script.Arabic => ShapedText.Arabic(),
        _ => ShapedText.Latin(),
    };

    private static void Burst(SKCanvas c)
    {
        // Both fade out before the picture's edge, so the logo has no hard border on any backdrop.
        using var glow = Canvas.Radial(new SKPoint(440, 262), 260, [new SKColor(255, 236, 170, 120), new SKColor(255, 190, 255, 40), new SKColor(255, 190, 255, 0)], [0f, 0.55f, 1f]);
        c.DrawCircle(440, 262, 260, glow);

        // Soft rays behind the bottle.
        using var ray = Canvas.Radial(new SKPoint(440, 230), 225, [new SKColor(255, 250, 220, 40), new SKColor(255, 250, 220, 0)]);
        // Rays are 30 degrees apart and start at 15, so none points straight up. The wedge runs
        // 290 px out, past the picture's top, but the gradient is clear from 225 px on, so the
        // light ends inside the picture.
        for (int i = 0; i < 12; i++)
        {
            c.Save();
            c.RotateDegrees((i * 30) + 15, 440, 230);
            using var wedge = new SKPath();
            wedge.MoveTo(440, 230);
            wedge.LineTo(425, -60);
            wedge.LineTo(455, -60);
            wedge.Close();
            c.DrawPath(wedge, ray);
            c.Restore();
        }
    }

    private static void Motif(SKCanvas c)
    {
        // Side balls sit lower and smaller the further out they are, like an arch around the bottle.
        Ball(c, 0, 128, 250, 0.78f);
        Ball(c, 6, 752, 250, 0.78f);
        Ball(c, 2, 250, 186, 0.98f);
        Ball(c, 7, 630, 186, 0.98f);

        const float scale = 0.6f;
        c.Save();
        // Moved before scaling, so this offset is in logo pixels. Seats and ball offsets below are
        // in bottle units: the seat at 490 lands at y 4 + 490 * 0.6 = 298, and neighbouring seats
        // are 72 px apart.
        c.Translate(440 - (BottleArt.Width * scale / 2), 4);
        c.Scale(scale);

        // Balls first, so the glass is drawn over them; seats of the bottle picture from the bottom up.
        float[] seats = [490, 370, 250];
        // Paired with seats by index and used to index Palette.Balls, so a new seat needs a kind
        // as well.
        int[] kinds = [4, 8, 1];
        for (int i = 0; i < seats.Length; i++)
        {
            c.Save();
            c.Translate(80 - (BallArt.Size / 2f), seats[i] - (BallArt.Size / 2f));
            BallArt.Draw(c, Palette.Balls[kinds[i]]);
            c.Restore();
        }

        BottleArt.Draw(c);
        c.Restore();
    }

    private static void Ball(SKCanvas c, int kind, float cx, float cy, float scale)
    {
        c.Save();
        // Takes off half the scaled size, so the ball's centre lands on (cx, cy) whatever the
        // scale.
        c.Translate(cx - (BallArt.Size * scale / 2), cy - (BallArt.Size * scale / 2));
        c.Scale(scale);
        BallArt.Draw(c, Palette.Balls[kind]);
        c.Restore();
    }

    private static void Wordmark(SKCanvas c, Country country, SKTypeface face)
    {
        float size = country.Script is Script.Latin or Script.Cyrillic ? 170 : 150;
        using SKPath word = ShapedText.Fitted(country.Wordmark, face, size, 440, 0, 780);

        // Stand the word on one line whatever the script's ascent: its box is centred on y 372.
        var box = word.TightBounds;
        word.Transform(SKMatrix.CreateTranslation(0, 372 - box.MidY));
        // Measured again, since the gradients and the gloss below use the box and need the
        // position after the move.
        box = word.TightBounds;

        using (var shadow = Canvas.Blurred(new SKColor(20, 4, 40, 150), 6))
        {
            // Stroked as wide as the dark outer line, so the shadow has the outline's silhouette
            // and not just that of the thinner letters.
            shadow.Style = SKPaintStyle.StrokeAndFill;
            shadow.StrokeWidth = 30;
            shadow.StrokeJoin = SKStrokeJoin.Round;
            c.Save();
            c.Translate(0, 10);
            c.DrawPath(word, shadow);
            c.Restore();
        }

        // Lines are centred on the letter outline, so 30 and 10 px reach 15 and 5 px outwards.
        // Painted widest first, they leave a 10 px dark band and a 5 px cream one, and the fill
        // then covers their inner halves.
        using (var outer = Canvas.Stroke(Ink, 30))
        {
            c.DrawPath(word, outer);
        }

        using (var inner = Canvas.Stroke(new SKColor(0xFF, 0xF6, 0xD8), 10))
        {
            c.DrawPath(word, inner);
        }

        using (var fill = Canvas.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [new SKColor(0xFF, 0xF4, 0x7A), new SKColor(0xFF, 0xC8, 0x1E), new SKColor(0xFF, 0x7E, 0x1A)], [0f, 0.5f, 1f]))
        {
            c.DrawPath(word, fill);
        }

        // Gloss over the upper half of the letters only.
        c.Save();
        c.ClipPath(word, SKClipOperation.Intersect, true);
        using (var gloss = Canvas.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.MidY), [SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(40)]))
        {
            c.DrawRect(new SKRect(box.Left - 4, box.Top - 4, box.Right + 4, box.MidY - 2), gloss);
        }

        c.Restore();
    }

    private static void Ribbon(SKCanvas c, Country country, SKTypeface face)
    {
        const float top = 462, bottom = 548, left = 150, right = 730, fold = 22;
        var body = Canvas.Darker(new SKColor(0xC0, 0x3C, 0xF0), 0.05f);

        // Tails behind the band, cut with a notch.
        using (var tail = Canvas.Fill(Canvas.Darker(body, 0.35f)))
        {
            foreach (int side in new[] { -1, 1 })
            {
                float edge = side < 0 ? left : right;
                // side mirrors one shape: the outer end is 150 - 96 = 54 on the left and 730 + 96
                // = 826 on the right.
                float outer = edge + (side * 96);
                using var p = new SKPath();
                p.MoveTo(edge, top + fold);
                p.LineTo(outer, top + fold);
                // The notch point, 26 px back towards the band at y 516, midway between the tail's
                // edges at 484 and 570.
                p.LineTo(outer - (side * 26), ((top + bottom) / 2) + (fold / 2));
                p.LineTo(outer, bottom + fold);
                p.LineTo(edge, bottom + fold);
                p.Close();
                c.DrawPath(p, tail);
            }
        }

        // A small dark triangle under each lower corner of the band, on the left from (150, 548)
        // to (116, 570), reads as the fold where the tail passes behind. It overlaps the tail, so
        // it has to be painted after it.
        using (var crease = Canvas.Fill(Canvas.Darker(body, 0.6f)))
        {
            foreach (int side in new[] { -1, 1 })
            {
                float edge = side < 0 ? left : right;
                using var p = new SKPath();
                p.MoveTo(edge, bottom);
                p.LineTo(edge + (side * 34), bottom + fold);
                p.LineTo(edge, bottom + fold);
                p.Close();
                c.DrawPath(p, crease);
            }
        }

        var band = new SKRect(left, top, right, bottom);
        using (var fill = Canvas.Linear(new SKPoint(0, top), new SKPoint(0, bottom), [Canvas.Lighter(body, 0.3f), body, Canvas.Darker(body, 0.2f)], [0f, 0.5f, 1f]))
        {
            c.DrawRoundRect(band, 10, 10, fill);
        }

        using (var gloss = Canvas.Linear(new SKPoint(0, top), new SKPoint(0, (top + bottom) / 2), [SKColors.White.WithAlpha(80), SKColors.White.WithAlpha(0)]))
        {
            c.DrawRoundRect(new SKRect(left + 6, top + 4, right - 6, (top + bottom) / 2), 8, 8, gloss);
        }

        using (var edge = Canvas.Stroke(new SKColor(0xFF, 0xD8, 0x6A), 4))
        {
            c.DrawRoundRect(band, 10, 10, edge);
        }

        float size = country.Script is Script.Thai or Script.Arabic ? 48 : 52;
        using SKPath words = ShapedText.Fitted(country.Ribbon, face, size, 440, 0, right - left - 60);
        var box = words.TightBounds;
        // Centres the text's box on y 505, the middle of the band, so the script's ascent does not
        // shift it.
        words.Transform(SKMatrix.CreateTranslation(0, ((top + bottom) / 2) - box.MidY));
        using (var outline = Canvas.Stroke(Canvas.Darker(body, 0.65f), 9))
        {
            c.DrawPath(words, outline);
        }

        using var white = Canvas.Fill(SKColors.White);
        c.DrawPath(words, white);
    }
}
