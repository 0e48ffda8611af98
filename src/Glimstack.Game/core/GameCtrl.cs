using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>Start-up controller: loads the stored counters and, when the loading screen hands over, opens the game screen.</summary>
public sealed class GameCtrl : Component
{
    /// <summary>The game screen, inactive until <see cref="StartGame"/>.</summary>
    public GameObject? GameUI;

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Loads the stored level, gold and lives, writing the first-run defaults where nothing is stored.</summary>
    public void storage()
#pragma warning restore IDE1006
    {
        var settings = Run.Settings;
        var state = Public.Of(Run);
        state.localStorage.Load();
        state.MoreIntMoney.Load();
        if (settings.HasKey(StoredKeys.DoubleWangzhuanType))
        {
            state.DoubleWangzhuanType = settings.GetInt(StoredKeys.DoubleWangzhuanType);
        }
    }

    /// <summary>Puts the game screen in place and activates it; its first activation builds the stored level.</summary>
    public void StartGame()
    {
        if (GameUI == null)
        {
            throw new InvalidOperationException("GameCtrl has no game screen to start.");
        }

        GameUI.LocalPosition = System.Numerics.Vector3.Zero;
        var board = GameUI.GetComponent<UIGame>();
        if (board != null)
        {
            board.gameCtrl = this;
        }

        GameUI.SetActive(true);
    }

    // The board's pieces and the time request's address are made with the first frame, while the loading screen
    // covers the board, not on the frame that shows it (the address alone takes milliseconds the first time).
    protected override void Start()
    {
        storage();
        GameUI?.GetComponent<UIGame>()?.StockShelf();
        _ = GetComponent<Shell.HttpServer>()?.httpURL;
    }
}
