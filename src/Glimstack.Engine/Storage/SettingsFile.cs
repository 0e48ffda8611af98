using System.Globalization;

namespace Glimstack.Engine;

/// <summary>
/// The file-system side of the settings store: where the bytes really live (through symbolic links), reading
/// them, and replacing them through a temporary file beside the real file so a crash leaves the old file or
/// the new one, never half of either.
/// </summary>
internal static class SettingsFile
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The file that holds the bytes: <paramref name="path"/> itself, or the final target when it is a
    /// symbolic link, so a link the player made stays a link when the store writes.
    /// </summary>
    public static string ResolveTarget(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            // A loop of links: the write through it fails and is reported like any other.
            return full;
        }
    }

    /// <summary>The content to parse, without a UTF-8 byte-order mark that an editor may have put in front.</summary>
    public static ReadOnlyMemory<byte> Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        return bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
    }

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="temp"/> and renames it over <paramref name="target"/>.
    /// On failure the temporary file is gone again and the target untouched; the exception is passed on.
    /// </summary>
    public static void Replace(string target, string temp, ReadOnlySpan<byte> content)
    {
        // Checked before anything is created, so a refused write leaves no temporary file.
        RegularFile.Require(target);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);

        // The name is this store's own, so a leftover from an earlier attempt is simply written over.
        var created = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                created = true;
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch when (created)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The name pattern of the temporary files written beside <paramref name="target"/>.</summary>
    public static string TemporaryPath(string target, string writerId) =>
        Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{writerId}.tmp");

    // A crash between writing a temporary file and renaming it leaves the temporary behind; the real file is intact.
    public static void RemoveStaleTemporaries(string target)
    {
        var dir = Path.GetDirectoryName(target)!;
        if (!Directory.Exists(dir))
        {
            return;
        }

        try
        {
            foreach (var stale in Directory.EnumerateFiles(dir, $".{Path.GetFileName(target)}.*.tmp"))
            {
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: they are never read, and the next start tries again.
        }
    }

    /// <summary>Moves an unreadable file out of the way, never over an earlier copy; returns where it went.</summary>
    public static string KeepAside(string file, DateTime now)
    {
        var stamp = string.Create(CultureInfo.InvariantCulture, $"{file}.unreadable-{now:yyyyMMdd-HHmmss}");
        var aside = stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{stamp}-{n}";
        }

        // Each bad file may be the only trace of someone's progress.
        File.Move(file, aside, overwrite: false);
        return aside;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the start-up sweep.
        }
    }
}
