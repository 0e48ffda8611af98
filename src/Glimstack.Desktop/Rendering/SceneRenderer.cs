using System.Numerics;
using Glimstack.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Draws the scene into the canvas-sized target: depth first in sibling order, skipping inactive objects,
/// each object's images and labels in component order, all through one deferred sprite batch so that
/// neighbouring draws of one texture batch together.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // A missing picture shows as magenta, so it is noticed rather than silently absent.
    private static readonly Color Missing = new(1f, 0f, 1f);

    private readonly QuadDrawer quads;
    private readonly TextureCache textures;
    private readonly LabelRenderer labels;
    private readonly float canvasWidth;
    private readonly float canvasHeight;

    public SceneRenderer(GraphicsDevice device, TextureCache textures, LabelRenderer labels, float canvasWidth, float canvasHeight)
    {
        quads = new QuadDrawer(device);
        this.textures = textures;
        this.labels = labels;
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
    }

    public void Draw(GameObject sceneRoot)
    {
        labels.BeginFrame();
        // AlphaBlend is the premultiplied blend (One, InverseSourceAlpha).
        quads.Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var identity = Matrix3x2.Identity;
        for (var i = 0; i < sceneRoot.ChildCount; i++)
        {
            DrawNode(sceneRoot.GetChild(i), identity, 1f);
        }

        quads.Batch.End();
    }

    /// <summary>
    /// Fills the window behind the canvas with the scene's backmost picture, lined up with the canvas, so the
    /// letterbox bars show more of it instead of a flat colour. The batch must sample with mirrored edges.
    /// </summary>
    public void DrawBackdrop(SpriteBatch batch, GameObject sceneRoot, in Letterbox box, int windowWidth, int windowHeight)
    {
        var image = Backdrop.Find(sceneRoot);
        var texture = image == null ? null : textures.Get(image.Sprite!);
        if (texture == null)
        {
            return;
        }

        var place = Backdrop.Place(box, windowWidth, windowHeight, texture.Width, texture.Height);
        batch.Draw(texture, place.Position, place.Source, Premultiplied.From(image!.Color, 1f), 0f, Microsoft.Xna.Framework.Vector2.Zero, place.Scale, SpriteEffects.None, 0f);
    }

    public void Dispose()
    {
        quads.Dispose();
        textures.Dispose();
        labels.Dispose();
    }

    private void DrawNode(GameObject node, in Matrix3x2 parentWorld, float groupAlpha)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        // Same product as GameObject.WorldMatrix, built once per object on the way down.
        var world = node.LocalMatrix * parentWorld;
        var count = node.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            if (node.GetComponentAt(i) is CanvasGroup { IsDestroyed: false } group)
            {
                groupAlpha *= group.Alpha;
            }
        }

        // A group faded right out hides its whole subtree.
        if (groupAlpha <= 0f)
        {
            return;
        }

        var basis = new QuadBasis(world, canvasWidth, canvasHeight);
        if (basis.IsVisible)
        {
            for (var i = 0; i < count; i++)
            {
                var component = node.GetComponentAt(i);
                if (!component.Enabled || component.IsDestroyed)
                {
                    continue;
                }

                if (component is Image image)
                {
                    DrawImage(image, basis, image.Color.A * groupAlpha);
                }
                else if (component is Label label)
                {
                    labels.Draw(quads, label, basis, label.Color.A * groupAlpha);
                }
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), world, groupAlpha);
        }
    }

    private void DrawImage(Image image, in QuadBasis basis, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }

        var rect = image.Rect;
        var min = rect.Min;
        var max = rect.Max;
        var color = Premultiplied.From(image.Color, alpha);
        if (image.Sprite == null)
        {
            quads.DrawRect(basis, min.X, min.Y, max.X, max.Y, color);
            return;
        }

        var texture = textures.Get(image.Sprite);
        if (texture == null)
        {
            quads.DrawRect(basis, min.X, min.Y, max.X, max.Y, Premultiplied.From(Missing, alpha));
            return;
        }

        switch (image.Type)
        {
            case ImageType.Sliced:
                NineSlice.Draw(quads, texture, basis, min.X, min.Y, max.X, max.Y, image.SliceBorder, color);
                break;
            case ImageType.FilledHorizontal:
                var fill = Math.Clamp(image.FillAmount, 0f, 1f);
                var srcWidth = (int)MathF.Round(texture.Width * fill);
                quads.Draw(texture, new XnaRectangle(0, 0, srcWidth, texture.Height), basis, min.X, min.Y, min.X + ((max.X - min.X) * fill), max.Y, color);
                break;
            default:
                quads.Draw(texture, texture.Bounds, basis, min.X, min.Y, max.X, max.Y, color);
                break;
        }
    }
}
