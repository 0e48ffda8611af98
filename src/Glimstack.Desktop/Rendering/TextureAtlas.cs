using Glimstack.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Every picture of the images folder, loaded before the first frame and packed onto as few pages as they
/// fit, premultiplied to match the blend state and mipmapped for small windows. A frame only looks names up.
/// The loose pictures (<see cref="AtlasBuild.IsLoose"/>) are the exception: each is read and uploaded the
/// first time it is asked for, and let go once no recorded frame has asked for it in a while
/// (<see cref="LooseCache{T}"/>), so only the logo or cards on show take memory. A picture that cannot be read is logged
/// once (at load, or at its first use for a loose one); a name that is not there is logged the first time it
/// is asked for; both draw as null.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    /// <summary>Every GL device of the HiDef profile takes textures this large.</summary>
    public const int PageSize = AtlasBuild.PageSize;

    private readonly Dictionary<string, AtlasImage> images = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<Texture2D> pages = new();
    private readonly LooseCache<AtlasImage> loose;
    private readonly List<string> allNames = new();
    private readonly GraphicsDevice device;
    private readonly string folder;
    private readonly ILogSink log;

    public TextureAtlas(GraphicsDevice device, string folder, ILogSink log)
        : this(device, AtlasBuild.Start(folder), log)
    {
    }

    /// <summary>Uploads the pages of <paramref name="build"/>, waiting for it to finish first; the build keeps no copy.</summary>
    public TextureAtlas(GraphicsDevice device, AtlasBuild build, ILogSink log)
    {
        var levels = build.TakePages();
        var layout = build.Layout;
        this.device = device;
        loose = new LooseCache<AtlasImage>(Upload, Release, log);
        folder = build.Folder;
        this.log = log;
        Layout = layout;
        if (build.Fallback != null)
        {
            log.Notice($"Packing the pictures at start: {build.Fallback}.");
        }

        for (var i = 0; i < build.Failures.Count; i++)
        {
            log.Error(build.Failures[i]);
        }

        var names = build.Names;
        var opaque = new HashSet<string>(build.Opaque, StringComparer.Ordinal);
        var sizes = layout.Placements;
        var rows = build.Rows;
        for (var p = 0; p < levels.Count; p++)
        {
            var page = new Texture2D(device, PageSize, layout.PageHeights[p], true, SurfaceFormat.Color);
            for (var level = 0; level < page.LevelCount && level < levels[p].Count; level++)
            {
                page.SetData(level, null, levels[p][level], 0, levels[p][level].Length);
            }

            pages.Add(page);
            TextureBytes += LevelBytes(PageSize, layout.PageHeights[p], page.LevelCount);
        }

        for (var i = 0; i < sizes.Length; i++)
        {
            if (layout.Pages[i] < 0)
            {
                log.Error($"Picture '{(i < names.Count ? names[i] : "white")}' is larger than an atlas page ({PageSize} px); drawing nothing for it.");
                continue;
            }

            var image = new AtlasImage(pages[layout.Pages[i]], layout.Placements[i], i < names.Count && opaque.Contains(names[i]), i < rows.Count ? rows[i] : null);
            if (i < names.Count)
            {
                images[names[i]] = image;
                allNames.Add(names[i]);
            }
            else
            {
                var b = layout.Placements[i];
                White = new AtlasImage(image.Texture, new XnaRectangle(b.X + 1, b.Y + 1, b.Width - 2, b.Height - 2));
            }
        }

        foreach (var picture in build.Loose)
        {
            loose.Add(picture);
            allNames.Add(picture.Name);
        }
    }

    /// <summary>The middle of the white square: a texel run that samples as pure white.</summary>
    public AtlasImage? White { get; }

    /// <summary>What the pages and the loose pictures now uploaded take on the GPU, every level counted.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>The page with the glyph band (<see cref="AtlasLayout.GlyphBand"/>), when there is one.</summary>
    public Texture2D? GlyphPage => pages.Count > 0 && !Layout.GlyphBand.IsEmpty ? pages[0] : null;

    /// <summary>How the pictures were packed (for tests).</summary>
    public AtlasLayout Layout { get; }

    /// <summary>Every picture's name, those on the pages in packing order, then the loose ones.</summary>
    public IReadOnlyList<string> Names => allNames;

    public AtlasImage? Get(string name)
    {
        if (images.TryGetValue(name, out var image))
        {
            return image;
        }

        if (loose.TryGet(name, out var picture))
        {
            return picture;
        }

        if (reported.Add(name))
        {
            log.Error(name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..")
                ? $"Picture name '{name}' is not a plain name; drawing nothing for it."
                : $"Picture '{name}' not found at {Path.Combine(folder, name + ".png")}.");
        }

        return null;
    }

    /// <summary>Ends a recorded frame: loose pictures no longer asked for are let go.</summary>
    public void EndFrame() => loose.EndFrame();

    public void Dispose()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Dispose();
        }

        loose.Clear();
        pages.Clear();
        images.Clear();
    }

    private static long LevelBytes(int width, int height, int levels)
    {
        var bytes = 0L;
        for (var level = 0; level < levels; level++)
        {
            bytes += 4L * Math.Max(1, width >> level) * Math.Max(1, height >> level);
        }

        return bytes;
    }

    // Reads a loose picture's levels and uploads them (what reading throws, the cache logs).
    private AtlasImage Upload(LoosePicture picture)
    {
        var levels = picture.ReadLevels();
        var (width, height) = picture.Texture;
        var texture = new Texture2D(device, width, height, true, SurfaceFormat.Color);
        for (var level = 0; level < texture.LevelCount && level < levels.Count; level++)
        {
            texture.SetData(level, null, levels[level], 0, levels[level].Length);
        }

        TextureBytes += LevelBytes(width, height, texture.LevelCount);
        return new AtlasImage(texture, picture.Bounds);
    }

    private void Release(AtlasImage image)
    {
        TextureBytes -= LevelBytes(image.Texture.Width, image.Texture.Height, image.Texture.LevelCount);
        image.Texture.Dispose();
    }
}
