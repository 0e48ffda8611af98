/*
 * Compares atlases read by AtlasBuild.Load with one that AtlasBuild.Start packs from the
 * repository's pictures. The first test loads the atlas beside the test binaries and compares it
 * in full. The others have WritePacked lay out pictures and atlas in a temporary folder, damage
 * one of them and load the result. Damage to the layout, a page or a picture shows in Fallback,
 * while a missing loose picture shows when its levels are read.
 */
using Glimstack.Desktop.Rendering;

namespace Glimstack.Desktop.Tests;

/// <summary>The atlas packed at build time is what packing at start gives, and a start falls back to packing when it cannot be trusted.</summary>
public sealed class ShippedAtlasTests : IDisposable
{
    private static readonly string Images = Path.Combine(GameProcess.RepoRoot(), "assets", "images");
    /// <summary>
    /// Packed once, on first use, and shared by the tests here, so they must not change it.
    /// </summary>
    private static readonly Lazy<AtlasBuild> Packed = new(() => AtlasBuild.Start(Images));

    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-atlas-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The first test never creates this folder.
        if (Directory.Exists(temp))
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void The_pages_the_build_ships_are_fresh_and_texel_for_texel_what_packing_at_start_gives()
    {
        var shipped = AtlasBuild.Load(Images, Path.Combine(AppContext.BaseDirectory, "assets", "atlas"));

        // Without this check a fallback would go unnoticed: it packs the same pictures again, so
        // the comparison below would pass without testing the shipped pages.
        Assert.Null(shipped.Fallback);
        AssertSame(Packed.Value, shipped);
    }

    /// <summary>
    /// The first value picks the damage in the switch below, the second is a piece of the expected
    /// Fallback text.
    /// </summary>
    public static TheoryData<string, string> Untrusted => new()
    {
        { "missing", "no packed atlas" },
        { "picture changed", "stale" },
        { "page cut short", "could not be read" },
        { "page file gone", "could not be read" },
        { "layout of another version", "another version" },
    };

    [Theory]
    [MemberData(nameof(Untrusted))]
    public void Pages_that_cannot_be_trusted_are_packed_again_from_the_pictures_with_the_reason(string fault, string reason)
    {
        var (images, atlas) = WritePacked();
        var layout = Path.Combine(atlas, ShippedAtlas.LayoutFile);
        var page = Path.Combine(atlas, "page0.bin");
        // There is no default case: a fault name missing here leaves the atlas whole, and the test
        // then fails on its null Fallback.
        switch (fault)
        {
            case "missing":
                Directory.Delete(atlas, recursive: true);
                break;
            case "picture changed":
                // Bytes after a PNG's end change nothing drawn, only the hash.
                File.AppendAllText(Path.Combine(images, "bg.png"), "x");
                break;
            case "page cut short":
                File.WriteAllBytes(page, File.ReadAllBytes(page)[..^100]);
                break;
            case "page file gone":
                File.Delete(page);
                break;
            case "layout of another version":
                // Any number becomes 0, so the test need not follow version changes. The pattern
                // relies on the layout having no space after the colon.
                File.WriteAllText(layout, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(layout), "\"Version\":[0-9]+", "\"Version\":0"));
                break;
        }

        var loaded = AtlasBuild.Load(images, atlas);

        Assert.Contains(reason, loaded.Fallback, StringComparison.Ordinal);
        Assert.Equal(Packed.Value.Names, loaded.Names);
        Assert.Equal(Packed.Value.Layout.Placements, loaded.Layout.Placements);
    }

    [Fact]
    public void A_loose_picture_whose_file_is_gone_fails_when_it_is_read_not_at_start()
    {
        var (images, atlas) = WritePacked();
        File.Delete(Path.Combine(atlas, "loose_logo_3.bin"));

        var loaded = AtlasBuild.Load(images, atlas);

        Assert.Null(loaded.Fallback);
        // Pages load at start but loose pictures on demand, so the fault appears here and has to
        // be one that IsReadFault recognises.
        var thrown = Record.Exception(() => loaded.Loose.First(l => l.Name == "logo_3").ReadLevels());
        Assert.True(thrown != null && ShippedAtlas.IsReadFault(thrown), $"reading the missing file threw {thrown}");
        // One missing file does not affect its neighbours.
        Assert.NotEmpty(loaded.Loose.First(l => l.Name == "logo_4").ReadLevels());
    }

    // The pictures copied into a folder of the test's own and the atlas packed from them written beside it.
    private (string Images, string Atlas) WritePacked()
    {
        var images = Path.Combine(temp, "images");
        var atlas = Path.Combine(temp, "atlas");
        Directory.CreateDirectory(images);
        foreach (var file in Directory.GetFiles(Images, "*.png"))
        {
            // Copies, because a test may alter a picture and the repository's own must stay as
            // they are.
            File.Copy(file, Path.Combine(images, Path.GetFileName(file)));
        }

        // The shared pack is written out rather than packed again. The hash comes from the copied
        // pictures, the ones Load is later given, so the atlas counts as fresh until a test
        // changes something.
        ShippedAtlas.Write(Packed.Value, ShippedAtlas.InputsHash(ShippedAtlas.Pictures(images)), atlas);
        return (images, atlas);
    }

    private static void AssertSame(AtlasBuild expected, AtlasBuild actual)
    {
        Assert.Equal(expected.Names, actual.Names);
        Assert.Equal(expected.Opaque, actual.Opaque);
        Assert.Equal(expected.Failures, actual.Failures);
        Assert.Equal(expected.Layout.Placements, actual.Layout.Placements);
        Assert.Equal(expected.Layout.Pages, actual.Layout.Pages);
        Assert.Equal(expected.Layout.PageHeights, actual.Layout.PageHeights);
        Assert.Equal(expected.Layout.GlyphBand, actual.Layout.GlyphBand);
        // Names and sizes are compared in order first, which also makes the index loop below pair
        // the same pictures.
        Assert.Equal(expected.Loose.Select(l => (l.Name, l.Width, l.Height)), actual.Loose.Select(l => (l.Name, l.Width, l.Height)));
        for (var i = 0; i < expected.Loose.Count; i++)
        {
            var (mine, theirs) = (expected.Loose[i].ReadLevels(), actual.Loose[i].ReadLevels());
            // Zip stops at the shorter list, so a missing level would pass unseen without this.
            Assert.Equal(mine.Count, theirs.Count);
            Assert.True(mine.Zip(theirs).All(l => l.First.AsSpan().SequenceEqual(l.Second)), $"loose picture {expected.Loose[i].Name} differs");
        }

        Assert.Equal(expected.Pages.Count, actual.Pages.Count);
        for (var p = 0; p < expected.Pages.Count; p++)
        {
            Assert.Equal(expected.Pages[p].Count, actual.Pages[p].Count);
            for (var level = 0; level < expected.Pages[p].Count; level++)
            {
                // Comparing spans to a single bool lets the message name the page and level.
                Assert.True(expected.Pages[p][level].AsSpan().SequenceEqual(actual.Pages[p][level]), $"page {p} level {level} differs");
            }
        }
    }
}
