using System.Runtime.InteropServices;

namespace Glimstack.Engine;

/// <summary>
/// Tells, without opening it, whether a path holds a regular file. Opening a FIFO waits for a writer, and a
/// device or socket is no place for a game's files, so every file the game reads or replaces is checked here
/// first. A symbolic link counts as what it finally points at.
/// </summary>
public static partial class RegularFile
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int NotPermitted = 1;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;
    private const int NoSystemCall = 38;

    private static bool statxMissing;

    /// <summary>
    /// Null when <paramref name="path"/> is a regular file, a link to one, or nothing at all; otherwise what is
    /// there instead ("a folder", "a FIFO", "a character device", "a block device", "a socket").
    /// </summary>
    public static string? Problem(string path)
    {
        if (OperatingSystem.IsLinux() && !Volatile.Read(ref statxMissing) && TypeOnLinux(path) is { } type)
        {
            return type switch
            {
                0x8000 or 0 => null,
                0x4000 => "a folder",
                0x1000 => "a FIFO",
                0x2000 => "a character device",
                0x6000 => "a block device",
                0xC000 => "a socket",
                _ => "not a regular file",
            };
        }

        // Elsewhere .NET tells folders and Windows devices apart, which is what those systems put in the way.
        try
        {
            var info = new FileInfo(path);
            var attributes = info.Attributes;
            if ((int)attributes == -1)
            {
                return null;
            }

            return (attributes & FileAttributes.Directory) != 0 ? "a folder"
                : (attributes & FileAttributes.Device) != 0 ? "a device"
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Throws an <see cref="IOException"/> saying what is at <paramref name="path"/> unless <see cref="Problem"/> is null.</summary>
    public static void Require(string path)
    {
        if (Problem(path) is { } what)
        {
            throw new IOException($"{System.IO.Path.GetFileName(path)} is {what}, not a regular file");
        }
    }

    // statx's record has the same layout on every Linux architecture, unlike stat's. Null when the call is not
    // there to ask (an old C library or a sandbox that refuses it), and 0 when nothing is at the path.
    private static int? TypeOnLinux(string path)
    {
        Span<byte> record = stackalloc byte[StatxSize];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, ref MemoryMarshal.GetReference(record)) == 0)
            {
                return BitConverter.ToUInt16(record[StatxModeOffset..]) & TypeMask;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            Volatile.Write(ref statxMissing, true);
            return null;
        }

        var error = Marshal.GetLastPInvokeError();
        if (error is NoSystemCall or NotPermitted)
        {
            Volatile.Write(ref statxMissing, true);
            return null;
        }

        // Absent, or a path through something that is not a folder: there is nothing to open, and opening says so.
        return error is NoEntry or NotDirectory ? 0 : null;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte record);
}
