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
    private readonly ILogSink log;
    private WindowPlacement windowed;

    public WindowKeeper(Game game, GraphicsDeviceManager graphics, WindowMemory memory, WindowPlacement? stored, ILogSink log)
    {
        this.game = game;
        this.graphics = graphics;
        this.memory = memory;
        this.stored = stored;
        this.log = log;
    }

    public bool IsFullScreen => graphics.IsFullScreen;

    /// <summary>The size to open at, and the stored placement to restore (null: open centred).</summary>
    public static (WindowSize Size, WindowPlacement? Stored) Start(DesktopOptions options, WindowMemory memory) =>
        !options.SizeGiven && memory.Load() is { } placement ? (placement.Size, placement) : (options.Size, null);

    /// <summary>Moves the new window to its stored place and screen mode; call once the window exists.</summary>
    public void Restore()
    {
        if (stored is not { } p)
        {
            return;
        }

        if (p.IsOnScreen(SdlWindow.DisplayBounds()))
        {
            game.Window.Position = new Point(p.X, p.Y);
        }
        else
        {
            log.Info($"The stored window position {p.X},{p.Y} is off every screen; the window starts centred.");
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
