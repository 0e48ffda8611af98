/*
 * Draws a gift card and a wallet card for each country slot. The Slots table is the single source:
 * a row's position gives the file number, its colours tint the card, and its mark and script give
 * the large watermark. Card paints both kinds and switches only the shading, the pattern and the
 * caption. Text is turned into paths through ShapedText before drawing. Emblem and Face are
 * reachable from other classes as well.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>
/// The cash layer's country pictures: two payment cards, a coin and a money pile per country slot. The cards
/// are our own generic gift and wallet cards in the country's colours, with a chip and the game's ball emblem.
/// </summary>
internal static class CashArt
{
    public const int CardWidth = 480, CardHeight = 300;
    public const int CoinSize = 96;
    public const int MoneyWidth = 300, MoneyHeight = 200;

    /// <summary>One country slot: its card colours, its currency mark and the script the mark is drawn in.</summary>
    internal sealed record Country(string Name, SKColor Main, SKColor Accent, string Mark, Mark Face);

    /// <summary>
    /// Names the script of a currency mark, which Face turns into a typeface.
    /// </summary>
    internal enum Mark
    {
        Latin,
        Thai,
        Korean,
        Japanese,
    }

    // Slot order of every per-country picture list.
    internal static readonly Country[] Slots =
    [
        new("Russia", new SKColor(0x1F, 0x4E, 0xA8), new SKColor(0xE0, 0x36, 0x3C), "₽", Mark.Latin),
        new("Korea", new SKColor(0x2A, 0x3F, 0x8F), new SKColor(0xE0, 0x3A, 0x4E), "원", Mark.Korean),
        new("America", new SKColor(0x1C, 0x2D, 0x6B), new SKColor(0xD8, 0x33, 0x3F), "$", Mark.Latin),
        new("Japan", new SKColor(0xC8, 0x1E, 0x3A), new SKColor(0xF4, 0xEC, 0xE4), "円", Mark.Japanese),
        new("Brazil", new SKColor(0x10, 0x8A, 0x4A), new SKColor(0xF7, 0xCE, 0x2A), "R$", Mark.Latin),
        new("Thailand", new SKColor(0x27, 0x2F, 0x7A), new SKColor(0xD9, 0x2B, 0x40), "฿", Mark.Thai),
        new("Philippines", new SKColor(0x1D, 0x45, 0xA6), new SKColor(0xF5, 0xC4, 0x2C), "₱", Mark.Latin),
        new("Indonesia", new SKColor(0xC9, 0x1F, 0x2E), new SKColor(0xF2, 0xEE, 0xE8), "RP", Mark.Latin),
        new("Mexico", new SKColor(0x0B, 0x6E, 0x4B), new SKColor(0xCE, 0x2B, 0x37), "Mex$", Mark.Latin),
        new("VietNam", new SKColor(0xC6, 0x1B, 0x22), new SKColor(0xF9, 0xD3, 0x2C), "₫", Mark.Latin),
        new("France", new SKColor(0x24, 0x3E, 0x9A), new SKColor(0xE5, 0x3B, 0x4A), "€", Mark.Latin),
        new("Germany", new SKColor(0x2B, 0x2B, 0x33), new SKColor(0xF2, 0xB8, 0x1E), "€", Mark.Latin),
        new("Turkey", new SKColor(0xC8, 0x17, 0x2C), new SKColor(0xF4, 0xEE, 0xEE), "₺", Mark.Latin),
        new("Egypt", new SKColor(0x9E, 0x1B, 0x2A), new SKColor(0xD9, 0xAE, 0x3C), "£E", Mark.Latin),
    ];

    /// <summary>
    /// Listed from the bottom of the glass upwards, as Emblem stacks them.
    /// </summary>
    private static readonly SKColor[] EmblemBalls =
    [
        new(0xFF, 0x6F, 0xC3), new(0x2C, 0xD5, 0xE8), new(0xFF, 0xD8, 0x2B),
    ];

    /// <summary>
    /// The first number in the file name is the slot and the second is 0 for the gift card or 1 for
    /// the wallet card. The fourteen slots give card_0_0.png to card_13_1.png. Inserting a row
    /// anywhere but at the end renumbers all the cards after it.
    /// </summary>
    public static void Write(string dir)
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            Country country = Slots[i];
            Canvas.Png(dir, $"card_{i}_0.png", CardWidth, CardHeight, c => Card(c, country, wallet: false));
            Canvas.Png(dir, $"card_{i}_1.png", CardWidth, CardHeight, c => Card(c, country, wallet: true));
        }
    }

    /// <summary>
    /// Any value without its own case gets the Latin face, so a new script needs a case here as
    /// well as an enum member. The callers in this class dispose the typeface they receive.
    /// </summary>
    public static SKTypeface Face(Mark mark) => mark switch
    {
        Mark.Thai => ShapedText.Thai(),
        Mark.Korean => ShapedText.Korean(),
        Mark.Japanese => ShapedText.Japanese(),
        _ => ShapedText.Latin(),
    };

    /// <summary>The game's own emblem: three balls stacked in a little glass.</summary>
    public static void Emblem(SKCanvas c, float cx, float cy, float scale)
    {
        // All measures grow with scale from a base glass of 30 by 80 around the centre point. The
        // balls are 22 across and 24 apart, which leaves a gap of 2, with centres at 26, 2 and -22
        // from the middle. At a scale of 0.8 the glass is 24 by 64.
        float r = 11 * scale;
        using var glass = Canvas.Stroke(new SKColor(255, 255, 255, 200), 3 * scale);
        var tube = new SKRoundRect(new SKRect(cx - (15 * scale), cy - (40 * scale), cx + (15 * scale), cy + (40 * scale)), 14 * scale);
        for (int i = 0; i < EmblemBalls.Length; i++)
        {
            float y = cy + (26 * scale) - (i * 24 * scale);
            using var ball = Canvas.Radial(new SKPoint(cx - (4 * scale), y - (4 * scale)), r * 1.4f, [Canvas.Lighter(EmblemBalls[i], 0.5f), EmblemBalls[i], Canvas.Darker(EmblemBalls[i], 0.3f)], [0f, 0.6f, 1f]);
            c.DrawCircle(cx, y, r, ball);
        }

        // The glass comes last so that its outline lies over the balls.
        c.DrawRoundRect(tube, glass);
    }

    /// <summary>
    /// Paints from back to front: shadow, body, accent pattern, watermark and gloss, then rim,
    /// chip, emblem and words. Those after the gloss stay at full strength because it does not
    /// cover them.
    /// </summary>
    private static void Card(SKCanvas c, Country country, bool wallet)
    {
        var outer = new SKRoundRect(new SKRect(6, 6, CardWidth - 6, CardHeight - 8), 28);
        using (var shadow = Canvas.Blurred(new SKColor(10, 0, 30, 110), 4))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(8, 10, CardWidth - 8, CardHeight - 4), 28), shadow);
        }

        // The wallet card is darkened at both ends of its gradient, while the gift card starts
        // lighter than the country colour, so the two can be told apart within one slot.
        SKColor top = wallet ? Canvas.Darker(country.Main, 0.15f) : Canvas.Lighter(country.Main, 0.12f);
        SKColor bottom = wallet ? Canvas.Darker(country.Main, 0.45f) : Canvas.Darker(country.Main, 0.25f);
        using (var body = Canvas.Linear(new SKPoint(0, 0), new SKPoint(CardWidth, CardHeight), [top, bottom]))
        {
            c.DrawRoundRect(outer, body);
        }

        // The pattern, watermark and gloss reach past the rounded corners, so they are clipped to
        // the card. The clip ends before the rim, which would otherwise lose the outer half of its
        // stroke.
        c.Save();
        c.ClipRoundRect(outer, antialias: true);
        if (wallet)
        {
            Rings(c, country.Accent);
        }
        else
        {
            Stripes(c, country.Accent);
        }

        Watermark(c, country);
        using (var gloss = Canvas.Linear(new SKPoint(0, 0), new SKPoint(0, CardHeight * 0.55f), [new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0)]))
        {
            c.DrawRect(0, 0, CardWidth, CardHeight * 0.55f, gloss);
        }

        c.Restore();

        using (var rim = Canvas.Stroke(new SKColor(255, 255, 255, 90), 3))
        {
            c.DrawRoundRect(outer, rim);
        }

        Chip(c, 46, 112);
        // The emblem sits in the top right corner, between y 46 and 110, clear of the title that
        // starts at the left.
        Emblem(c, CardWidth - 50, 78, 0.8f);
        Words(c, "GLIMSTACK", 44, 70, 30, new SKColor(255, 255, 255, 235));
        Words(c, wallet ? "WALLET CARD" : "GIFT CARD", 44, 250, 34, SKColors.White);
    }

    // The gift card: two bands of the accent colour across the face.
    private static void Stripes(SKCanvas c, SKColor accent)
    {
        // Both bands lean by 100 px over the card's height, so they run parallel. The wide one
        // measures 60 px across, then comes an 18 px gap and the lighter 18 px one.
        using var band = Canvas.Fill(accent.WithAlpha(215));
        using var thin = Canvas.Fill(Canvas.Lighter(accent, 0.4f).WithAlpha(150));
        using var path = new SKPath();
        path.MoveTo(190, CardHeight);
        path.LineTo(290, 0);
        path.LineTo(350, 0);
        path.LineTo(250, CardHeight);
        path.Close();
        c.DrawPath(path, band);
        using var second = new SKPath();
        second.MoveTo(268, CardHeight);
        second.LineTo(368, 0);
        second.LineTo(386, 0);
        second.LineTo(286, CardHeight);
        second.Close();
        c.DrawPath(second, thin);
    }

    // The wallet card: soft rings of the accent colour spreading from a corner.
    private static void Rings(SKCanvas c, SKColor accent)
    {
        // The centre lies 20 px right of and 30 px below the card's corner, so only arcs show.
        // Radii grow from 90 to 274 while alpha falls from 170 to 58. The alpha step allows seven
        // rings at most; an eighth would give -26, outside the range of a byte.
        for (int i = 0; i < 5; i++)
        {
            using var ring = Canvas.Stroke(accent.WithAlpha((byte)(170 - (i * 28))), 14);
            c.DrawCircle(CardWidth + 20, CardHeight + 30, 90 + (i * 46), ring);
        }
    }

    /// <summary>
    /// The slot's script picks the typeface, so a mark in another script needs the matching value
    /// in its row. White at a quarter of full opacity lets the pattern show through.
    /// </summary>
    private static void Watermark(SKCanvas c, Country country)
    {
        using SKTypeface face = Face(country.Face);
        using SKPath mark = ShapedText.Fitted(country.Mark, face, 140, CardWidth - 96, CardHeight - 36, 140);
        using var fill = Canvas.Fill(new SKColor(255, 255, 255, 64));
        c.DrawPath(mark, fill);
    }

    /// <summary>
    /// x and y are the top left corner of a 66 by 50 px chip. The vertical lines divide it into
    /// thirds, and the horizontal ones cross only the outer thirds, which leaves the middle contact
    /// whole.
    /// </summary>
    private static void Chip(SKCanvas c, float x, float y)
    {
        var chip = new SKRoundRect(new SKRect(x, y, x + 66, y + 50), 9);
        using (var gold = Canvas.Linear(new SKPoint(x, y), new SKPoint(x + 66, y + 50), [new SKColor(0xFF, 0xE7, 0x8C), new SKColor(0xD9, 0xA2, 0x2C), new SKColor(0xF5, 0xD0, 0x6A)]))
        {
            c.DrawRoundRect(chip, gold);
        }

        using var line = Canvas.Stroke(new SKColor(0x8A, 0x5E, 0x10, 190), 2);
        c.DrawLine(x + 22, y, x + 22, y + 50, line);
        c.DrawLine(x + 44, y, x + 44, y + 50, line);
        c.DrawLine(x, y + 25, x + 22, y + 25, line);
        c.DrawLine(x + 44, y + 25, x + 66, y + 25, line);
        // The outline goes on last, over the ends of the contact lines.
        c.DrawRoundRect(chip, line);
    }

    /// <summary>
    /// Always uses the Latin face. The outline is moved by x and baseline, so y positions text by
    /// its baseline rather than its top. One path serves twice: blurred and 2 px lower as a shadow,
    /// then sharp in the given colour.
    /// </summary>
    private static void Words(SKCanvas c, string text, float x, float baseline, float size, SKColor color)
    {
        using SKTypeface face = ShapedText.Latin();
        using SKPath path = ShapedText.Outline(text, face, size);
        path.Offset(x, baseline);
        using (var shadow = Canvas.Blurred(new SKColor(0, 0, 0, 90), 1.5f))
        {
            c.Save();
            c.Translate(0, 2);
            c.DrawPath(path, shadow);
            c.Restore();
        }

        using var fill = Canvas.Fill(color);
        c.DrawPath(path, fill);
    }
}
