using StbImageSharp;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// The part of making the atlas that needs no graphics device: decoding every picture of the folder,
/// premultiplying, packing, and the mip levels of each page. It runs on worker threads from the moment it
/// is started, so the game can start it before its window exists and only the upload is left for later.
/// </summary>
public sealed class AtlasBuild
{
    /// <summary>Every GL device of the HiDef profile takes textures this large.</summary>
    public const int PageSize = 4096;

    /// <summary>Side of the square white picture added to every atlas for plain rectangles.</summary>
    public const int WhiteSize = 4;

    /// <summary>Full-width rows kept free at the foot of page 0 for the font library's glyphs, so text batches with the pictures.</summary>
    public const int GlyphBandHeight = 1024;

    // Sets of which a screen shows one picture at a time (a country's money, a language's button): packed after
    // the others, so everything a board draws, and any picture added later, shares page 0 with the glyphs.
    // They fill what page 0 has left, then spill.
    private static readonly string[] PackedLast = ["money_", "lang_"];

    // The large pictures of which a screen shows one or two, and most screens none (a country's logo on the
    // loading screen, its payment cards in the cash popups): together larger than all the rest, they are kept
    // off the pages, each a texture of its own that is read when first drawn and let go when no longer drawn.
    private static readonly string[] LoosePrefixes = ["logo_", "card_"];

    private readonly List<string> names = new();
    private readonly List<string> opaque = new();
    private readonly List<string> failures = new();
    private readonly List<List<byte[]>> pages = new();
    private readonly List<LoosePicture> loose = new();
    private readonly string folder;
    private readonly Task work;
    private VisibleRows?[] rows = [];
    private AtlasLayout? layout;
    private string? fallback;

    private AtlasBuild(string folder, string? packed)
    {
        this.folder = folder;
        work = Task.Run(() =>
        {
            var files = ShippedAtlas.Pictures(folder);
            if (packed == null || !TryRead(packed, files))
            {
                Build(files);
            }

            FindRows();
        });
    }

    public string Folder => folder;

    /// <summary>Picture names in packing order; the white square comes after them.</summary>
    public IReadOnlyList<string> Names => Wait().names;

    public AtlasLayout Layout => Wait().layout!;

    /// <summary>Each page's levels, largest first, as RGBA bytes; empty once <see cref="TakePages"/> has handed them over.</summary>
    public IReadOnlyList<List<byte[]>> Pages => Wait().pages;

    /// <summary>The pictures on the pages with no texel that lets anything through, in name order.</summary>
    public IReadOnlyList<string> Opaque => Wait().opaque;

    /// <summary>
    /// For each placement of <see cref="Layout"/>, where its picture shows when it is large and mostly clear
    /// (<see cref="VisibleRows"/>), else null.
    /// </summary>
    public IReadOnlyList<VisibleRows?> Rows => Wait().rows;

    /// <summary>The pictures kept off the pages (<see cref="IsLoose"/>), in name order.</summary>
    public IReadOnlyList<LoosePicture> Loose => Wait().loose;

    /// <summary>One line per picture that could not be read.</summary>
    public IReadOnlyList<string> Failures => Wait().failures;

    /// <summary>Why the pages packed at build time were not used, when they were asked for and not used.</summary>
    public string? Fallback => Wait().fallback;

    /// <summary>Packs the pictures of <paramref name="folder"/>.</summary>
    public static AtlasBuild Start(string folder) => new(folder, null);

    /// <summary>
    /// The pages packed at build time into <paramref name="packed"/> (<see cref="ShippedAtlas"/>), or, when
    /// they are missing, stale or unreadable, the pictures of <paramref name="folder"/> packed now (<see cref="Fallback"/> says why).
    /// </summary>
    public static AtlasBuild Load(string folder, string packed) => new(folder, packed);

    /// <summary>
    /// Hands the pages' levels over and forgets them, so they are garbage as soon as the caller has uploaded
    /// them: the GPU keeps the only copy.
    /// </summary>
    public List<List<byte[]>> TakePages()
    {
        var taken = new List<List<byte[]>>(Wait().pages);
        pages.Clear();
        return taken;
    }

    private AtlasBuild Wait()
    {
        work.GetAwaiter().GetResult();
        return this;
    }

