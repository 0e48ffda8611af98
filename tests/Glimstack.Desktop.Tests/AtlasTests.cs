/*
 * Checks the atlas at three depths: AtlasBuild over the repository's real images, AtlasPacker on
 * made-up sizes, and AtlasPixels on arrays of a few texels. A layout is read by picture index:
 * Pages[i] gives the page, or -1 for a picture left out, and Placements[i] gives the rectangle
 * without its padding. Cell adds the padding back, and AssertNoOverlap uses it to judge a finished
 * layout by geometry alone, so the packing method can change without touching these tests.
 */
using Glimstack.Desktop.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Tests;

public sealed class AtlasTests
{
    private static readonly string Images = Path.Combine(GameProcess.RepoRoot(), "assets", "images");

    [Fact]
    public void Every_shipped_picture_is_packed_once_inside_a_page_without_touching_another()
    {
        var build = AtlasBuild.Start(Images);

        var files = Directory.GetFiles(Images, "*.png").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToList();
        // Compares order as well as content: the packed names must come in ordinal order, because
        // a name's index is also its index in the layout.
        Assert.Equal(files.Where(f => !AtlasBuild.IsLoose(f)), build.Names);
        Assert.Equal(files.Where(AtlasBuild.IsLoose), build.Loose.Select(l => l.Name));
        // 42 loose pictures. Adding or removing one among the assets means changing this number.
        Assert.Equal(14 * 3, build.Loose.Count);
        Assert.Contains("bg", build.Opaque);
        Assert.DoesNotContain("shooting_star", build.Opaque);
        Assert.Empty(build.Failures);
        AssertNoOverlap(build.Layout, TextureAtlas.PageSize);
        // AssertNoOverlap passes over pictures on page -1, so this line is what proves that none
        // was left out.
        Assert.All(build.Layout.Pages, p => Assert.True(p >= 0));

        // A busy board (backdrop, stars, bottles, balls, confetti, plain rectangles) must come from one page: one batch.
        var board = new List<int> { build.Names.Count };
        for (var i = 0; i < build.Names.Count; i++)
        {
            if (build.Names[i] is "bg" or "bottle" or "shooting_star" or "star_small" || build.Names[i].StartsWith("ball_", StringComparison.Ordinal) || build.Names[i].StartsWith("confetti_", StringComparison.Ordinal))
            {
                board.Add(i);
            }
        }

        // The list starts with the index one past the last name, so the layout must hold an entry
        // there too. Distinct reduces the pages to the different ones: 0, 0, 0 passes, 0, 0, 1
        // fails.
        Assert.Single(board.Select(i => build.Layout.Pages[i]).Distinct());
    }

    [Fact]
    public void A_loose_picture_is_its_own_texture_padded_as_on_a_page_with_every_level()
    {
        var build = AtlasBuild.Start(Images);
        var logo = build.Loose.First(l => l.Name == "logo_0");
        var (width, height) = logo.Texture;

        var levels = logo.ReadLevels();

        Assert.Equal((logo.Width + (2 * AtlasPacker.Padding), logo.Height + (2 * AtlasPacker.Padding)), (width, height));
        Assert.Equal(new XnaRectangle(AtlasPacker.Padding, AtlasPacker.Padding, logo.Width, logo.Height), logo.Bounds);
        Assert.Equal(width * height * 4, levels[0].Length);
        // Four bytes are a single texel, so the chain must run down to 1 x 1.
        Assert.Equal(4, levels[^1].Length);
        // The longer side decides the count. For 300 x 100, log2 of 300 is about 8.2, giving 1 + 8
        // = 9 levels: 300, 150, 75, 37, 18, 9, 4, 2, 1.
        Assert.Equal(1 + (int)Math.Floor(Math.Log2(Math.Max(width, height))), levels.Count);
    }

    [Fact]
    public void The_glyph_band_ends_page_0_below_its_pictures()
    {
        var layout = AtlasBuild.Start(Images).Layout;

        var band = layout.GlyphBand;
        Assert.Equal((0, TextureAtlas.PageSize, AtlasBuild.GlyphBandHeight), (band.X, band.Width, band.Height));
        Assert.Equal(0, band.Y % AtlasPacker.BandAlign);
        // Page 0 is cut off where the band ends, so a page may be less high than PageSize.
        Assert.Equal(layout.PageHeights[0], band.Bottom);
        for (var i = 0; i < layout.Pages.Length; i++)
        {
            Assert.False(layout.Pages[i] == 0 && Cell(layout.Placements[i]).Bottom > band.Top, $"picture {i} reaches into the glyph band");
        }
    }

    [Fact]
    public void Lower_ranks_fill_page_0_first_and_the_rest_spill_after_them()
    {
        // Two small pictures of rank 0 after four large ones of rank 1: the small ones still go onto page 0.
        (int, int)[] sizes = [(120, 120), (120, 120), (120, 120), (120, 120), (20, 20), (100, 50)];
        int[] ranks = [1, 1, 1, 1, 0, 0];

        // Page side 256 with a glyph band of 64 leaves 192 rows for pictures. Two 120 squares
        // cannot stand above each other in that, nor three side by side, so at least two of the
        // four must go to another page.
        var layout = AtlasPacker.Pack(sizes, ranks, 256, 64);

        AssertNoOverlap(layout, 256);
        Assert.Equal(0, layout.Pages[4]);
        Assert.Equal(0, layout.Pages[5]);
        Assert.Contains(layout.Pages, p => p > 0);
        Assert.Equal(new XnaRectangle(0, 192, 256, 64), layout.GlyphBand);
        Assert.All(Enumerable.Range(0, sizes.Length).Where(i => layout.Pages[i] == 0), i => Assert.True(Cell(layout.Placements[i]).Bottom <= 192));
    }

