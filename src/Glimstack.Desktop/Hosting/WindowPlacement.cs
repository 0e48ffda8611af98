using Microsoft.Xna.Framework;

namespace Glimstack.Desktop.Hosting;

/// <summary>Where the window was: its client area's top-left corner and size in pixels, and whether it filled the screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The window's top strip, where it is grabbed to be moved: its title bar is there or just above.</summary>
    public const int TitleStrip = 32;

    /// <summary>This much of the top strip's width on a work area is enough to grab it and drag the window back.</summary>
    public const int Reachable = 64;

    public WindowSize Size => new(Width, Height);

    /// <summary>True when the window's top strip lies within <paramref name="area"/>, over enough of its width to be grabbed.</summary>
    public bool TitleBarOn(Rectangle area) =>
        Y >= area.Top && Y + Math.Min(TitleStrip, Height) <= area.Bottom
        && Math.Min(X + Width, area.Right) - Math.Max(X, area.Left) >= Math.Min(Reachable, Width);

    /// <summary>
    /// This placement on the screens there are now, given their work areas (the desktop less its panels): on the
    /// first area its title bar can be grabbed on, each side larger than the area shrunk to it (never below
    /// <see cref="WindowSize.Minimum"/>; the letterbox fits the canvas to any size) and slid back inside it, the
    /// place otherwise kept; with no such area, fitted to the first one and centred on it. Unchanged when no
    /// work area is known.
    /// </summary>
    /// <param name="centred">True when the stored place could not be kept.</param>
    public WindowPlacement FitTo(ReadOnlySpan<Rectangle> workAreas, out bool centred)
    {
        centred = false;
        for (var i = 0; i < workAreas.Length; i++)
        {
            var area = workAreas[i];
            var fitted = this with { Width = Fit(Width, area.Width, WindowSize.Minimum.Width), Height = Fit(Height, area.Height, WindowSize.Minimum.Height) };
            if (fitted.TitleBarOn(area))
            {
                return fitted with
                {
                    X = fitted.Width < Width ? SlideIn(X, fitted.Width, area.Left, area.Right) : X,
                    Y = fitted.Height < Height ? SlideIn(Y, fitted.Height, area.Top, area.Bottom) : Y,
                };
            }
        }

        if (workAreas.Length == 0)
        {
            return this;
        }

        centred = true;
        var first = workAreas[0];
        var width = Fit(Width, first.Width, WindowSize.Minimum.Width);
        var height = Fit(Height, first.Height, WindowSize.Minimum.Height);
        return this with { X = first.X + ((first.Width - width) / 2), Y = first.Y + ((first.Height - height) / 2), Width = width, Height = height };
    }

    private static int Fit(int side, int room, int minimum) => Math.Max(minimum, Math.Min(side, room));

    // The near edge stays inside the area; a side that still does not fit starts at the area's start.
    private static int SlideIn(int at, int side, int start, int end) => Math.Max(start, Math.Min(at, end - side));
}
