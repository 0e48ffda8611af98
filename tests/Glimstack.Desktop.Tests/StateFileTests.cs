using Glimstack.Core;
using Glimstack.Desktop.Host;
using Glimstack.Desktop.Hosting;
using Glimstack.Shell;

namespace Glimstack.Desktop.Tests;

/// <summary>The state file, headless: what window tests pace their taps on.</summary>
public sealed class StateFileTests : IDisposable
{
    private readonly SimHostGame game = new(DesktopHostOptions.Local);
    private readonly string file = Path.Combine(Path.GetTempPath(), "glimstack-state-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly StateFile state;

    public StateFileTests() => state = new StateFile(file);

    public void Dispose()
    {
        game.Dispose();
        File.Delete(file);
    }

    [Fact]
    public void It_says_when_the_board_takes_a_tap_and_shows_every_tap_it_took()
    {
        Assert.False(Report().TakesTaps);
        game.RunTo(6);
        Assert.Equal(new GameState(0, false, 0, -1, 0, true, false), Report());
        var board = game.Run.SceneRoot.GetComponentInChildren<UIGame>()!;

        // A lift, then a move: each changes the board's part of the state, and the tap lock shows until it opens.
        board.EventBottle(0);
        Assert.Equal((0, 0, false, false), Taps(Report()));
        game.RunTo(6 + UIGame.TapLock + SimHostGame.Frame);
        Assert.True(Report().TakesTaps);
        board.EventBottle(1);
        Assert.Equal((-1, 1, false, false), Taps(Report()));

        // Under a popup the board takes no tap.
        game.RunTo(7);
        board._UI!.GetComponent<UI>()!.onClick("btn_menu");
        Assert.False(Report().TakesTaps);
        Assert.True(Report(fullScreen: true).FullScreen);
    }

    private static (int Lifted, int Moves, bool Won, bool TakesTaps) Taps(GameState s) => (s.Lifted, s.Moves, s.Won, s.TakesTaps);

    private GameState Report(bool fullScreen = false)
    {
        Assert.True(state.Report(game.Run, fullScreen));
        return GameState.Read(file)!;
    }
}
