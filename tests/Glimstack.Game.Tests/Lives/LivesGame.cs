using System.Globalization;
using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Lives;

/// <summary>
/// A game open on its board with the lives component reachable the way the main screen reaches it, and the
/// server-time fetcher answered by the test.
/// </summary>
public sealed class LivesGame : IDisposable
{
    /// <summary>The server's time in these tests, in ms.</summary>
    public const long Now = 1_700_000_000_000;

    public LivesGame(int lives, long? stamp)
    {
        Game = new TestGame(seed: s =>
        {
            s.SetInt("Spirit", lives);
            if (stamp is { } t)
            {
                s.SetString("LocalTime", t.ToString(CultureInfo.InvariantCulture));
            }
        });
        var screen = Game.Board()._UI!;
        Ui = screen.GetComponent<UI>()!;
        Spirit = screen.GetComponent<SpiritManager>()!;

        // The main screen links its lives component on first use and owns the labels; until then, stand in for it.
        Ui._SpiritManager ??= Spirit;
        Spirit._ui ??= Ui;
        Ui.lab_spiritCount ??= Scene.Ui.Label(screen, "lab_spiritCount", string.Empty, 40f, new Vector2(120f, 60f));
        Ui.lab_spiritTime ??= Scene.Ui.Label(screen, "lab_spiritTime", string.Empty, 40f, new Vector2(160f, 60f));
        Ui.gameCtrl ??= Game.Get<GameCtrl>("GameCtrl");
        Server = Ui.gameCtrl.GetComponent<HttpServer>() ?? Ui.gameCtrl.GameObject.AddComponent<HttpServer>();
    }

    public TestGame Game { get; }

    public UI Ui { get; }

    public SpiritManager Spirit { get; }

    public HttpServer Server { get; }

    public int Lives => Public.Instance.localStorage.Spirit;

    public string Stamp => Game.Settings.GetString("LocalTime", "none");

    /// <summary>The countdown as shown, or null while it is hidden.</summary>
    public string? Countdown => Ui.lab_spiritTime!.GameObject.ActiveSelf ? Ui.lab_spiritTime.Text : null;

    public string CountLabel => Ui.lab_spiritCount!.Text;

    public static string Ms(long ms) => ms.ToString(CultureInfo.InvariantCulture);

    /// <summary>The server's reply at start, as the main screen hands it over.</summary>
    public void Start(long now = Now) => Spirit.getLocal(Ms(now));

    /// <summary>Answers the latest time request with <paramref name="now"/>.</summary>
    public void Reply(long now)
    {
        Server.serverData = new Data { code = 0, errmsg = string.Empty, data = Ms(now) };
        Server.action?.Invoke();
    }

    /// <summary>Steps the game clock a whole second per frame.</summary>
    public void Seconds(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Game.Run.Step(1f);
        }
    }

    public void Dispose() => Game.Dispose();
}
