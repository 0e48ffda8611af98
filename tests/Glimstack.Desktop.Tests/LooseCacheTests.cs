/*
 * Drives LooseCache with strings in place of textures, so uploads and releases can be read from
 * two lists. The Cache helper registers three pictures, and Get asks for one as a frame's drawing
 * would. A frame is a run of Get calls closed by EndFrame, which is how the cache learns what has
 * gone undrawn.
 */
using Glimstack.Desktop.Rendering;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

/// <summary>Loose pictures are uploaded when first asked for, kept while asked for, and let go when no longer drawn.</summary>
public sealed class LooseCacheTests
{
    private readonly List<string> uploads = new();
    private readonly List<string> releases = new();
    private readonly MemoryLog log = new();

    private LooseCache<string> Cache(params string[] broken)
    {
        var cache = new LooseCache<string>(
            p =>
            {
                // Noted before the levels are read, so an upload that fails on a missing file is
                // counted too.
                uploads.Add(p.Name);
                p.ReadLevels();
                return "texture of " + p.Name;
            },
            releases.Add,
            log);
        foreach (var name in new[] { "logo_0", "logo_1", "card_0_0" })
        {
            cache.Add(new LoosePicture(name, 8, 8, () => broken.Contains(name) ? throw new FileNotFoundException("gone", name) : [new byte[4]]));
        }

        return cache;
    }

    // What a frame gets for the name: the picture, or null when it is not loose or cannot be read.
    private static string? Get(LooseCache<string> cache, string name) => cache.TryGet(name, out var picture) ? picture : null;

    [Fact]
    public void A_picture_drawn_every_frame_is_uploaded_once_and_one_left_undrawn_is_let_go_then_uploaded_again()
    {
        var cache = Cache();

        // The card is asked for only in the first ten frames, and the loop runs on long enough for
        // it to pass the kept span while the logo stays in use.
        for (var f = 0; f < 3 * LooseCache<string>.KeptFrames; f++)
        {
            Assert.Equal("texture of logo_0", Get(cache, "logo_0"));
            if (f < 10)
            {
                Get(cache, "card_0_0");
            }

            cache.EndFrame();
        }

        Assert.Equal(["logo_0", "card_0_0"], uploads);
        Assert.Equal(["texture of card_0_0"], releases);
        Assert.Equal(1, cache.Uploaded);

        Get(cache, "card_0_0");
        cache.Clear();

        Assert.Equal(["logo_0", "card_0_0", "card_0_0"], uploads);
        Assert.Equal(0, cache.Uploaded);
        // One release came from the card going undrawn, and Clear adds two: the logo and the card
        // uploaded again.
        Assert.Equal(3, releases.Count);
    }

    [Fact]
    public void A_picture_whose_file_cannot_be_read_is_logged_once_and_draws_as_nothing()
    {
        var cache = Cache("logo_1");

        for (var f = 0; f < 5; f++)
        {
            Assert.Null(Get(cache, "logo_1"));
            cache.EndFrame();
        }

        Assert.Null(Get(cache, "not_loose"));
        // Five frames asked, yet one attempt is recorded: the failure is remembered instead of the
        // file being tried every frame. The unregistered name adds neither an upload nor an error.
        Assert.Equal(["logo_1"], uploads);
        Assert.Single(log.Errors, e => e.Contains("'logo_1' could not be read", StringComparison.Ordinal));
        Assert.Equal(0, cache.Uploaded);
    }
}
