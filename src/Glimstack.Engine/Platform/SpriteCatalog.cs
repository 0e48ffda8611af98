using System.Buffers.Binary;
using System.Numerics;

namespace Glimstack.Engine;

/// <summary>
/// Natural sizes of the game's pictures, read from the PNG headers so that layouts work headless too.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly string? folder;
    private readonly Dictionary<string, Vector2> sizes = new();

    public SpriteCatalog(string? folder) => this.folder = folder;

    public string? Folder => folder;

    /// <summary>Size in pixels of the named picture; zero if there is no such picture.</summary>
    public Vector2 SizeOf(string name)
    {
        if (sizes.TryGetValue(name, out var size))
        {
            return size;
        }

        size = folder == null ? Vector2.Zero : ReadPngSize(Path.Combine(folder, name + ".png"));
        sizes[name] = size;
        return size;
    }

    /// <summary>Records a size for a picture that has no file (made in code, or in tests).</summary>
    public void Register(string name, Vector2 size) => sizes[name] = size;

    private static Vector2 ReadPngSize(string path)
    {
        if (!File.Exists(path))
        {
            return Vector2.Zero;
        }

        Span<byte> header = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(header) < 24 || header[12] != (byte)'I' || header[13] != (byte)'H')
        {
            return Vector2.Zero;
        }

        return new Vector2(BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
