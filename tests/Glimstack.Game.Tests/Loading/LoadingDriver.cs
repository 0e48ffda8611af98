using Glimstack.Engine;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Loading;

/// <summary>The real scene with the loading phase left open, so a test ends it the way the host bridge would.</summary>
public static class LoadingDriver
{
    /// <summary>A game whose loading screen waits for <see cref="Shell.Loading.close"/>.</summary>
    public static TestGame Held(Action<KeyValueStore>? seed = null, string? settingsFile = null)
    {
        var game = new TestGame(settingsFile: settingsFile, seed: seed, startGame: false);

        // Without the bridge nothing ends the loading phase but the test.
        game.Find(HostScene.BridgeObject).DestroyImmediate();
        game.Step();
        return game;
    }

    public static Shell.Loading Loading(this TestGame game) => game.Get<Shell.Loading>("Loading");

    public static float BarWidth(this TestGame game) => game.Loading().gress!.Width;

    public static bool GameStarted(this TestGame game) => game.Find("GameUI").ActiveSelf;

    public static bool DialogOpen(this TestGame game) => game.Loading().agreeDialog!.ActiveInHierarchy;

    public static bool HasAgree(this TestGame game) => game.Settings.HasKey("hasAgree");
}
