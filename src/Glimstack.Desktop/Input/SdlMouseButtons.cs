using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Input;

/// <summary>
/// Left-button presses and releases as the window system reports them. Polling the mouse once a frame
/// misses a click whose press and release fall between two frames, as touchpad taps often do; watching
/// the events of the window library keeps every one.
/// </summary>
public sealed unsafe class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Touch screens also arrive as mouse events with this device id; the touch panel handles those.
    private const uint TouchMouseId = 0xFFFFFFFF;

    private static readonly Queue<(bool Down, int X, int Y)> Pending = new();
    private readonly delegate* unmanaged[Cdecl]<nint, nint, void> removeWatch;
    private bool disposed;

    private SdlMouseButtons(nint library)
    {
        var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint*, int>, nint, void>)NativeLibrary.GetExport(library, "SDL_AddEventWatch");
        removeWatch = (delegate* unmanaged[Cdecl]<nint, nint, void>)NativeLibrary.GetExport(library, "SDL_DelEventWatch");
        add(&OnEvent, 0);
    }

    /// <summary>Watches the window library's events, or returns null (the caller then polls) when it cannot be found.</summary>
    public static SdlMouseButtons? TryStart()
    {
        var library = FindLoadedSdl();
        if (library == 0 || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out _) || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out _))
        {
            return null;
        }

        return new SdlMouseButtons(library);
    }

    /// <summary>Takes the next button change seen since the last call, in window pixels.</summary>
    public static bool TryTake(out (bool Down, int X, int Y) change)
    {
        lock (Pending)
        {
            return Pending.TryDequeue(out change);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        delegate* unmanaged[Cdecl]<nint, nint*, int> watch = &OnEvent;
        removeWatch((nint)watch, 0);
        lock (Pending)
        {
            Pending.Clear();
        }
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint userData, nint* sdlEvent)
    {
        var bytes = (byte*)sdlEvent;
        var type = *(uint*)bytes;
        if ((type == MouseButtonDown || type == MouseButtonUp) && *(uint*)(bytes + 12) != TouchMouseId && bytes[16] == LeftButton)
        {
            lock (Pending)
            {
                Pending.Enqueue((type == MouseButtonDown, *(int*)(bytes + 20), *(int*)(bytes + 24)));
            }
        }

        return 1;
    }

    // The watch must go on the very copy of the library the window uses, not a second one.
    internal static nint FindLoadedSdl()
    {
        if (OperatingSystem.IsLinux() && File.Exists("/proc/self/maps"))
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/');
                if (at >= 0 && line.Contains("libSDL2", StringComparison.Ordinal))
                {
                    return NativeLibrary.TryLoad(line[at..], out var handle) ? handle : 0;
                }
            }

            return 0;
        }

        foreach (var name in new[] { "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" })
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlMouseButtons).Assembly, null, out var handle))
            {
                return handle;
            }
        }

        return 0;
    }
}
