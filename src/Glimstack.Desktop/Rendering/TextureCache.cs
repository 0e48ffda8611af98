using Glimstack.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Pictures by name from the images folder, loaded once with premultiplied alpha to match the blend state.
/// A picture that is missing or unreadable is logged once and stays null.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly string folder;
    private readonly ILogSink log;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, string folder, ILogSink log)
    {
        this.device = device;
        this.folder = folder;
        this.log = log;
    }

    public Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        texture = Load(name);
        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            texture?.Dispose();
        }

        textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        // Names come from the game's code; still, keep them inside the images folder.
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains(".."))
        {
            log.Error($"Picture name '{name}' is not a plain name; drawing nothing for it.");
            return null;
        }

        var path = Path.Combine(folder, name + ".png");
        if (!File.Exists(path))
        {
            log.Error($"Picture '{name}' not found at {path}.");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or NotSupportedException or UnauthorizedAccessException)
        {
            log.Error($"Picture '{name}' could not be read: {e.Message}");
            return null;
        }
    }
}
