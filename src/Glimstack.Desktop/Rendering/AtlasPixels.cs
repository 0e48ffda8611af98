using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>The pixel work of building the atlas, on RGBA bytes: premultiplying, copying in with the edges carried out, halving for mip levels.</summary>
public static class AtlasPixels
{
    public static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a != 255)
            {
                rgba[i] = (byte)(((rgba[i] * a) + 127) / 255);
                rgba[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
                rgba[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
            }
        }
    }

    /// <summary>
    /// Copies a <paramref name="source"/> picture into <paramref name="page"/> at <paramref name="at"/>, and
    /// repeats its outermost texels <paramref name="padding"/> further out on every side.
    /// </summary>
    public static void Blit(byte[] source, byte[] page, int pageWidth, int pageHeight, XnaRectangle at, int padding)
    {
        var rowBytes = at.Width * 4;
        for (var y = -padding; y < at.Height + padding; y++)
        {
            var py = at.Y + y;
            if (py < 0 || py >= pageHeight)
            {
                continue;
            }

            var from = Math.Clamp(y, 0, at.Height - 1) * rowBytes;
            var row = py * pageWidth * 4;
            Buffer.BlockCopy(source, from, page, row + (at.X * 4), rowBytes);
            for (var x = 1; x <= padding; x++)
            {
                if (at.X - x >= 0)
                {
                    Buffer.BlockCopy(source, from, page, row + ((at.X - x) * 4), 4);
                }

                if (at.X + at.Width - 1 + x < pageWidth)
                {
                    Buffer.BlockCopy(source, from + rowBytes - 4, page, row + ((at.X + at.Width - 1 + x) * 4), 4);
                }
            }
        }
    }

    /// <summary>Whether every texel of <paramref name="rgba"/> is fully opaque.</summary>
    public static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The next mip level: each texel the mean of (up to) four, which is right for premultiplied colour.</summary>
    public static byte[] Half(byte[] level, int width, int height, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var half = new byte[halfWidth * halfHeight * 4];
        var w = halfWidth;
        Parallel.For(0, halfHeight, y =>
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min((2 * y) + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min((2 * x) + 1, width - 1);
                var a = ((y0 * width) + x0) * 4;
                var b = ((y0 * width) + x1) * 4;
                var c = ((y1 * width) + x0) * 4;
                var d = ((y1 * width) + x1) * 4;
                var o = ((y * w) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    half[o + k] = (byte)((level[a + k] + level[b + k] + level[c + k] + level[d + k] + 2) / 4);
                }
            }
        });

        return half;
    }
}
