#pragma warning disable IDE1006 // the game's own operation names
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>The loading screen. Placeholder with the operations the host bridge calls, until the screen lands.</summary>
public sealed class Loading : Component
{
    public GameCtrl? _gameCtrl;

    /// <summary>Shows the country's logo and consent line once the host has answered the country.</summary>
    public void ShowLogo()
    {
    }

    /// <summary>Ends the loading phase.</summary>
    public void close() => closeLoading();

    /// <summary>Starts the game and removes the screen a second later.</summary>
    public void closeLoading()
    {
        _gameCtrl?.StartGame();
    }
}
