/*
 * Checks that the wait spinner opens, turns, hides and starts upright again, and that it still
 * works once the closed loading screen has been destroyed.
 */
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Loading;

public class WaitIndicatorTests
{
    [Fact]
    public void Open_turns_the_spinner_a_degree_clockwise_a_frame_from_upright_and_close_hides_it()
    {
        using var game = LoadingDriver.Held();
        var wait = game.Get<UIWait>("UIWait");
        var spinner = wait.loading!.GameObject;
        Assert.False(wait.GameObject.ActiveSelf);

        wait.open();
        Assert.True(wait.isOpen);
        game.Step(30);
        Assert.True(wait.GameObject.ActiveInHierarchy);
        // Clockwise is negative, so 30 frames at one degree each give -30.
        Assert.Equal(-30f, spinner.LocalRotation, 0.5f);

        wait.close();
        game.Step(10);
        Assert.False(wait.isOpen);
        Assert.False(wait.GameObject.ActiveSelf);

        wait.open();
        // Read before any further step: the angle is already back at zero when open returns.
        Assert.Equal(0f, spinner.LocalRotation);
    }

    [Fact]
    public void The_wait_indicator_outlives_the_loading_screen()
    {
        using var game = LoadingDriver.Held();
        game.Loading().close();
        // Half a second past the one second after which a closed loading screen is destroyed.
        game.Wait(1.5f);
        Assert.Null(game.Run.FindObject("Loading"));

        var wait = game.Get<UIWait>("UIWait");
        wait.open();
        game.Step(5);
        Assert.True(wait.GameObject.ActiveInHierarchy);
        Assert.True(wait.loading!.GameObject.LocalRotation < 0f);
    }
}
