using System.Runtime.InteropServices;

namespace Glimstack.Engine.Tests;

/// <summary>Named pipes for the tests that put one where a file should be; Linux only.</summary>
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

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
