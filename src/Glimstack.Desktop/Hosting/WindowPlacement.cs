using Microsoft.Xna.Framework;

namespace Glimstack.Desktop.Hosting;

/// <summary>Where the window was: its client area's top-left corner and size in pixels, and whether it filled the screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>This much of the window on one screen is enough to grab it and drag it back.</summary>
    public const int Reachable = 64;

    public WindowSize Size => new(Width, Height);

    /// <summary>True when enough of the window lies on one of <paramref name="displays"/> to be seen and moved.</summary>
    public bool IsOnScreen(ReadOnlySpan<Rectangle> displays)
    {
        var window = new Rectangle(X, Y, Width, Height);
        for (var i = 0; i < displays.Length; i++)
        {
            var shared = Rectangle.Intersect(window, displays[i]);
            if (shared.Width >= Math.Min(Reachable, Width) && shared.Height >= Math.Min(Reachable, Height))
            {
                return true;
            }
        }

        return false;
    }
}
