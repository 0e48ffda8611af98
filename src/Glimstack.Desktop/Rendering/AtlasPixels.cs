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
        for (var y = -padding; y < at.Height + padding; y++)
        {
            var py = at.Y + y;
            if (py < 0 || py >= pageHeight)
            {
                continue;
            }

            var sy = Math.Clamp(y, 0, at.Height - 1);
            for (var x = -padding; x < at.Width + padding; x++)
            {
                var px = at.X + x;
                if (px < 0 || px >= pageWidth)
                {
                    continue;
                }

                var sx = Math.Clamp(x, 0, at.Width - 1);
                Buffer.BlockCopy(source, ((sy * at.Width) + sx) * 4, page, ((py * pageWidth) + px) * 4, 4);
            }
        }
    }

    /// <summary>The next mip level: each texel the mean of (up to) four, which is right for premultiplied colour.</summary>
    public static byte[] Half(byte[] level, int width, int height, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var half = new byte[halfWidth * halfHeight * 4];
        for (var y = 0; y < halfHeight; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min((2 * y) + 1, height - 1);
            for (var x = 0; x < halfWidth; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min((2 * x) + 1, width - 1);
                var a = ((y0 * width) + x0) * 4;
                var b = ((y0 * width) + x1) * 4;
                var c = ((y1 * width) + x0) * 4;
                var d = ((y1 * width) + x1) * 4;
                var o = ((y * halfWidth) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    half[o + k] = (byte)((level[a + k] + level[b + k] + level[c + k] + level[d + k] + 2) / 4);
                }
            }
        }

        return half;
    }
}
