using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// What an X display shows in a rectangle, read from the server as a person's screenshot would be: the
/// window as it really is, not a picture the game draws for itself.
/// </summary>
public sealed class ScreenGrab
{
    private const int ZPixmap = 2;

    private ScreenGrab(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows top down, three bytes a pixel.</summary>
    public byte[] Rgb { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 3;
            return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
        }
    }

    /// <summary>The rectangle of <paramref name="display"/>'s root window; 24-bit screens only, as Xvfb's are here.</summary>
    public static ScreenGrab Take(string display, int x, int y, int width, int height)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"display {display} cannot be opened");
        try
        {
            var image = XGetImage(connection, XDefaultRootWindow(connection), x, y, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            Assert.True(image != 0, $"no image of {width}x{height} at {x},{y} on {display}");
            try
            {
                // XImage: width, height, xoffset, format (ints), data (pointer), then five ints and bytes_per_line, bits_per_pixel.
                var data = Marshal.ReadIntPtr(image, 16);
                var stride = Marshal.ReadInt32(image, 24 + (5 * 4));
                var bits = Marshal.ReadInt32(image, 24 + (6 * 4));
                Assert.Equal(32, bits);
                var row = new byte[stride];
                var rgb = new byte[width * height * 3];
                for (var r = 0; r < height; r++)
                {
                    Marshal.Copy(data + (r * stride), row, 0, stride);
                    for (var c = 0; c < width; c++)
                    {
                        // Little-endian 0xXXRRGGBB.
                        var o = ((r * width) + c) * 3;
                        rgb[o] = row[(c * 4) + 2];
                        rgb[o + 1] = row[(c * 4) + 1];
                        rgb[o + 2] = row[c * 4];
                    }
                }

                return new ScreenGrab(width, height, rgb);
            }
            finally
            {
                XFree(Marshal.ReadIntPtr(image, 16));
                XFree(image);
            }
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>The mean colour of each <paramref name="cell"/>-pixel square, a coarse picture to compare two grabs by.</summary>
    public double[] Cells(int cell)
    {
        var across = Width / cell;
        var down = Height / cell;
        var cells = new double[across * down * 3];
        for (var y = 0; y < down * cell; y++)
        {
            for (var x = 0; x < across * cell; x++)
            {
                var i = (((y / cell) * across) + (x / cell)) * 3;
                var (r, g, b) = this[x, y];
                cells[i] += r;
                cells[i + 1] += g;
                cells[i + 2] += b;
            }
        }

        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] /= cell * cell;
        }

        return cells;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);
}
