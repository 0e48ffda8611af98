using System.Numerics;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Where the canvas sits in the window: as large as fits with its aspect kept, centred, bars on the other
/// axis. Also maps window pixels back to canvas units (origin at the centre, y up).
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = Math.Min(w / canvasWidth, h / canvasHeight);
        return new Letterbox((w - (canvasWidth * scale)) * 0.5f, (h - (canvasHeight * scale)) * 0.5f, scale, canvasWidth, canvasHeight);
    }

    public float Width => CanvasWidth * Scale;

    public float Height => CanvasHeight * Scale;

    /// <summary>The canvas point under a window pixel; points in the bars land outside the canvas.</summary>
    public Vector2 WindowToCanvas(float x, float y)
    {
        var px = (x - OffsetX) / Scale;
        var py = (y - OffsetY) / Scale;
        return new Vector2(px - (CanvasWidth * 0.5f), (CanvasHeight * 0.5f) - py);
    }

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + ((canvas.X + (CanvasWidth * 0.5f)) * Scale), OffsetY + (((CanvasHeight * 0.5f) - canvas.Y) * Scale));
}
