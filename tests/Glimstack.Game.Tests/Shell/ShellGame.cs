using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.MainScreen;

/// <summary>
/// A game on its main screen, with the screen controller, its popups and counters at hand. Without a host the
/// bridge runs in local mode (videos succeed at once); with a fake host the attribution answer ends the loading.
/// </summary>
public sealed class ShellGame : IDisposable
{
    /// <summary>Three moves that leave the first level unwon, then a fourth; a fifth would win it.</summary>
    public static readonly (int From, int To)[] Moves = [(2, 1), (0, 1), (0, 1), (0, 1)];

    public ShellGame(Action<KeyValueStore>? seed = null, FakeHost? host = null, string[]? levels = null, bool strict = true)
    {
        Host = host;
        Game = new TestGame(seed: seed, host: host, levels: levels, startGame: host == null, strict: strict);
        if (host != null)
        {
            Game.Step();
            Game.Run.HostMessages.Post(Scene.HostScene.BridgeObject, "OnAppsFlyerReturnStatus", "0");
            Game.StepUntilGameScreen();
        }

        Game.Step(2);
        Ui = Game.Get<UI>("UI");
        host?.Calls.Clear();
    }

    public TestGame Game { get; }

    public FakeHost? Host { get; }

    public UI Ui { get; }

    public UIGame Board => Game.Board();

    public LocalStorage Stored => Public.Instance.localStorage;

    public int Gold => Stored.Gold;

    public int Lives => Stored.Spirit;

    public string TipText => Ui.TipsText!.GetComponent<Label>()!.Text;

    public bool TipShowing => Ui.TipsText!.ActiveSelf;

    public int ButtonSounds => Game.Audio.Played.Count(c => c == "btn_select");

    public bool Open(GameObject? popup) => popup is { ActiveInHierarchy: true };

    /// <summary>Host calls by name, with their arguments joined.</summary>
    public List<string> HostCalls(string method) => Host!.ArgsOf(method);

    public void Move(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Game.TapBottles(Moves[i].From, Moves[i].To);
        }
    }

    /// <summary>Taps the object with this name: a footer or header button, or one inside the given popup.</summary>
    public void Press(string name, GameObject? inside = null) =>
        Game.Tap(inside == null ? Game.Find(name) : Find(inside, name));

    /// <summary>Taps the dim layer outside the open popup, under its "tap to continue" prompt.</summary>
    public void TapOutside(GameObject popup) => Game.Tap(Find(popup, "prompt"));

    public void SetGold(int gold)
    {
        Stored.Gold = gold;
        Ui.init();
    }

    public void SetLives(int lives)
    {
        Stored.Spirit = lives;
        Ui.init();
    }

    public void SendHost(string message) => Game.Run.HostMessages.Post(Scene.HostScene.BridgeObject, message, string.Empty);

    public void Dispose() => Game.Dispose();

    private static GameObject Find(GameObject root, string name) =>
        Search(root, name) ?? throw new InvalidOperationException($"No '{name}' under '{root.Name}'.");

    /// <summary>The first object with this name at or under <paramref name="root"/>, active or not.</summary>
    public static GameObject? Search(GameObject root, string name)
    {
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (go.Name == name)
            {
                return go;
            }

            for (var i = go.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(go.GetChild(i));
            }
        }

        return null;
    }
}
