using Glimstack.Desktop.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Tests;

public sealed class VisibleRowsTests
{
    private const int Stride = 300 * 4;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(17)]
    public void Bands_hold_every_texel_near_one_that_shows_and_never_overlap(int margin)
    {
        // A thin diagonal streak with a blob at its foot, as the shooting star is, on a page with other texels round it.
        var (page, picture, shows) = Page(200, 200, (x, y) => Math.Abs(x - (199 - y)) <= 3 || (x - 20) * (x - 20) + (y - 180) * (y - 180) < 150);
        var rows = VisibleRows.Find(page, Stride, picture)!;
        Assert.NotNull(rows);

        Assert.True(rows.TryBands(margin, out var found));
        var bands = found.ToArray();
        for (var i = 0; i < bands.Length; i++)
        {
            for (var j = i + 1; j < bands.Length; j++)
            {
                Assert.False(bands[i].Intersects(bands[j]), $"{bands[i]} and {bands[j]} overlap");
            }
        }

        var covered = 0L;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var inBand = bands.Any(b => b.Contains(x, y));
                covered += inBand ? 1 : 0;
                if (!inBand)
                {
                    Assert.False(Near(shows, x, y, margin, picture), $"({x}, {y}) is within {margin} of a texel that shows, yet in no band");
                }
            }
        }

        // The point of it: far less than the whole square is drawn.
        Assert.True(covered < 0.6 * picture.Width * picture.Height, $"{covered} texels of {picture.Width * picture.Height}");
    }

    [Fact]
    public void Small_or_mostly_shown_pictures_are_drawn_whole_and_a_reach_that_covers_most_is_refused()
    {
        var (small, smallPicture, _) = Page(VisibleRows.LeastSide - 1, 150, (x, y) => x == y);
        Assert.Null(VisibleRows.Find(small, Stride, smallPicture));

        var (full, fullPicture, _) = Page(150, 150, (x, y) => x > 30);
        Assert.Null(VisibleRows.Find(full, Stride, fullPicture));

        var (line, linePicture, _) = Page(150, 150, (x, y) => x == 75);
        var rows = VisibleRows.Find(line, Stride, linePicture)!;
        Assert.True(rows.TryBands(3, out var narrow));
        Assert.All(narrow.ToArray(), b => Assert.Equal((72, 7), (b.X, b.Width)));
        Assert.False(rows.TryBands(60, out _));

        // A texel with colour but no alpha still adds light under the premultiplied blend: it shows.
        var (glow, glowPicture, _) = Page(150, 150, (x, y) => false);
        glow[(25 * Stride) + (80 * 4)] = 255;
        Assert.True(VisibleRows.Find(glow, Stride, glowPicture)!.TryBands(1, out var lit));
        Assert.Equal(new XnaRectangle(39, 0, 3, 16), lit.ToArray().Single());
    }

    [Theory]
    [InlineData(0.5f, 0f, 1.0f, true)] // row 0.5, a pixel centre
    [InlineData(0.5f, 0f, 2.0f, false)] // row 1.0, between centres
    [InlineData(0.5f, 0f, 1.05f, true)] // 0.025 past a centre
    [InlineData(0.5f, 0f, 1.1f, false)] // 0.05 past it
    [InlineData(0.375f, 10.25f, 0f, false)]
    [InlineData(0.375f, 10.25f, 2f / 3f, true)] // 10.25 + 0.25
    public void Rows_near_a_row_of_pixel_centres_are_told_apart_from_the_rest(float scale, float offsetY, float y, bool near)
    {
        var record = new FrameRecord();
        record.Begin(new Letterbox(0f, offsetY, scale, 1080f, 1920f), 540, 960);

        Assert.Equal(near, record.NearPixelCentreRow(y));
    }

    // A picture of the given size at (40, 20) on a page 300 texels wide, its texels set where `shows` says and
    // every texel of the page round it set too.
    private static (byte[] Page, XnaRectangle Picture, Func<int, int, bool> Shows) Page(int width, int height, Func<int, int, bool> shows)
    {
        var picture = new XnaRectangle(40, 20, width, height);
        var page = new byte[Stride * (height + 40)];
        for (var y = 0; y < height + 40; y++)
        {
            for (var x = 0; x < 300; x++)
            {
                var inside = picture.Contains(x, y);
                if (!inside || shows(x - picture.X, y - picture.Y))
                {
                    page[(y * Stride) + (x * 4) + 3] = 200;
                }
            }
        }

        return (page, picture, shows);
    }

    private static bool Near(Func<int, int, bool> shows, int x, int y, int margin, XnaRectangle picture)
    {
        for (var v = Math.Max(0, y - margin); v <= Math.Min(picture.Height - 1, y + margin); v++)
        {
            for (var u = Math.Max(0, x - margin); u <= Math.Min(picture.Width - 1, x + margin); u++)
            {
                if (shows(u, v))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
