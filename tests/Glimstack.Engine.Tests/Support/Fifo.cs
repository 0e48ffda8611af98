using System.Runtime.InteropServices;

namespace Glimstack.Engine.Tests;

/// <summary>Named pipes for the tests that put one where a file should be; Linux only. The desktop tests link this file.</summary>
internal static class Fifo
{
    public static bool Supported => OperatingSystem.IsLinux();

    public static void Make(string path)
    {
        if (MakeFifo(path, 0x1B6) != 0)
        {
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>Puts <paramref name="what"/> ("a FIFO" or "a folder") at <paramref name="path"/>; false when this system cannot.</summary>
    public static bool Put(string what, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (what == "a folder")
        {
            Directory.CreateDirectory(path);
            return true;
        }

        if (!Supported)
        {
            return false;
        }

        Make(path);
        return true;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