    [Theory]
    [InlineData(1, 200, 64)]
    [InlineData(2, 60, 256)]
    [InlineData(3, 400, 512)]
    public void Random_pictures_pack_without_overlap_and_spill_onto_more_pages(int seed, int count, int pageSize)
    {
        // A fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(seed);
        // The upper bound is exclusive: for a page of 64 the sides run from 1 to 20, small enough
        // that no picture has to be left out.
        var sizes = Enumerable.Range(0, count).Select(_ => (random.Next(1, pageSize / 3), random.Next(1, pageSize / 3))).ToList();

        var layout = AtlasPacker.Pack(sizes, pageSize);

        AssertNoOverlap(layout, pageSize);
        for (var i = 0; i < sizes.Count; i++)
        {
            Assert.True(layout.Pages[i] >= 0, $"picture {i} {sizes[i]} was not placed");
            // Width and height must come back unswapped: a picture is not turned to make it fit.
            Assert.Equal(sizes[i], (layout.Placements[i].Width, layout.Placements[i].Height));
        }
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_left_out_and_the_rest_still_packed()
    {
        var layout = AtlasPacker.Pack([(10, 10), (300, 20), (20, 10)], 256);

        // The picture left out keeps its slot, marked -1, so the indices of those after it do not
        // shift.
        Assert.Equal([0, -1, 0], layout.Pages);
    }

    [Fact]
    public void A_picture_is_copied_with_its_edge_texels_carried_out_into_the_padding()
    {
        // 2 x 1 picture: red, green.
        byte[] picture = [255, 0, 0, 255, 0, 255, 0, 255];
        var page = new byte[8 * 5 * 4];

        // Placed at (3, 2) with padding 2, the 2 x 1 picture owns columns 1 to 6 and rows 0 to 4.
        // Columns 0 and 7 lie outside and must stay zero.
        AtlasPixels.Blit(picture, page, 8, 5, new XnaRectangle(3, 2, 2, 1), 2);

        string Texel(int x, int y) => string.Join(",", page.Skip(((y * 8) + x) * 4).Take(4));
        Assert.Equal("255,0,0,255", Texel(1, 0));
        Assert.Equal("255,0,0,255", Texel(3, 2));
        Assert.Equal("0,255,0,255", Texel(4, 2));
        Assert.Equal("0,255,0,255", Texel(6, 4));
        Assert.Equal("0,0,0,0", Texel(0, 2));
        Assert.Equal("0,0,0,0", Texel(7, 2));
    }

    [Fact]
    public void Premultiplied_texels_are_averaged_four_to_one_for_the_next_level()
    {
        // Straight half-transparent white and clear black premultiply to (128,128,128,128) and zero.
        byte[] level = [255, 255, 255, 128, 0, 0, 0, 0, 255, 255, 255, 128, 0, 0, 0, 0];
        AtlasPixels.Premultiply(level);

        // Two texels of 128 and two of 0 average to 64 in each channel. Averaged before
        // premultiplying, the clear black would darken the white's colour.
        var half = AtlasPixels.Half(level, 2, 2, out var w, out var h);

        Assert.Equal((1, 1), (w, h));
        Assert.Equal([64, 64, 64, 64], half);
    }

    private static void AssertNoOverlap(AtlasLayout layout, int pageSize)
    {
        var placed = Enumerable.Range(0, layout.Pages.Length).Where(i => layout.Pages[i] >= 0).ToList();
        foreach (var i in placed)
        {
            var cell = Cell(layout.Placements[i]);
            // The bottom is held against the height of the picture's own page, which may be less
            // than pageSize.
            Assert.True(cell.Left >= 0 && cell.Top >= 0 && cell.Right <= pageSize && cell.Bottom <= layout.PageHeights[layout.Pages[i]], $"picture {i} at {cell} leaves its page");
            Assert.Equal(0, layout.Placements[i].X % AtlasPacker.Align);
            Assert.Equal(0, layout.Placements[i].Y % AtlasPacker.Align);
        }

        for (var a = 0; a < placed.Count; a++)
        {
            for (var b = a + 1; b < placed.Count; b++)
            {
                var (i, j) = (placed[a], placed[b]);
                // Rectangles that only share an edge do not intersect, so cells may touch; the
                // pictures inside are still two paddings apart.
                Assert.False(layout.Pages[i] == layout.Pages[j] && Cell(layout.Placements[i]).Intersects(Cell(layout.Placements[j])), $"pictures {i} and {j} overlap");
            }
        }
    }

    // A picture with its padding: what must not be shared with another.
    private static XnaRectangle Cell(XnaRectangle r) =>
        new(r.X - AtlasPacker.Padding, r.Y - AtlasPacker.Padding, r.Width + (2 * AtlasPacker.Padding), r.Height + (2 * AtlasPacker.Padding));
}
