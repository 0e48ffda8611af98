/*
 * Paints coins, money piles and two header buttons, each handed as a drawing callback to
 * Canvas.Png. Write goes through CashArt.Slots and passes each country to Coin and Pile, then runs
 * both again with null for the plain versions. Pile lays down three Banknote calls and then calls
 * Coin twice at a smaller scale, so a change to Coin also shows in the piles. Each picture is
 * built from back to front, so the order of the draw calls matters. Coin, Pile and Banknote use
 * literal pixel positions, which must be changed together with the sizes in CashArt.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>
/// Coins and money piles for the cash layer (one of each per country slot, with the country's currency mark,
/// plus a plain coin and pile), and the header's country-button frame and card button.
/// </summary>
internal static class MoneyArt
{
    /// <summary>
    /// CountryFrame and CardButton derive their outer shapes from this size, but the small card in
    /// CardButton has fixed coordinates and does not follow it.
    /// </summary>
    public const int ButtonWidth = 170, ButtonHeight = 120;

    private static readonly SKColor Note = new(0x4C, 0xB8, 0x6A);

    public static void Write(string dir)
    {
        // The slot index becomes the file number, so reordering CashArt.Slots changes which
        // country coin_0.png and money_0.png show.
        for (int i = 0; i < CashArt.Slots.Length; i++)
        {
            CashArt.Country country = CashArt.Slots[i];
            Canvas.Png(dir, $"coin_{i}.png", CashArt.CoinSize, CashArt.CoinSize, c => Coin(c, country));
            Canvas.Png(dir, $"money_{i}.png", CashArt.MoneyWidth, CashArt.MoneyHeight, c => Pile(c, country));
        }

        Canvas.Png(dir, "coin.png", CashArt.CoinSize, CashArt.CoinSize, c => Coin(c, null));
        Canvas.Png(dir, "money_pile.png", CashArt.MoneyWidth, CashArt.MoneyHeight, c => Pile(c, null));
        Canvas.Png(dir, "btn_country_frame.png", ButtonWidth, ButtonHeight, CountryFrame);
        Canvas.Png(dir, "btn_money.png", ButtonWidth, ButtonHeight, CardButton);
    }

    // A gold coin with the country's mark struck in it; the plain coin carries the game's emblem.
    private static void Coin(SKCanvas c, CashArt.Country? country)
    {
        using (var shadow = Canvas.Blurred(new SKColor(40, 20, 0, 120), 3))
        {
            // The shadow's centre is 4 px below the coin's, so it shows mainly beneath the lower
            // edge.
            c.DrawCircle(48, 52, 42, shadow);
        }

        using (var rim = Canvas.Linear(new SKPoint(0, 6), new SKPoint(0, 90), [new SKColor(0xFF, 0xE6, 0x7A), new SKColor(0xC8, 0x7A, 0x0C)]))
        {
            // The full disc is filled here. The face drawn next has radius 34 against 42, which
            // leaves an 8 px ring visible as the rim.
            c.DrawCircle(48, 48, 42, rim);
        }

        // The gradient's centre lies up and left of the coin's centre at (48, 48), which makes the
        // light seem to come from the upper left.
        using (var face = Canvas.Radial(new SKPoint(38, 34), 46, [new SKColor(0xFF, 0xF4, 0xAE), new SKColor(0xFF, 0xCC, 0x30), new SKColor(0xE4, 0x94, 0x10)], [0f, 0.5f, 1f]))
        {
            c.DrawCircle(48, 48, 34, face);
        }

        using (var groove = Canvas.Stroke(new SKColor(0xB0, 0x66, 0x06, 170), 2.5f))
        {
            c.DrawCircle(48, 48, 34, groove);
        }

        // A null country means the plain coin. Returning here lets the code below read the
        // country's face and mark.
        if (country == null)
        {
            CashArt.Emblem(c, 48, 48, 0.62f);
            return;
        }

        using SKTypeface face2 = CashArt.Face(country.Face);
        using SKPath mark = ShapedText.Fitted(country.Mark, face2, 44, 48, 0, 50);
        // Fitted centres the mark across and caps its width at 50, but leaves the baseline at 0,
        // so the height is set from the real outline. With bounds from -30 to 2, MidY is -14 and
        // the offset is 62, which brings the middle to 48.
        var bounds = mark.TightBounds;
        mark.Offset(0, 48 - bounds.MidY);
        using (var deep = Canvas.Fill(new SKColor(0x9A, 0x52, 0x00, 200)))
        {
            // Save and Restore confine the 2 px shift to the dark copy, so the bright mark drawn
            // afterwards leaves a dark lip below it.
            c.Save();
            c.Translate(0, 2);
            c.DrawPath(mark, deep);
            c.Restore();
        }

        using var shine = Canvas.Linear(new SKPoint(0, 26), new SKPoint(0, 70), [new SKColor(0xFF, 0xFB, 0xE0), new SKColor(0xFF, 0xD8, 0x50)]);
        c.DrawPath(mark, shine);
    }

    // Three banknotes fanned out with two coins in front; the notes carry the country's colour and mark.
    private static void Pile(SKCanvas c, CashArt.Country? country)
    {
        // Country piles start from a lightened main colour, while the plain pile uses the fixed
        // green.
        SKColor tint = country == null ? Note : Canvas.Lighter(country.Main, 0.22f);
        float[] angles = [-14f, -4f, 7f];
        for (int i = 0; i < angles.Length; i++)
        {
            c.Save();
            c.RotateDegrees(angles[i], 150, 110);
            // The rear notes are darkened more: the amounts are 0.24, 0.12 and 0, so the front
            // note keeps the full tint.
            Banknote(c, Canvas.Darker(tint, 0.12f * (angles.Length - 1 - i)), country);
            c.Restore();
        }

        c.Save();
        // Translating before scaling keeps the offset in pile pixels. The coin's centre of 48
        // lands at 150 + 48 * 0.62, about 180 across and 134 down; the second coin lands near
        // (222, 144) and overlaps it.
        c.Translate(150, 104);
        c.Scale(0.62f);
        Coin(c, country);
        c.Restore();
        c.Save();
        c.Translate(196, 118);
        c.Scale(0.55f);
        Coin(c, country);
        c.Restore();
    }

    /// <summary>
    /// Draws one note centred on (150, 95) in the caller's current transform, so Pile's rotation
    /// also turns the shadow, seal and mark.
    /// </summary>
    private static void Banknote(SKCanvas c, SKColor tint, CashArt.Country? country)
    {
        var note = new SKRoundRect(new SKRect(40, 40, 260, 150), 10);
        using (var shadow = Canvas.Blurred(new SKColor(0, 30, 10, 90), 3))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(42, 44, 262, 154), 10), shadow);
        }

        using (var paper = Canvas.Linear(new SKPoint(40, 40), new SKPoint(260, 150), [Canvas.Lighter(tint, 0.35f), tint]))
        {
            c.DrawRoundRect(note, paper);
        }

        using (var border = Canvas.Stroke(Canvas.Darker(tint, 0.35f), 3))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(50, 50, 250, 140), 6), border);
        }

        using (var seal = Canvas.Fill(Canvas.Lighter(tint, 0.6f)))
        {
            c.DrawOval(150, 95, 34, 30, seal);
        }

        if (country == null)
        {
            CashArt.Emblem(c, 150, 95, 0.55f);
            return;
        }

        using SKTypeface face = CashArt.Face(country.Face);
        using SKPath mark = ShapedText.Fitted(country.Mark, face, 34, 150, 0, 52);
        // Moves the mark's measured middle to the seal's centre at 95, since Fitted left its
        // baseline at 0. Its 52 px width cap keeps it narrower than the 68 px seal.
        mark.Offset(0, 95 - mark.TightBounds.MidY);
        using var ink = Canvas.Fill(Canvas.Darker(tint, 0.45f));
        c.DrawPath(mark, ink);
    }

    // A gold frame with a clear window: the country's flag shows through it from beneath.
    private static void CountryFrame(SKCanvas c)
    {
        var outer = new SKRoundRect(new SKRect(6, 6, ButtonWidth - 6, ButtonHeight - 8), 22);
        // The insets give a 12 px band on all four sides: 18 - 6 at the top and sides, and 20 - 8
        // at the bottom.
        var window = new SKRoundRect(new SKRect(18, 18, ButtonWidth - 18, ButtonHeight - 20), 13);
        using (var shadow = Canvas.Blurred(new SKColor(20, 8, 50, 120), 3))
        {
            // Even-odd filling leaves out the area inside both contours. The shadow needs the same
            // hole as the frame, or it would darken the flag seen through the window.
            using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
            ring.AddRoundRect(new SKRoundRect(new SKRect(6, 9, ButtonWidth - 6, ButtonHeight - 5), 22));
            ring.AddRoundRect(window);
            c.DrawPath(ring, shadow);
        }

        using var frame = new SKPath { FillType = SKPathFillType.EvenOdd };
        frame.AddRoundRect(outer);
        frame.AddRoundRect(window);
        using (var gold = Canvas.Linear(new SKPoint(0, 6), new SKPoint(0, ButtonHeight - 8), [new SKColor(0xFF, 0xE8, 0x8A), new SKColor(0xE8, 0xA8, 0x2A), new SKColor(0xB8, 0x72, 0x10)], [0f, 0.5f, 1f]))
        {
            c.DrawPath(frame, gold);
        }

        using var edge = Canvas.Stroke(new SKColor(0x8A, 0x4E, 0x06, 200), 2);
        c.DrawRoundRect(window, edge);
        using var light = Canvas.Stroke(new SKColor(255, 255, 255, 140), 2);
        c.DrawRoundRect(new SKRoundRect(new SKRect(8, 8, ButtonWidth - 8, ButtonHeight - 10), 20), light);
    }

    // A round-cornered purple button with a little gold card on it.
    private static void CardButton(SKCanvas c)
    {
        var outer = new SKRoundRect(new SKRect(6, 6, ButtonWidth - 6, ButtonHeight - 8), 26);
        using (var shadow = Canvas.Blurred(new SKColor(20, 8, 50, 130), 3))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(6, 10, ButtonWidth - 6, ButtonHeight - 4), 26), shadow);
        }

        using (var body = Canvas.Linear(new SKPoint(0, 6), new SKPoint(0, ButtonHeight - 8), [new SKColor(0xA8, 0x7C, 0xFF), new SKColor(0x6A, 0x3A, 0xE0)]))
        {
            c.DrawRoundRect(outer, body);
        }

        using (var rim = Canvas.Stroke(new SKColor(0xFF, 0xE0, 0x8A), 3))
        {
            c.DrawRoundRect(outer, rim);
        }

        c.Save();
        // A card 100 px wide placed at 35 has its middle at 85, half of ButtonWidth.
        c.Translate(35, 24);
        // The pivot (50, 34) is in the card's own coordinates because the translation came first.
        // The negative angle lifts the card's right side.
        c.RotateDegrees(-8, 50, 34);
        var card = new SKRoundRect(new SKRect(0, 0, 100, 64), 9);
        using (var face = Canvas.Linear(new SKPoint(0, 0), new SKPoint(100, 64), [new SKColor(0x35, 0xD0, 0xE8), new SKColor(0x1E, 0x6E, 0xD8)]))
        {
            c.DrawRoundRect(card, face);
        }

        using (var band = Canvas.Fill(new SKColor(0xFF, 0xD8, 0x2B, 220)))
        {
            c.DrawRect(0, 40, 100, 8, band);
        }

        using (var chip = Canvas.Fill(new SKColor(0xFF, 0xDF, 0x7A)))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(12, 14, 34, 30), 4), chip);
        }

        using var edge = Canvas.Stroke(new SKColor(255, 255, 255, 200), 2);
        c.DrawRoundRect(card, edge);
        c.Restore();
    }
}
