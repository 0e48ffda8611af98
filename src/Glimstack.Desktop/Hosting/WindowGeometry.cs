using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The window's real size in pixels, for the drawing and the mouse. The window library's own figure is asked
/// every frame; on X11 the server's figure is asked too whenever that one changes, and once a second besides,
/// because full screen with no window manager (as under Xvfb) makes the library take the display's size for a
/// window that in truth stays as it was, and the device with it.
/// </summary>
internal sealed unsafe class WindowGeometry
{
    private const int CheckEvery = 60;

    private static readonly delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int> GetGeometry = FindGetGeometry();

    private (int Width, int Height) library;
    private (int Width, int Height) server;
    private int sinceCheck = CheckEvery;
    private nint display;
    private nuint x11Window;
    private bool looked;

    /// <summary>
    /// The drawable's size in pixels and the window's in the mouse's units, now; <paramref name="fallback"/>
    /// for both when neither figure can be had. On X11 the two are the same.
    /// </summary>
    public ((int Width, int Height) Drawable, (int Width, int Height) Client) Read(nint window, (int Width, int Height) fallback)
    {
        if (!SdlWindow.TryGetSizes(window, out var drawable, out var client))
        {
            drawable = client = fallback;
        }

        if (drawable != library || ++sinceCheck >= CheckEvery)
        {
            library = drawable;
            sinceCheck = 0;
            server = AskServer(window);
        }

        return server.Width > 0 && server.Height > 0 ? (server, server) : (drawable, client);
    }

    private (int Width, int Height) AskServer(nint window)
    {
        if (!looked)
        {
            looked = true;
            if (GetGeometry == null || !SdlWindow.TryGetX11Window(window, out display, out x11Window))
            {
                display = 0;
            }
        }

        if (display == 0)
        {
            return default;
        }

        nuint root;
        int x, y;
        uint width, height, border, depth;
        return GetGeometry(display, x11Window, &root, &x, &y, &width, &height, &border, &depth) != 0 ? ((int)width, (int)height) : default;
    }

    private static delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int> FindGetGeometry()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        return NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, "XGetGeometry", out var export)
            ? (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int>)export
            : null;
    }
}
