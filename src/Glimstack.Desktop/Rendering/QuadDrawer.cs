using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Textured and plain rectangles given in an object's local units, put into the frame's record
/// (<see cref="FrameRecord"/>), which draws them through the one sprite batch.
/// </summary>
public sealed class QuadDrawer : IDisposable
{
    private readonly Texture2D? ownWhite;
    private readonly Texture2D white;
    private readonly XnaRectangle whiteSource;

    /// <param name="white">White texels for plain rectangles, on the pictures' own page so they batch with them; null makes a texture of its own.</param>
    public QuadDrawer(GraphicsDevice device, AtlasImage? white)
    {
        Batch = new SpriteBatch(device);
        if (white != null)
        {
            this.white = white.Texture;
            whiteSource = white.Bounds;
            return;
        }

        ownWhite = new Texture2D(device, 1, 1);
        ownWhite.SetData([XnaColor.White]);
        this.white = ownWhite;
        whiteSource = new XnaRectangle(0, 0, 1, 1);
    }

    public SpriteBatch Batch { get; }

    /// <summary>
    /// Grows the batch's own arrays to hold <paramref name="count"/> quads at once by drawing that many where
    /// nothing shows (transparent, into a target of one pixel), so the first frame that busy finds them grown.
    /// </summary>
    public void Reserve(int count)
    {
        var device = Batch.GraphicsDevice;
        using var target = new RenderTarget2D(device, 1, 1);
        device.SetRenderTarget(target);
        Batch.Begin();
        for (var i = 0; i < count; i++)
        {
            Batch.Draw(white, XnaVector2.Zero, whiteSource, XnaColor.Transparent);
        }

        Batch.End();
        device.SetRenderTarget(null);
    }

    /// <summary>Where this frame's quads go.</summary>
    public FrameRecord Record { get; set; } = new();

    /// <summary>
    /// Draws <paramref name="source"/> of <paramref name="texture"/> over the local rectangle from (x0, y0) to
    /// (x1, y1), y up. <paramref name="color"/> must already be premultiplied.
    /// </summary>
    public void Draw(Texture2D texture, XnaRectangle source, in QuadBasis basis, float x0, float y0, float x1, float y1, XnaColor color)
    {
        if (source.Width <= 0 || source.Height <= 0 || x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var scale = new XnaVector2(basis.ScaleX * (x1 - x0) / source.Width, basis.ScaleY * (y1 - y0) / source.Height);
        Emit(texture, basis.ToPixel(x0, y1), source, color, basis.Rotation, scale, SpriteEffects.None, 0f);
    }

    /// <summary>
    /// Draws all of <paramref name="picture"/> over the local rectangle from (x0, y0) to (x1, y1), y up; one that is
    /// mostly clear (<see cref="AtlasImage.Rows"/>) only where it shows, when it is drawn upright. The bands leave
    /// out texels far enough from any that shows that filtering, at the levels the drawn size picks, reads only
    /// clear ones there: what the whole quad would draw there leaves the target as it was.
    /// </summary>
    public void Draw(AtlasImage picture, in QuadBasis basis, float x0, float y0, float x1, float y1, XnaColor color)
    {
        var source = picture.Bounds;
        if (picture.Rows is not { } rows || basis.Rotation != 0f || x1 <= x0 || y1 <= y0 || basis.ScaleY <= 0f)
        {
            Draw(picture.Texture, source, basis, x0, y0, x1, y1, color);
            return;
        }

        var scale = new XnaVector2(basis.ScaleX * (x1 - x0) / source.Width, basis.ScaleY * (y1 - y0) / source.Height);
        var position = basis.ToPixel(x0, y1);
        if (!rows.TryBands(FilterReach(picture.Texture, scale), out var bands))
        {
            Emit(picture.Texture, position, source, color, 0f, scale, SpriteEffects.None, 0f);
            return;
        }

        for (var i = 0; i < bands.Length; i++)
        {
            // Where two bands meet, a pixel whose centre lay on the edge could be taken by both, or neither, as the
            // corners round: bands meeting that near a centre are drawn as one.
            var band = bands[i];
            while (i + 1 < bands.Length && bands[i + 1].Top == band.Bottom && Record.NearPixelCentreRow(position.Y + (band.Bottom * scale.Y)))
            {
                band = XnaRectangle.Union(band, bands[++i]);
            }

            var at = new XnaVector2(position.X + (band.X * scale.X), position.Y + (band.Y * scale.Y));
            Emit(picture.Texture, at, new XnaRectangle(source.X + band.X, source.Y + band.Y, band.Width, band.Height), color, 0f, scale, SpriteEffects.None, 0f);
        }
    }

    /// <summary>A sprite-batch draw with its origin at the source's top-left corner, in the batch's coordinates.</summary>
    public void Emit(Texture2D texture, XnaVector2 position, XnaRectangle? source, XnaColor color, float rotation, XnaVector2 scale, SpriteEffects effects, float depth) =>
        Record.Add(new DrawnQuad(texture, position, source ?? texture.Bounds, color, rotation, scale, effects, depth));

    // How far, in texels of the top level, filtering the picture at this size reaches: on the deepest level it may
    // blend in, the texels either side of a pixel's, each the mean of a block of the top level, which the pixel may
    // sit anywhere in.
    private int FilterReach(Texture2D texture, XnaVector2 scale) =>
        (2 << DrawnQuad.DeepestLevel(scale, Record.PixelsPerUnit, Math.Clamp(texture.LevelCount - 1, 0, 12))) + 1;

    public void DrawRect(in QuadBasis basis, float x0, float y0, float x1, float y1, XnaColor color) =>
        Draw(white, whiteSource, basis, x0, y0, x1, y1, color);

    public void Dispose()
    {
        Batch.Dispose();
        ownWhite?.Dispose();
    }
}
