using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// The atlas packed when the game is built (tools/AtlasPack), so a start only reads it: a layout file and one
/// file per page holding every level, premultiplied, in bands of rows compressed each on its own so they
/// unpack side by side; a loose picture (<see cref="AtlasBuild.IsLoose"/>) has a file of its own in the same
/// form, read only when the picture is first drawn. The layout names a hash of the pictures it was packed from; pages whose hash does
/// not match the pictures beside them are stale.
/// </summary>
public static partial class ShippedAtlas
{
    public const string LayoutFile = "layout.json";

    // Bump when the packing or this format changes in a way the pictures' hash does not show.
    private const int Version = 2;
    private const int Magic = 0x50415347; // "GSAP"
    private const int BandBytes = 2 << 20;

    /// <summary>The pictures of <paramref name="folder"/> as the atlas reads them, in its order.</summary>
    public static string[] Pictures(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>A hash of the pictures' names and bytes and of what the packing depends on.</summary>
    public static string InputsHash(IReadOnlyList<string> files)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant(
            $"{Version} {AtlasBuild.PageSize} {AtlasBuild.GlyphBandHeight} {AtlasPacker.Padding} {AtlasPacker.Align} {AtlasPacker.BandAlign}\n")));
        for (var i = 0; i < files.Count; i++)
        {
            var bytes = File.ReadAllBytes(files[i]);
            hash.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant($"{Path.GetFileName(files[i])}\0{bytes.Length}\0")));
            hash.AppendData(bytes);
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>Writes the packed <paramref name="build"/> of <paramref name="inputsHash"/> into <paramref name="folder"/>, the layout last.</summary>
    public static void Write(AtlasBuild build, string inputsHash, string folder)
    {
        Directory.CreateDirectory(folder);
        var layoutPath = Path.Combine(folder, LayoutFile);
        File.Delete(layoutPath);
        var layout = build.Layout;
        var pages = build.Pages;
        for (var p = 0; p < pages.Count; p++)
        {
            WritePage(Path.Combine(folder, PageFile(p)), AtlasBuild.PageSize, layout.PageHeights[p], pages[p]);
        }

        var loose = build.Loose;
        for (var i = 0; i < loose.Count; i++)
        {
            var (width, height) = loose[i].Texture;
            WritePage(Path.Combine(folder, LooseFile(loose[i].Name)), width, height, loose[i].ReadLevels());
        }

        var file = new LayoutData
        {
            Version = Version,
            Inputs = inputsHash,
            Names = [.. build.Names],
            Opaque = [.. build.Opaque],
            Placements = [.. layout.Placements.Select(r => new[] { r.X, r.Y, r.Width, r.Height })],
            Pages = layout.Pages,
            PageHeights = layout.PageHeights,
            GlyphBand = [layout.GlyphBand.X, layout.GlyphBand.Y, layout.GlyphBand.Width, layout.GlyphBand.Height],
            Loose = [.. loose.Select(l => l.Name)],
            LooseSizes = [.. loose.Select(l => new[] { l.Width, l.Height })],
            Failures = [.. build.Failures],
        };
        var temp = layoutPath + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(file, LayoutJson.Default.LayoutData));
        File.Move(temp, layoutPath, overwrite: true);
    }

    /// <summary>
    /// Reads the atlas in <paramref name="folder"/> packed from <paramref name="files"/>; null, with the reason
    /// in <paramref name="problem"/>, when it is missing, stale or unreadable.
    /// </summary>
    public static Contents? TryRead(string folder, IReadOnlyList<string> files, out string? problem)
    {
        problem = null;
        var layoutPath = Path.Combine(folder, LayoutFile);
        if (!File.Exists(layoutPath))
        {
            problem = $"no packed atlas at {folder}";
            return null;
        }

        try
        {
            // The hash reads every picture: done beside the pages' unpacking, which it rarely stops.
            var hashing = Task.Run(() => InputsHash(files));
            var data = JsonSerializer.Deserialize(File.ReadAllText(layoutPath), LayoutJson.Default.LayoutData);
            if (data is not { Version: Version, Names: not null, Placements: not null, Pages: not null, PageHeights: not null, GlyphBand.Length: 4, Opaque: not null, Loose: not null, LooseSizes: not null, Failures: not null }
                || data.Placements.Length != data.Pages.Length || data.Names.Length + 1 != data.Pages.Length
                || Array.Exists(data.Placements, r => r.Length != 4)
                || data.Loose.Length != data.LooseSizes.Length || Array.Exists(data.LooseSizes, r => r is not [> 0, > 0])
                || !Array.TrueForAll(data.Loose, IsPlainName))
            {
                problem = $"the packed atlas at {folder} is of another version";
                return null;
            }

            var pages = new List<byte[]>[data.PageHeights.Length];
            Parallel.For(0, pages.Length, p => pages[p] = ReadPage(Path.Combine(folder, PageFile(p)), AtlasBuild.PageSize, data.PageHeights[p]));
            if (!string.Equals(hashing.GetAwaiter().GetResult(), data.Inputs, StringComparison.Ordinal))
            {
                problem = $"the packed atlas at {folder} is stale: the pictures changed since it was packed";
                return null;
            }

            var placements = Array.ConvertAll(data.Placements, r => new XnaRectangle(r[0], r[1], r[2], r[3]));
            var band = new XnaRectangle(data.GlyphBand[0], data.GlyphBand[1], data.GlyphBand[2], data.GlyphBand[3]);
            var loose = new List<LoosePicture>(data.Loose.Length);
            for (var i = 0; i < data.Loose.Length; i++)
            {
                var path = Path.Combine(folder, LooseFile(data.Loose[i]));
                var (width, height) = LoosePicture.TextureSize(data.LooseSizes[i][0], data.LooseSizes[i][1]);
                loose.Add(new LoosePicture(data.Loose[i], data.LooseSizes[i][0], data.LooseSizes[i][1], () => ReadPage(path, width, height)));
            }

            return new Contents([.. data.Names], [.. data.Opaque], new AtlasLayout(placements, data.Pages, data.PageHeights, band), [.. pages], loose, [.. data.Failures]);
        }
        catch (Exception e) when (IsReadFault(e))
        {
            problem = $"the packed atlas at {folder} could not be read ({(e is AggregateException many ? many.InnerExceptions[0] : e).Message})";
            return null;
        }
    }

    // The faults of a file that is not there or not whole, also as thrown from the pages read side by side.
    public static bool IsReadFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
        || (e is AggregateException many && many.InnerExceptions.All(IsReadFault));

    private static string PageFile(int page) => FormattableString.Invariant($"page{page}.bin");

    private static string LooseFile(string name) => "loose_" + name + ".bin";

    // A loose picture's name becomes part of a file name: letters, digits and underscores only.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static void WritePage(string path, int width, int height, List<byte[]> levels)
    {
        var bands = new List<(int Level, int Offset, int Length)>();
        int w = width, h = height;
        for (var l = 0; l < levels.Count; l++)
        {
            var rows = Math.Max(1, BandBytes / (w * 4));
            for (var y = 0; y < h; y += rows)
            {
                bands.Add((l, y * w * 4, Math.Min(rows, h - y) * w * 4));
            }

            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        var packed = new byte[bands.Count][];
        Parallel.For(0, bands.Count, i =>
        {
            using var buffer = new MemoryStream();
            using (var z = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            {
                z.Write(levels[bands[i].Level], bands[i].Offset, bands[i].Length);
            }

            packed[i] = buffer.ToArray();
        });

        using var file = new BinaryWriter(File.Create(path));
        file.Write(Magic);
        file.Write(levels.Count);
        file.Write(bands.Count);
        for (var i = 0; i < bands.Count; i++)
        {
            file.Write(bands[i].Level);
            file.Write(bands[i].Offset);
            file.Write(bands[i].Length);
            file.Write(packed[i].Length);
        }

        for (var i = 0; i < packed.Length; i++)
        {
            file.Write(packed[i]);
        }
    }

    private static List<byte[]> ReadPage(string path, int width, int height)
    {
        var bytes = File.ReadAllBytes(path);
        using var header = new BinaryReader(new MemoryStream(bytes, writable: false));
        var levelCount = header.ReadInt32() == Magic ? header.ReadInt32() : throw new InvalidDataException($"{Path.GetFileName(path)} is no atlas page");
        var bandCount = header.ReadInt32();
        var expected = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected++;
        }

        if (levelCount != expected)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} holds {levelCount} levels, not {expected}");
        }

        var levels = new List<byte[]>();
        for (int l = 0, w = width, h = height; l < levelCount; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            levels.Add(GC.AllocateUninitializedArray<byte>(w * h * 4));
        }

        var bands = new (int Level, int Offset, int Length, int Start, int Packed)[bandCount];
        var start = 12 + (16 * bandCount);
        var filled = new long[levelCount];
        for (var i = 0; i < bandCount; i++)
        {
            var (level, offset, length, size) = (header.ReadInt32(), header.ReadInt32(), header.ReadInt32(), header.ReadInt32());
            if (level < 0 || level >= levelCount || offset < 0 || length < 0 || offset > levels[level].Length - length || size < 0 || start > bytes.Length - size)
            {
                throw new InvalidDataException($"{Path.GetFileName(path)} is damaged");
            }

            bands[i] = (level, offset, length, start, size);
            filled[level] += length;
            start += size;
        }

        for (var l = 0; l < levelCount; l++)
        {
            if (filled[l] != levels[l].Length)
            {
                throw new InvalidDataException($"{Path.GetFileName(path)} does not cover its levels");
            }
        }

        Parallel.For(0, bandCount, i =>
        {
            var band = bands[i];
            using var z = new ZLibStream(new MemoryStream(bytes, band.Start, band.Packed, writable: false), CompressionMode.Decompress);
            z.ReadExactly(levels[band.Level], band.Offset, band.Length);
        });

        return levels;
    }

    /// <summary>An atlas read back: names in packing order, the opaque pictures, layout, page levels, the loose pictures (not yet read), the pictures that could not be read.</summary>
    public sealed record Contents(List<string> Names, List<string> Opaque, AtlasLayout Layout, List<List<byte[]>> Pages, List<LoosePicture> Loose, List<string> Failures);

    // The layout's reader and writer, made at build time: reading it at start costs no reflection over the type.
    [JsonSerializable(typeof(LayoutData))]
    private sealed partial class LayoutJson : JsonSerializerContext;

    private sealed class LayoutData
    {
        public int Version { get; set; }

        public string? Inputs { get; set; }

        public string[]? Names { get; set; }

        public int[][]? Placements { get; set; }

        public int[]? Pages { get; set; }

        public int[]? PageHeights { get; set; }

        public int[]? GlyphBand { get; set; }

        public string[]? Opaque { get; set; }

        public string[]? Loose { get; set; }

        public int[][]? LooseSizes { get; set; }

        public string[]? Failures { get; set; }
    }
}
