/*
 * Paints the chart into an RGB byte buffer and encodes it as a PNG. Draw gives each level one
 * pixel column and maps scores to rows with its local function Y. Grid, tier lines, axes, dots and
 * mean line are painted in that order, and later ones overwrite earlier ones. The nested Canvas
 * supplies the two drawing operations, and its Number method draws digits through Fill.
 */
namespace Glimstack.LevelGen;

/// <summary>
/// The difficulty curve as a picture: one dot per level at its <see cref="Difficulty.Score"/> (blue for the climb,
/// green for breathers, red for one-empty-bottle levels), the running mean of the climb as a dark line, grey lines
/// where a tier starts, and a light grid every ten points of score and every hundred levels.
/// </summary>
public static class CurvePicture
{
    public const string FileName = "levels-curve.png";

    private const int Height = 420;
    private const int Left = 40;
    private const int Right = 12;
    private const int Top = 12;
    private const int Bottom = 28;
    /// <summary>
    /// Climb levels in one mean: the level itself and 12 on each side.
    /// </summary>
    private const int Window = 25;

    // Digits 0 to 9, three pixels wide and five high, one row a number of three bits.
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>
    /// Needs at least one level, since the maximum of an empty list throws.
    /// </summary>
    public static byte[] Draw(IReadOnlyList<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var width = Left + Right + Math.Max(levels.Count, 100);
        var canvas = new Canvas(width, Height);
        canvas.Fill(0, 0, width, Height, 255, 255, 255);
        // Rounds the top score up to a full ten so that the highest grid line closes the chart:
        // 37.2 gives 40. The minimum of 10 keeps Y from dividing by zero.
        var maxScore = Math.Max(10, (int)Math.Ceiling(levels.Max(l => l.Difficulty.Score) / 10) * 10);
        // Rows grow downwards, so the score is inverted: 0 lands on row 392, the axis, and
        // maxScore on row 12.
        int Y(double score) => Top + (int)Math.Round((Height - Top - Bottom) * (1 - (score / maxScore)));

        for (var s = 0; s <= maxScore; s += 10)
        {
            canvas.Fill(Left, Y(s), levels.Count, 1, 228, 228, 228);
            canvas.Number(Left - 6, Y(s) - 2, s);
        }

        for (var l = 100; l <= levels.Count; l += 100)
        {
            // Level number l has index l - 1, hence the column one to the left.
            canvas.Fill(Left + l - 1, Top, 1, Height - Top - Bottom, 228, 228, 228);
            canvas.Number(Left + l + 5, Height - Bottom + 8, l);
        }

        foreach (var tier in LevelPlan.Tiers.Skip(1).Where(t => t.First < levels.Count))
        {
            canvas.Fill(Left + tier.First, Top, 1, Height - Top - Bottom, 150, 150, 150);
        }

        canvas.Fill(Left, Height - Bottom, levels.Count, 1, 0, 0, 0);
        canvas.Fill(Left, Top, 1, Height - Top - Bottom, 0, 0, 0);
        for (var i = 0; i < levels.Count; i++)
        {
            var (r, g, b) = levels[i].Target.Kind switch
            {
                LevelKind.Breather => (40, 170, 60),
                LevelKind.Tight => (215, 40, 40),
                _ => (60, 110, 215),
            };
            // Starting one pixel up and left centres the 3 by 3 dot on its level and score.
            canvas.Fill(Left + i - 1, Y(levels[i].Difficulty.Score) - 1, 3, 3, r, g, b);
        }

        // Breathers and tight levels are left out so they don't bend the mean. The window
        // therefore counts climb levels, not level numbers.
        var climb = levels.Where(l => l.Target.Kind is LevelKind.Normal or LevelKind.Tutorial).ToList();
        for (var i = 0; i < climb.Count; i++)
        {
            // The window shrinks at both ends of the list: the first level is averaged over itself
            // and the 12 after it.
            var from = Math.Max(0, i - (Window / 2));
            var to = Math.Min(climb.Count, i + (Window / 2) + 1);
            var mean = climb.Skip(from).Take(to - from).Average(l => l.Difficulty.Score);
            // Placed by the level's Index while the dots use the list position, so the two line up
            // only if levels are in index order from 0.
            canvas.Fill(Left + climb[i].Index, Y(mean), 2, 2, 20, 20, 20);
        }

        return PngWriter.Encode(width, Height, canvas.Pixels);
    }

    private sealed class Canvas(int width, int height)
    {
        /// <summary>
        /// Three bytes a pixel, row by row. New bytes are zero, which is black, so Draw first fills
        /// the page white.
        /// </summary>
        public byte[] Pixels { get; } = new byte[width * height * 3];

        public void Fill(int x, int y, int w, int h, int r, int g, int b)
        {
            // Clips to the picture, so shapes may overlap its border.
            for (var row = Math.Max(0, y); row < Math.Min(height, y + h); row++)
            {
                for (var col = Math.Max(0, x); col < Math.Min(width, x + w); col++)
                {
                    var at = ((row * width) + col) * 3;
                    Pixels[at] = (byte)r;
                    Pixels[at + 1] = (byte)g;
                    Pixels[at + 2] = (byte)b;
                }
            }
        }

        /// <summary>Writes a number ending at <paramref name="right"/>, scaled twice, in dark grey.</summary>
        public void Number(int right, int y, int value)
        {
            var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A digit takes 8 px: three columns of 2 px and a gap of 2.
            var x = right - (text.Length * 8);
            for (var c = 0; c < text.Length; c++)
            {
                // Only digits have a glyph, so the value must not be negative.
                var glyph = Digits[text[c] - '0'];
                for (var row = 0; row < 5; row++)
                {
                    for (var col = 0; col < 3; col++)
                    {
                        // Bit value 4 is the left column: a row of 6 lights the left and middle
                        // ones.
                        if ((glyph[row] & (4 >> col)) != 0)
                        {
                            // The 3 px lift, with the 2 that the score labels subtract, centres
                            // the 10 px digits on their grid line.
                            Fill(x + (c * 8) + (col * 2), y + (row * 2) - 3, 2, 2, 70, 70, 70);
                        }
                    }
                }
            }
        }
    }
}
