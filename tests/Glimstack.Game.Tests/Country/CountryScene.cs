using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Country;

/// <summary>
/// A headless run with what country switching touches: the board's screen object with its twelve relabelled
/// labels, the main screen controller pointing at it, and the real chooser popup, open.
/// </summary>
internal sealed class CountryScene : IDisposable
{
    public CountryScene()
    {
        Log = new MemoryLog();
        Run = new GameRun(new GameRunOptions { Log = Log, ImagesFolder = RepoPaths.Images, RandomSeed = 1, Strict = true });
        Run.Enter();
        var canvas = Ui.Node(Run.SceneRoot, "Canvas", GameScene.CanvasSize);

        // Kept inactive: the board would build a level on start, and nothing here needs one.
        var screen = Ui.Node(canvas, "GameUI", GameScene.CanvasSize);
        screen.SetActive(false);
        var board = screen.AddComponent<UIGame>();
        Relabel = screen.AddComponent<ChangeCountry>();
        for (var i = 0; i < ChangeCountry.LabelCount; i++)
        {
            Relabel.allText[i] = Ui.Label(screen, "text_" + i, "before " + i, 40f, new Vector2(600f, 60f));
        }

        MainScreen = Ui.Node(screen, "UI", GameScene.CanvasSize).AddComponent<UI>();
        MainScreen.uigame = board;

        Popup = LanguageScene.Build(canvas, MainScreen);
        Popup.SetActive(true);
        Chooser = Popup.GetComponent<tips_Language>()!;
        Step();
    }

    public GameRun Run { get; }

    public MemoryLog Log { get; }

    public ChangeCountry Relabel { get; }

    public UI MainScreen { get; }

    public GameObject Popup { get; }

    public tips_Language Chooser { get; }

    public Public State => Public.Instance;

    public string[] Texts()
    {
        var texts = new string[ChangeCountry.LabelCount];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = Relabel.allText[i].Text;
        }

        return texts;
    }

    /// <summary>The countries whose buttons show their selected picture.</summary>
    public List<string> Marked()
    {
        var marked = new List<string>();
        for (var i = 0; i < tips_Language.CountryCount; i++)
        {
            var (country, pictures, button) = Chooser.Entry(i);
            var sprite = button!.GetComponent<Image>()!.Sprite;
            if (sprite == pictures[0])
            {
                marked.Add(country);
            }
            else
            {
                Assert.Equal(pictures[1], sprite);
            }
        }

        return marked;
    }

    public GameObject Button(string country) => Run.FindObject("btn_" + country) ?? throw new InvalidOperationException("no button for " + country);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Run.Step(TestGame.Frame);
        }
    }

    /// <summary>Presses the object's centre on one frame and releases it on the next.</summary>
    public void Tap(GameObject go)
    {
        var at = TestGame.ScreenCenter(go);
        Run.Pointer.Down(at);
        Step();
        Run.Pointer.Up(at);
        Step();
    }

    public void Dispose() => Run.Dispose();
}
