using System.Globalization;
using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// Asks a window to close as a window manager's close button does (WM_DELETE_WINDOW), so a test ends the game
/// the way a player would, with no window manager needed. The xdotool here is too old for windowclose.
/// </summary>
public static class WindowClose
{
    private const int ClientMessage = 33;
    private const int XEventSize = 192;

    /// <param name="window">The window id, as xdotool prints it.</param>
    public static void Send(string display, string window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"display {display} cannot be opened");
        var xevent = Marshal.AllocHGlobal(XEventSize);
        try
        {
            var id = nuint.Parse(window, CultureInfo.InvariantCulture);
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            Marshal.Copy(new byte[XEventSize], 0, xevent, XEventSize);

            // XClientMessageEvent on a 64-bit system: type, serial, send_event, display, window, message_type, format, data.l[5].
            Marshal.WriteInt32(xevent, 0, ClientMessage);
            Marshal.WriteInt32(xevent, 16, 1);
            Marshal.WriteIntPtr(xevent, 24, connection);
            Marshal.WriteIntPtr(xevent, 32, (nint)id);
            Marshal.WriteIntPtr(xevent, 40, (nint)protocols);
            Marshal.WriteInt32(xevent, 48, 32);
            Marshal.WriteIntPtr(xevent, 56, (nint)delete);
            Assert.True(XSendEvent(connection, id, false, 0, xevent) != 0, $"the close request for window {window} was not sent");
            XFlush(connection);
        }
        finally
        {
            Marshal.FreeHGlobal(xevent);
            XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nuint window, bool propagate, nint eventMask, nint xevent);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);
}
