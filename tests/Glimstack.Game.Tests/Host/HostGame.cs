using Glimstack.Core;
using Glimstack.Host;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests;

/// <summary>A test game with a fake host, stopped before its first frame, and one-line host messages.</summary>
public sealed class HostGame : IDisposable
{
    public HostGame(FakeHost? host = null)
    {
        Host = host ?? new FakeHost();
        Game = new TestGame(host: Host, startGame: false);
    }

    public FakeHost Host { get; }

    public TestGame Game { get; }

    public CrossAndroidObject Bridge => Game.Get<CrossAndroidObject>(HostScene.BridgeObject);

    public UIWait Wait => Game.Get<UIWait>("UIWait");

    public bool GameScreenOpen => Game.GameScreen.ActiveSelf;

    public bool CashLayer => Public.Instance.isWangzhuan;

    /// <summary>Posts a host message now; it arrives at the start of the next frame.</summary>
    public void Send(string message, string argument = "") => Game.Run.HostMessages.Post(HostScene.BridgeObject, message, argument);

    /// <summary>Steps until the game clock reads at least <paramref name="seconds"/> since the run began.</summary>
    public void RunTo(double seconds)
    {
        while (Game.Run.Clock.Time < seconds - 1e-6)
        {
            Game.Step();
        }
    }

    public void Dispose() => Game.Dispose();
}
