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

    private static nint library = -1;
    private static delegate* unmanaged[Cdecl]<nint, uint> getFlags;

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

    /// <summary>The screens' areas on the desktop, in pixels; empty when they cannot be asked.</summary>
    public static Rectangle[] DisplayBounds()
    {
        if (!TryExport("SDL_GetNumVideoDisplays", out var count) || !TryExport("SDL_GetDisplayBounds", out var bounds))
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
