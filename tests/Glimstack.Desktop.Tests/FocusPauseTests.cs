using Glimstack.Desktop.Host;
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

/// <summary>The window's focus against the game's clock and sound, on the real scene.</summary>
public sealed class FocusPauseTests
{
    [Fact]
    public void Minimised_the_game_stands_still_and_quiet_behind_another_window_it_plays_on_quiet()
    {
        using var game = new SimHostGame(DesktopHostOptions.Local);
        var focus = new FocusPause(game.Run);
        var comebacks = 0;
        game.Run.Resumed += () => comebacks++;

        // The loading screen closes on the run's clock after 5 s: a good witness that time stood still.
        Frames(game, focus, 120, minimised: false, focused: true);
        Assert.False(game.Run.Audio.Paused);
        var time = game.Run.Clock.Time;
        Frames(game, focus, 600, minimised: true, focused: false);
        Assert.Equal(time, game.Run.Clock.Time);
        Assert.True(game.Run.Paused);
        Assert.True(game.Run.Audio.Paused);
        Assert.False(game.GameScreenOpen);
        Assert.Equal(0, comebacks);

        Frames(game, focus, 120, minimised: false, focused: false);
        Assert.Equal(1, comebacks); // the game catches up on the time spent minimised
        Assert.False(game.Run.Paused);
        Assert.True(game.Run.Audio.Paused);
        Assert.Equal(time + 2.0, game.Run.Clock.Time, 1e-3);

        Frames(game, focus, 120, minimised: false, focused: true);
        Assert.False(game.Run.Audio.Paused);
        Assert.True(game.GameScreenOpen);
    }

    private static void Frames(SimHostGame game, FocusPause focus, int count, bool minimised, bool focused)
    {
        for (var i = 0; i < count; i++)
        {
            focus.Update(minimised, focused);
            game.Run.Step(SimHostGame.Frame);
        }
    }
}
