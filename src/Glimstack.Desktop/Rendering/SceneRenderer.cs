using System.Numerics;
using Glimstack.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Draws the scene through the letterbox in two steps: first its quads are recorded (<see cref="FrameRecord"/>),
/// depth first in sibling order, skipping inactive objects, each object's images and labels in component order;
/// then the record, or the part of it in a changed region, is drawn through one deferred sprite batch whose
/// transform is the letterbox, so that neighbouring draws of one atlas page batch together. The backdrop in
/// the bars comes last and covers whatever the scene drew past the canvas edges.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // A missing picture shows as magenta, so it is noticed rather than silently absent.
    private static readonly Color Missing = new(1f, 0f, 1f);

    private static readonly Color CanvasColor = new(0f, 0f, 0f);
    private static readonly XnaColor BarColor = new(12, 10, 20);

    // What the canvas's own rectangle and the bars are recorded under.
    private static readonly object CanvasKey = new();
    private static readonly object BarsKey = new();

    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly QuadDrawer quads;
    private readonly TextureAtlas textures;
    private readonly LabelRenderer labels;
    private readonly float canvasWidth;
    private readonly float canvasHeight;

    public SceneRenderer(GraphicsDevice device, TextureAtlas textures, LabelRenderer labels, float canvasWidth, float canvasHeight)
    {
        quads = new QuadDrawer(device, textures.White);

        // The sprite batch grows its arrays the first time a frame is busier than any before (the hand-over from
        // the loading screen to the board, the chooser): grown now, before the first frame, no frame allocates.
        quads.Reserve(FrameRecord.QuadCapacity);
        this.textures = textures;
        this.labels = labels;
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
    }

    /// <summary>
    /// Puts the scene's quads into <paramref name="record"/>, the canvas placed by <paramref name="box"/>; with
    /// <paramref name="bars"/>, the rest of the <paramref name="targetWidth"/> × <paramref name="targetHeight"/>
    /// target shows the backdrop carried on. Nothing is drawn yet (<see cref="Draw"/>).
    /// </summary>
    public void Record(GameObject sceneRoot, in Letterbox box, int targetWidth, int targetHeight, bool bars, FrameRecord record)
    {
        record.Begin(box, targetWidth, targetHeight);
        quads.Record = record;
        labels.BeginFrame(box);
        var identity = Matrix3x2.Identity;
        var whole = new QuadBasis(identity, canvasWidth, canvasHeight);
        record.BeginItem(CanvasKey);
        quads.DrawRect(whole, -canvasWidth * 0.5f, -canvasHeight * 0.5f, canvasWidth * 0.5f, canvasHeight * 0.5f, Premultiplied.From(CanvasColor, 1f));
        record.EndItem();
        for (var i = 0; i < sceneRoot.ChildCount; i++)
        {
            DrawNode(sceneRoot.GetChild(i), identity, 1f);
        }

        if (bars)
        {
            record.BeginItem(BarsKey);
            DrawBars(sceneRoot, box, targetWidth, targetHeight);
            record.EndItem();
        }

        // The glyphs new in this frame reach the page's lower levels before anything is drawn from it.
        labels.EndFrame();
        textures.EndFrame();
    }

    /// <summary>
    /// Draws a recorded frame into the current target: the groups from <paramref name="first"/> on (up to
    /// <paramref name="end"/>) touching
    /// <paramref name="region"/>, clipped to it (the target must have been cleared there, or be hidden there by
    /// group <paramref name="first"/>), or all of them for null. <paramref name="scissorTop"/> is how far down the
    /// target the viewport's top row lies, since the clip is counted from the target's.
    /// </summary>
    public void Draw(FrameRecord record, in Letterbox box, XnaRectangle? region, int scissorTop, int first = 0, int end = int.MaxValue)
    {
        var transform = XnaMatrix.CreateScale(box.Scale, box.Scale, 1f) * XnaMatrix.CreateTranslation(box.OffsetX, box.OffsetY, 0f);

        // AlphaBlend is the premultiplied blend (One, InverseSourceAlpha).
        quads.Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, region == null ? RasterizerState.CullNone : clipped, null, transform);
        if (region is { } r)
        {
            quads.Batch.GraphicsDevice.ScissorRectangle = new XnaRectangle(r.X, r.Y + scissorTop, r.Width, r.Height);
        }

        record.Replay(quads.Batch, region, first, end);
        quads.Batch.End();
    }

    public void Dispose()
    {
        quads.Dispose();
        clipped.Dispose();
        textures.Dispose();
        labels.Dispose();
    }

    /// <summary>
    /// Fills the window round the canvas with the scene's backmost picture, lined up with the canvas: above and
    /// at the sides mirrored at its edges (as mirrored sampling would, cell by cell, since a page holds other
    /// pictures past its edges), so the sky runs on; below, its bottom row stretched down, so the ground goes on
    /// instead of a mirrored second horizon.
    /// </summary>
    private void DrawBars(GameObject sceneRoot, in Letterbox box, int windowWidth, int windowHeight)
    {
        var image = Backdrop.Find(sceneRoot);
        var picture = image == null ? null : textures.Get(image.Sprite!);
        if (picture == null)
        {
            DrawWindowRect(box, 0f, 0f, windowWidth, box.OffsetY, BarColor);
            DrawWindowRect(box, 0f, box.OffsetY + box.Height, windowWidth, windowHeight, BarColor);
            DrawWindowRect(box, 0f, 0f, box.OffsetX, windowHeight, BarColor);
            DrawWindowRect(box, box.OffsetX + box.Width, 0f, windowWidth, windowHeight, BarColor);
            return;
        }

        var w = picture.Width;
        var h = picture.Height;
        var place = Backdrop.Place(box, windowWidth, windowHeight, w, h);
        var src = place.Source;
        var color = Premultiplied.From(image!.Color, 1f);
        var scale = new XnaVector2(place.Scale.X / box.Scale, place.Scale.Y / box.Scale);
        for (var ky = FloorDiv(src.Top, h); ky <= Math.Min(1, FloorDiv(src.Bottom - 1, h)); ky++)
        {
            var ground = ky == 1;
            var v0 = Math.Max(src.Top, ky * h);
            var v1 = ground ? src.Bottom : Math.Min(src.Bottom, (ky + 1) * h);
            for (var kx = FloorDiv(src.Left, w); kx <= FloorDiv(src.Right - 1, w); kx++)
            {
                if (kx == 0 && ky == 0)
                {
                    continue;
                }

                var u0 = Math.Max(src.Left, kx * w);
                var u1 = Math.Min(src.Right, (kx + 1) * w);
                var flipX = (kx & 1) != 0;
                var flipY = !ground && (ky & 1) != 0;
                var texX = flipX ? ((kx + 1) * w) - u1 : u0 - (kx * w);
                var texY = ground ? h - 1 : flipY ? ((ky + 1) * h) - v1 : v0 - (ky * h);
                var source = new XnaRectangle(picture.Bounds.X + texX, picture.Bounds.Y + texY, u1 - u0, ground ? 1 : v1 - v0);
                var at = new XnaVector2(
                    (place.Position.X + ((u0 - src.Left) * place.Scale.X) - box.OffsetX) / box.Scale,
                    (place.Position.Y + ((v0 - src.Top) * place.Scale.Y) - box.OffsetY) / box.Scale);
                var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
                var cellScale = ground ? new XnaVector2(scale.X, scale.Y * (v1 - v0)) : scale;
                quads.Emit(picture.Texture, at, source, color, 0f, cellScale, effects, 0f);
            }
        }
    }

    // A rectangle given in window pixels, drawn through the batch's letterbox transform.
    private void DrawWindowRect(in Letterbox box, float x0, float y0, float x1, float y1, XnaColor color)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var whole = new QuadBasis(Matrix3x2.Identity, canvasWidth, canvasHeight);
        var left = ((x0 - box.OffsetX) / box.Scale) - (canvasWidth * 0.5f);
        var right = ((x1 - box.OffsetX) / box.Scale) - (canvasWidth * 0.5f);
        var top = (canvasHeight * 0.5f) - ((y0 - box.OffsetY) / box.Scale);
        var bottom = (canvasHeight * 0.5f) - ((y1 - box.OffsetY) / box.Scale);
        quads.DrawRect(whole, left, bottom, right, top, color);
    }

    private static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);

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
                    quads.Record.BeginItem(image);
                    DrawImage(image, basis, image.Color.A * groupAlpha);
                    quads.Record.EndItem();
                }
                else if (component is Label label)
                {
                    quads.Record.BeginItem(label);
                    labels.Draw(quads, label, basis, label.Color.A * groupAlpha);
                    quads.Record.EndItem();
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

        var picture = textures.Get(image.Sprite);
        if (picture == null)
        {
            quads.DrawRect(basis, min.X, min.Y, max.X, max.Y, Premultiplied.From(Missing, alpha));
            return;
        }

        switch (image.Type)
        {
            case ImageType.Sliced:
                NineSlice.Draw(quads, picture, basis, min.X, min.Y, max.X, max.Y, image.SliceBorder, color);
                break;
            case ImageType.FilledHorizontal:
                var fill = Math.Clamp(image.FillAmount, 0f, 1f);
                var srcWidth = (int)MathF.Round(picture.Width * fill);
                var bounds = picture.Bounds;
                quads.Draw(picture.Texture, new XnaRectangle(bounds.X, bounds.Y, srcWidth, bounds.Height), basis, min.X, min.Y, min.X + ((max.X - min.X) * fill), max.Y, color);
                break;
            default:
                quads.Draw(picture, basis, min.X, min.Y, max.X, max.Y, color);
                if (picture.Opaque && color.A == 255 && basis.Rotation == 0f)
                {
                    quads.Record.MarkOpaque();
                }

                break;
        }
    }
}
