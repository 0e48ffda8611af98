using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Audio;

/// <summary>
/// Standard error, muted while the sound libraries look for a device. Without a sound card the system's
/// audio layers each print their own complaint there before we can say "running silent" once.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="open"/> with file descriptor 2 pointed at /dev/null, then puts it back.</summary>
    public static T Muted<T>(Func<T> open)
    {
        // GLIMSTACK_TRACE=1 keeps the libraries' own words, for finding out why there is no sound.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) || Environment.GetEnvironmentVariable("GLIMSTACK_TRACE") == "1")
        {
            return open();
        }

        Console.Error.Flush();
        var saved = Dup(StandardError);
        var sink = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (sink < 0 || Dup2(sink, StandardError) < 0)
        {
            CloseIfOpen(sink);
            CloseIfOpen(saved);
            return open();
        }

        Close(sink);
        try
        {
            return open();
        }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    private static void CloseIfOpen(int fd)
    {
        if (fd >= 0)
        {
            Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