    // Found here, on the workers, rather than at the upload: the pages hold megabytes of texels to look through.
    private void FindRows()
    {
        var placements = layout!.Placements;
        var found = new VisibleRows?[placements.Length];
        var opaqueNames = new HashSet<string>(opaque, StringComparer.Ordinal);
        Parallel.For(0, placements.Length, i =>
        {
            var page = layout.Pages[i];
            if (page >= 0 && page < pages.Count && !(i < names.Count && opaqueNames.Contains(names[i])))
            {
                found[i] = VisibleRows.Find(pages[page][0], PageSize * 4, placements[i]);
            }
        });
        rows = found;
    }

    private bool TryRead(string packed, string[] files)
    {
        if (ShippedAtlas.TryRead(packed, files, out var problem) is not { } read)
        {
            fallback = problem;
            return false;
        }

        names.AddRange(read.Names);
        opaque.AddRange(read.Opaque);
        loose.AddRange(read.Loose);
        failures.AddRange(read.Failures);
        pages.AddRange(read.Pages);
        layout = read.Layout;
        return true;
    }

    private void Build(string[] files)
    {
        var decoded = new ImageResult?[files.Length];
        var failed = new string?[files.Length];
        Parallel.For(0, files.Length, i => decoded[i] = Decode(files[i], out failed[i]));

        var pixels = new List<byte[]>();
        var sizes = new List<(int, int)>();
        var ranks = new List<int>();
        for (var i = 0; i < files.Length; i++)
        {
            if (failed[i] != null)
            {
                failures.Add(failed[i]!);
            }

            if (decoded[i] is not { } image)
            {
                continue;
            }

            var name = Path.GetFileNameWithoutExtension(files[i]);
            if (IsLoose(name))
            {
                var levels = LooseLevels(image);
                loose.Add(new LoosePicture(name, image.Width, image.Height, () => levels));
            }
            else
            {
                names.Add(name);
                if (AtlasPixels.IsOpaque(image.Data))
                {
                    opaque.Add(name);
                }

                pixels.Add(image.Data);
                sizes.Add((image.Width, image.Height));
                ranks.Add(Rank(name));
            }
        }

        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        pixels.Add(white);
        sizes.Add((WhiteSize, WhiteSize));
        ranks.Add(0);

        var packed = AtlasPacker.Pack(sizes, ranks, PageSize, GlyphBandHeight);
        var buffers = new byte[packed.PageHeights.Length][];
        for (var p = 0; p < buffers.Length; p++)
        {
            buffers[p] = new byte[PageSize * packed.PageHeights[p] * 4];
        }

        Parallel.For(0, sizes.Count, i =>
        {
            var p = packed.Pages[i];
            if (p >= 0)
            {
                AtlasPixels.Premultiply(pixels[i]);
                AtlasPixels.Blit(pixels[i], buffers[p], PageSize, packed.PageHeights[p], packed.Placements[i], AtlasPacker.Padding);
            }
        });

        for (var p = 0; p < buffers.Length; p++)
        {
            pages.Add(MipChain(buffers[p], PageSize, packed.PageHeights[p]));
        }

        layout = packed;
    }

    /// <summary>Whether the picture named <paramref name="name"/> is kept off the pages, a texture of its own.</summary>
    public static bool IsLoose(string name) => StartsWithAny(name, LoosePrefixes);

    // A loose picture's texture: the picture with the padding it would have on a page, and its levels, so it
    // filters and shrinks as it would there.
    private static List<byte[]> LooseLevels(ImageResult picture)
    {
        var (width, height) = LoosePicture.TextureSize(picture.Width, picture.Height);
        var texture = new byte[width * height * 4];
        AtlasPixels.Premultiply(picture.Data);
        AtlasPixels.Blit(picture.Data, texture, width, height, LoosePicture.Placement(picture.Width, picture.Height), AtlasPacker.Padding);
        return MipChain(texture, width, height);
    }

    private static int Rank(string name) => StartsWithAny(name, PackedLast) ? 1 : 0;

    private static bool StartsWithAny(string name, string[] prefixes)
    {
        for (var i = 0; i < prefixes.Length; i++)
        {
            if (name.StartsWith(prefixes[i], StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static List<byte[]> MipChain(byte[] top, int width, int height)
    {
        var chain = new List<byte[]> { top };
        while (width > 1 || height > 1)
        {
            top = AtlasPixels.Half(top, width, height, out width, out height);
            chain.Add(top);
        }

        return chain;
    }

    private static ImageResult? Decode(string path, out string? failure)
    {
        failure = null;
        try
        {
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException) // the decoder throws plain exceptions for broken files
        {
            failure = $"Picture '{Path.GetFileNameWithoutExtension(path)}' could not be read: {e.Message}";
            return null;
        }
    }
}
