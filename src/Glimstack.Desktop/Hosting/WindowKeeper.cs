using Glimstack.Engine;
using Microsoft.Xna.Framework;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The window's size, place and full screen: brought back from <see cref="WindowMemory"/> at start unless
/// --size was given, kept when the game ends. Full screen is borderless over the desktop (no mode switch), so
/// the letterbox keeps the canvas's shape and leaving it puts the window back where it was.
/// </summary>
public sealed class WindowKeeper
{
    private readonly Game game;
    private readonly GraphicsDeviceManager graphics;
    private readonly WindowMemory memory;
    private readonly WindowPlacement? stored;
    private readonly bool placeKnown;
    private WindowPlacement windowed;

    /// <param name="stored">The placement to restore, as <see cref="Start"/> fitted it.</param>
    /// <param name="placeKnown">The screens' work areas were known, so the fitted place can be used as it is.</param>
    public WindowKeeper(Game game, GraphicsDeviceManager graphics, WindowMemory memory, WindowPlacement? stored, bool placeKnown)
    {
        this.game = game;
        this.graphics = graphics;
        this.memory = memory;
        this.stored = stored;
        this.placeKnown = placeKnown;
    }

    public bool IsFullScreen => graphics.IsFullScreen;

    /// <summary>
    /// The size to open at, and the stored placement to restore fitted to the screens' <paramref name="workAreas"/>
    /// (<see cref="WindowPlacement.FitTo"/>; null: open centred at the size the options give).
    /// </summary>
    public static (WindowSize Size, WindowPlacement? Stored) Start(DesktopOptions options, WindowMemory memory, ReadOnlySpan<Rectangle> workAreas, ILogSink log)
    {
        if (options.SizeGiven || memory.Load() is not { } placement)
        {
            return (options.Size, null);
        }

        var fitted = placement.FitTo(workAreas, out var centred);
        if (fitted.Size != placement.Size)
        {
            log.Info($"The stored window size {placement.Size} is larger than the screen; the window opens at {fitted.Size}.");
        }

        if (centred)
        {
            log.Info($"The stored window position {placement.X},{placement.Y} leaves no title bar to grab on any screen; the window starts centred.");
        }

        return (fitted.Size, fitted);
    }

    /// <summary>Moves the new window to its stored place and screen mode; call once the window exists.</summary>
    public void Restore()
    {
        if (stored is not { } p)
        {
            return;
        }

        // With no screen figures the window library's own centring is the safe place.
        if (placeKnown)
        {
            game.Window.Position = new Point(p.X, p.Y);
        }

        if (p.FullScreen)
        {
            SetFullScreen(true);
        }
    }

    public void ToggleFullScreen() => SetFullScreen(!graphics.IsFullScreen);

    /// <summary>Keeps the placement for the next start: the windowed place and size, and whether it was full screen.</summary>
    public bool Save() => memory.Save(graphics.IsFullScreen ? windowed with { FullScreen = true } : Current());

    private void SetFullScreen(bool on)
    {
        if (on == graphics.IsFullScreen)
        {
            return;
        }

        if (on)
        {
            windowed = Current();
            graphics.HardwareModeSwitch = false;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
            return;
        }

        graphics.IsFullScreen = false;
        graphics.PreferredBackBufferWidth = windowed.Width;
        graphics.PreferredBackBufferHeight = windowed.Height;
        graphics.ApplyChanges();
        game.Window.Position = new Point(windowed.X, windowed.Y);
    }

    private WindowPlacement Current()
    {
        var client = game.Window.ClientBounds;
        var at = game.Window.Position;
        return new WindowPlacement(at.X, at.Y, client.Width, client.Height, false);
    }
}
