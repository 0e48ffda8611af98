using Glimstack.Engine;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Every picture of the images folder, loaded before the first frame and packed onto as few pages as they
/// fit, premultiplied to match the blend state and mipmapped for small windows. A frame only looks names up.
/// A picture that cannot be read is logged once at load; a name that is not there is logged the first time
/// it is asked for; both draw as null.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    /// <summary>Every GL device of the HiDef profile takes textures this large.</summary>
    public const int PageSize = 4096;

    private const int WhiteSize = 4;

    private readonly Dictionary<string, AtlasImage> images = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<Texture2D> pages = new();
    private readonly string folder;
    private readonly ILogSink log;

    public TextureAtlas(GraphicsDevice device, string folder, ILogSink log)
    {
        this.folder = folder;
        this.log = log;
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        Array.Sort(files, StringComparer.Ordinal);
        var decoded = new ImageResult?[files.Length];
        var failures = new string?[files.Length];
        Parallel.For(0, files.Length, i => decoded[i] = Decode(files[i], out failures[i]));
        for (var i = 0; i < failures.Length; i++)
        {
            if (failures[i] != null)
            {
                log.Error(failures[i]!);
            }
        }

        var names = new List<string>();
        var pixels = new List<byte[]>();
        var sizes = new List<(int, int)>();
        for (var i = 0; i < files.Length; i++)
        {
            if (decoded[i] is { } image)
            {
                names.Add(Path.GetFileNameWithoutExtension(files[i]));
                pixels.Add(image.Data);
                sizes.Add((image.Width, image.Height));
            }
        }

        // A white square of our own for plain rectangles, so they batch with the pictures.
        pixels.Add(Enumerable.Repeat((byte)255, WhiteSize * WhiteSize * 4).ToArray());
        sizes.Add((WhiteSize, WhiteSize));

        var layout = AtlasPacker.Pack(sizes, PageSize);
        Layout = layout;
        var buffers = new byte[layout.PageHeights.Length][];
        for (var p = 0; p < buffers.Length; p++)
        {
            buffers[p] = new byte[PageSize * layout.PageHeights[p] * 4];
        }

        Parallel.For(0, sizes.Count, i =>
        {
            if (layout.Pages[i] >= 0)
            {
                AtlasPixels.Premultiply(pixels[i]);
                var p = layout.Pages[i];
                AtlasPixels.Blit(pixels[i], buffers[p], PageSize, layout.PageHeights[p], layout.Placements[i], AtlasPacker.Padding);
            }
        });

        var levels = new List<byte[]>[buffers.Length];
        Parallel.For(0, buffers.Length, p => levels[p] = MipChain(buffers[p], PageSize, layout.PageHeights[p]));
        for (var p = 0; p < buffers.Length; p++)
        {
            var page = new Texture2D(device, PageSize, layout.PageHeights[p], true, SurfaceFormat.Color);
            for (var level = 0; level < page.LevelCount && level < levels[p].Count; level++)
            {
                page.SetData(level, null, levels[p][level], 0, levels[p][level].Length);
            }

            pages.Add(page);
        }

        for (var i = 0; i < sizes.Count; i++)
        {
            if (layout.Pages[i] < 0)
            {
                log.Error($"Picture '{(i < names.Count ? names[i] : "white")}' is larger than an atlas page ({PageSize} px); drawing nothing for it.");
                continue;
            }

            var image = new AtlasImage(pages[layout.Pages[i]], layout.Placements[i]);
            if (i < names.Count)
            {
                images[names[i]] = image;
            }
            else
            {
                var b = layout.Placements[i];
                White = new AtlasImage(image.Texture, new XnaRectangle(b.X + 1, b.Y + 1, b.Width - 2, b.Height - 2));
            }
        }
    }

    /// <summary>The middle of the white square: a texel run that samples as pure white.</summary>
    public AtlasImage? White { get; }

    public int PageCount => pages.Count;

    /// <summary>How the pictures were packed (for tests).</summary>
    public AtlasLayout Layout { get; }

    public IReadOnlyCollection<string> Names => images.Keys;

    public AtlasImage? Get(string name)
    {
        if (images.TryGetValue(name, out var image))
        {
            return image;
        }

        if (reported.Add(name))
        {
            log.Error(name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..")
                ? $"Picture name '{name}' is not a plain name; drawing nothing for it."
                : $"Picture '{name}' not found at {Path.Combine(folder, name + ".png")}.");
        }

        return null;
    }

    public void Dispose()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Dispose();
        }

        pages.Clear();
        images.Clear();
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

    // Runs on worker threads: the failure is handed back for the log, which is the main thread's.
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
