using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Nine-slice drawing: corners keep their size, edges stretch along one axis, the middle along both. A part
/// squeezed along an axis it stretches on samples a strip from the middle of its span no wider than it is
/// drawn: such a part is even along that axis, and squeezing the whole span would make the mipmapped atlas
/// pick a level blurred across the other axis too.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Draws <paramref name="image"/> over the local rectangle with a fixed border of
    /// <paramref name="border"/> texture pixels (one texture pixel per local unit, shrunk to fit small rectangles).
    /// </summary>
    public static void Draw(QuadDrawer quads, AtlasImage image, in QuadBasis basis, float x0, float y0, float x1, float y1, float border, XnaColor color)
    {
        var texture = image.Texture;
        var bounds = image.Bounds;
        var b = (int)MathF.Round(Math.Clamp(border, 0f, Math.Min(bounds.Width, bounds.Height) * 0.5f));
        if (b <= 0)
        {
            quads.Draw(texture, bounds, basis, x0, y0, x1, y1, color);
            return;
        }

        var bx = Math.Min(b, (x1 - x0) * 0.5f);
        var by = Math.Min(b, (y1 - y0) * 0.5f);
        var innerW = bounds.Width - (2 * b);
        var innerH = bounds.Height - (2 * b);

        // Rows top to bottom in the texture are top to bottom in local space, which runs y1 down to y0.
        for (var row = 0; row < 3; row++)
        {
            var srcY = bounds.Y + (row == 0 ? 0 : row == 1 ? b : bounds.Height - b);
            var srcH = row == 1 ? innerH : b;
            var top = row == 0 ? y1 : row == 1 ? y1 - by : y0 + by;
            var bottom = row == 0 ? y1 - by : row == 1 ? y0 + by : y0;
            for (var col = 0; col < 3; col++)
            {
                var srcX = bounds.X + (col == 0 ? 0 : col == 1 ? b : bounds.Width - b);
                var srcW = col == 1 ? innerW : b;
                var left = col == 0 ? x0 : col == 1 ? x0 + bx : x1 - bx;
                var right = col == 0 ? x0 + bx : col == 1 ? x1 - bx : x1;
                quads.Draw(texture, Strip(srcX, srcY, srcW, srcH, col == 1 ? (right - left) * basis.ScaleX : srcW, row == 1 ? (top - bottom) * Math.Abs(basis.ScaleY) : srcH), basis, left, bottom, right, top, color);
            }
        }
    }

    // Source texels of a part drawn over width × height target pixels.
    private static XnaRectangle Strip(int x, int y, int w, int h, float width, float height)
    {
        var stripW = Math.Clamp((int)MathF.Ceiling(width), 1, Math.Max(1, w));
        var stripH = Math.Clamp((int)MathF.Ceiling(height), 1, Math.Max(1, h));
        return new XnaRectangle(x + ((w - stripW) / 2), y + ((h - stripH) / 2), stripW, stripH);
    }
}
