using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Scene;

/// <summary>
/// The game's scene, built in code: background, data loader, controller, sound, effects and the game screen
/// with its board. Draw order is the order of the objects here.
/// </summary>
public static class GameScene
{
    /// <summary>The canvas the game is laid out on, in units; the window letterboxes it.</summary>
    public const int CanvasWidth = 1080;

    public const int CanvasHeight = 1920;

    public static readonly Vector2 CanvasSize = new(CanvasWidth, CanvasHeight);

    public static GameObject Build(GameRun run)
    {
        run.Enter();

        // Made first, so the store knows what each key holds before anything reads one.
        Public.Of(run);
        var canvas = Ui.Node(run.SceneRoot, "Canvas", CanvasSize);

        var background = Ui.Image(canvas, "Gamebg", "bg", CanvasSize);
        background.RaycastTarget = false;
        background.GameObject.AddComponent<Gamebg>().liuxing = ["star_small", "shooting_star"];

        // Set before it wakes: waking reads the level file, refusing levels with colours the board has no ball for.
        new GameObject("ReadJSON", canvas).AddComponent<ReadJSON>(r => r.BallTemplates = BoardScene.BallColours);
        var controller = new GameObject("GameCtrl", canvas).AddComponent<GameCtrl>();
        controller.GameObject.AddComponent<Shell.HttpServer>();
        BuildSound(canvas);
        BuildLanguage(canvas);

        var gameScreen = Ui.Node(canvas, "GameUI", CanvasSize);
        gameScreen.SetActive(false);
        var board = BoardScene.Build(canvas, gameScreen);
        MainScreenScene.Build(gameScreen, board, controller);
        controller.GameUI = gameScreen;

        // Drawn after the game screen, so the confetti falls in front of the result popup.
        board.Pre_Particles = [BuildParticles(canvas).GameObject];

        var (loading, wait) = LoadingScene.Build(canvas, controller);
        HostScene.Build(canvas, loading.GetComponent<Shell.Loading>()!, wait);
        return canvas;
    }

    // The game's static texts are relabelled per country; the package's language is English and manages no labels.
    private static void BuildLanguage(GameObject canvas)
    {
        var go = new GameObject("LanguageMgr", canvas);
        var language = go.AddComponent<Locale.SetLanguage>();
        language.Language = "English";
        go.AddComponent<Locale.LanguageMgr>().setLanguage = language;
    }

    private static void BuildSound(GameObject canvas)
    {
        var go = new GameObject("SoundManager", canvas);
        var manager = go.AddComponent<SoundManager>();
        var music = new GameObject("BGM", go).AddComponent<AudioSource>();
        music.Clip = "bgm";
        music.Loop = true;
        music.Volume = 0.55f;
        manager.source_BGM = music;
        manager.source_Sound = new GameObject("Sound", go).AddComponent<AudioSource>();
    }

    private static ParticleSystem BuildParticles(GameObject canvas)
    {
        var go = new GameObject("ParticleManager", canvas);
        var confetti = new GameObject("caidai", go).AddComponent<ParticleSystem>();
        confetti.Sprites = ["confetti_0", "confetti_1", "confetti_2", "confetti_3", "confetti_4", "confetti_5"];

        // Off until the first won level switches it on, which plays it.
        confetti.PlayOnEnable = true;
        confetti.GameObject.SetActive(false);
        go.AddComponent<ParticleManager>()._caidai = confetti;
        return confetti;
    }
}
