using Glimstack.Engine;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// The scene's backmost picture, which lies over the whole canvas, carried on into the letterbox bars: the
/// same picture at the canvas's own place and scale, mirrored at its top and sides so it runs on without a
/// seam, and its bottom row stretched below it (Rendering/SceneRenderer), so the ground goes on.
/// </summary>
public readonly record struct Backdrop(XnaRectangle Source, Vector2 Position, Vector2 Scale)
{
    /// <summary>The first picture the scene draws, or null.</summary>
    public static Image? Find(GameObject sceneRoot)
    {
        for (var i = 0; i < sceneRoot.ChildCount; i++)
        {
            var found = FindIn(sceneRoot.GetChild(i));
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Where a <paramref name="textureWidth"/> × <paramref name="textureHeight"/> picture goes so that its own
    /// pixels cover the canvas exactly and the rest of the source, past its edges, covers the window.
    /// </summary>
    public static Backdrop Place(in Letterbox box, int windowWidth, int windowHeight, int textureWidth, int textureHeight)
    {
        var sx = box.Scale * box.CanvasWidth / textureWidth;
        var sy = box.Scale * box.CanvasHeight / textureHeight;
        var left = Texels(box.OffsetX, sx);
        var top = Texels(box.OffsetY, sy);
        var right = Texels(windowWidth - box.OffsetX - box.Width, sx);
        var bottom = Texels(windowHeight - box.OffsetY - box.Height, sy);
        return new Backdrop(
            new XnaRectangle(-left, -top, textureWidth + left + right, textureHeight + top + bottom),
            new Vector2(box.OffsetX - (left * sx), box.OffsetY - (top * sy)),
            new Vector2(sx, sy));
    }

    private static int Texels(float pixels, float texelSize) => Math.Max(0, (int)MathF.Ceiling(pixels / texelSize));

    private static Image? FindIn(GameObject node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return null;
        }

        for (var i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is Image { Enabled: true, IsDestroyed: false, Sprite: not null } image)
            {
                return image;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = FindIn(node.GetChild(i));
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
