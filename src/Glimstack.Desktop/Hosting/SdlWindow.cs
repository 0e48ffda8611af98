using System.Runtime.InteropServices;
using Glimstack.Desktop.Input;
using Microsoft.Xna.Framework;

namespace Glimstack.Desktop.Hosting;

/// <summary>What MonoGame does not expose of the window library's window. Every call is false or empty when the library is not there.</summary>
internal static unsafe class SdlWindow
{
    private const uint Minimized = 0x40;

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines, as a decoded PNG has them.
    private const uint BytesRgba = 0x16762004;

    private const int SysWmInfoSize = 256;
    private const int SysWmX11 = 2;

    private static nint library = -1;
    private static delegate* unmanaged[Cdecl]<nint, uint> getFlags;
    private static delegate* unmanaged[Cdecl]<nint, int*, int*, void> getDrawableSize;
    private static delegate* unmanaged[Cdecl]<nint, int*, int*, void> getWindowSize;
    private static bool sizesLookedUp;
    private static int shownAgain;
    private static bool watching;

    // SDL_WINDOWEVENT, and its SHOWN, EXPOSED, MAXIMIZED and RESTORED kinds: the window's pixels may have been lost.
    private const uint WindowEvent = 0x200;
    private const byte Shown = 1;
    private const byte Exposed = 3;
    private const byte Maximized = 8;
    private const byte Restored = 9;

    /// <summary>Keeps the window from being made smaller than <paramref name="size"/>.</summary>
    public static bool TrySetMinimumSize(nint window, WindowSize size)
    {
        if (window == 0 || !TryExport("SDL_SetWindowMinimumSize", out var export))
        {
            return false;
        }

        ((delegate* unmanaged[Cdecl]<nint, int, int, void>)export)(window, size.Width, size.Height);
        return true;
    }

    /// <summary>True while the window is minimised (a window not yet shown is not); asked every frame, so the export is looked up once.</summary>
    public static bool IsMinimised(nint window)
    {
        if (getFlags == null)
        {
            if (window == 0 || !TryExport("SDL_GetWindowFlags", out var export))
            {
                return false;
            }

            getFlags = (delegate* unmanaged[Cdecl]<nint, uint>)export;
        }

        return (getFlags(window) & Minimized) != 0;
    }

    /// <summary>
    /// The window's GL drawable and its size in window units, as the window library has them now; asked every
    /// frame (no allocation), and false when the library is not there.
    /// </summary>
    public static bool TryGetSizes(nint window, out (int Width, int Height) drawable, out (int Width, int Height) client)
    {
        drawable = client = default;
        if (!sizesLookedUp)
        {
            sizesLookedUp = true;
            if (TryExport("SDL_GL_GetDrawableSize", out var d) && TryExport("SDL_GetWindowSize", out var w))
            {
                getDrawableSize = (delegate* unmanaged[Cdecl]<nint, int*, int*, void>)d;
                getWindowSize = (delegate* unmanaged[Cdecl]<nint, int*, int*, void>)w;
            }
        }

        if (window == 0 || getDrawableSize == null)
        {
            return false;
        }

        int width, height;
        getDrawableSize(window, &width, &height);
        drawable = (width, height);
        getWindowSize(window, &width, &height);
        client = (width, height);
        return drawable.Width > 0 && drawable.Height > 0 && client.Width > 0 && client.Height > 0;
    }

    /// <summary>The X display and window behind the window, when it is on X11.</summary>
    public static bool TryGetX11Window(nint window, out nint display, out nuint x11Window)
    {
        display = 0;
        x11Window = 0;
        if (window == 0 || !TryExport("SDL_GetWindowWMInfo", out var info) || !TryExport("SDL_GetVersion", out var version))
        {
            return false;
        }

        // SDL_SysWMinfo: the version (three bytes), the subsystem (an int at 4), then the X11 display and window.
        var buffer = stackalloc byte[SysWmInfoSize];
        new Span<byte>(buffer, SysWmInfoSize).Clear();
        ((delegate* unmanaged[Cdecl]<byte*, void>)version)(buffer);
        if (((delegate* unmanaged[Cdecl]<nint, byte*, int>)info)(window, buffer) == 0 || *(int*)(buffer + 4) != SysWmX11)
        {
            return false;
        }

        display = *(nint*)(buffer + 8);
        x11Window = *(nuint*)(buffer + 8 + sizeof(nint));
        return display != 0 && x11Window != 0;
    }

    /// <summary>
    /// The screens' work areas on the desktop (less the panels a desktop keeps for itself), in pixels, the primary
    /// screen first; the whole screens where the library cannot tell; empty when they cannot be asked.
    /// </summary>
    public static Rectangle[] WorkAreas()
    {
        if (!TryExport("SDL_GetNumVideoDisplays", out var count)
            || !(TryExport("SDL_GetDisplayUsableBounds", out var bounds) || TryExport("SDL_GetDisplayBounds", out bounds)))
        {
            return [];
        }

        var n = ((delegate* unmanaged[Cdecl]<int>)count)();
        var result = new List<Rectangle>();
        var rect = stackalloc int[4];
        for (var i = 0; i < n; i++)
        {
            if (((delegate* unmanaged[Cdecl]<int, int*, int>)bounds)(i, rect) == 0 && rect[2] > 0 && rect[3] > 0)
            {
                result.Add(new Rectangle(rect[0], rect[1], rect[2], rect[3]));
            }
        }

        return [.. result];
    }

    /// <summary>Gives the window the picture of <paramref name="rgba"/> (straight alpha, rows top down) as its icon.</summary>
    public static bool TrySetIcon(nint window, byte[] rgba, int width, int height)
    {
        if (window == 0 || rgba.Length < width * height * 4
            || !TryExport("SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !TryExport("SDL_SetWindowIcon", out var setIcon)
            || !TryExport("SDL_FreeSurface", out var free))
        {
            return false;
        }

        fixed (byte* pixels = rgba)
        {
            var surface = ((delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, nint>)create)(pixels, width, height, 32, width * 4, BytesRgba);
            if (surface == 0)
            {
                return false;
            }

            // The window library copies the picture, so the surface can go at once.
            ((delegate* unmanaged[Cdecl]<nint, nint, void>)setIcon)(window, surface);
            ((delegate* unmanaged[Cdecl]<nint, void>)free)(surface);
        }

        return true;
    }

    /// <summary>
    /// Starts watching for the window being shown, uncovered or restored, when the window system may have lost
    /// what it showed; false when the library is not there.
    /// </summary>
    public static bool TryWatchShowing()
    {
        if (watching)
        {
            return true;
        }

        if (!TryExport("SDL_AddEventWatch", out var export))
        {
            return false;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)export)(&OnEvent, 0);
        watching = true;
        return true;
    }

    /// <summary>True once after the window was shown, uncovered or restored since the last call.</summary>
    public static bool TakeShownAgain() => Interlocked.Exchange(ref shownAgain, 0) != 0;

    // Called by the window library as it queues each event (SDL_WindowEvent: type at 0, event kind at 12).
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnEvent(nint userData, byte* e)
    {
        if (*(uint*)e == WindowEvent && e[12] is Shown or Exposed or Maximized or Restored)
        {
            Volatile.Write(ref shownAgain, 1);
        }

        return 1;
    }

    private static bool TryExport(string name, out nint export)
    {
        if (library == -1)
        {
            library = SdlMouseButtons.FindLoadedSdl();
        }

        export = 0;
        return library != 0 && NativeLibrary.TryGetExport(library, name, out export);
    }
}
