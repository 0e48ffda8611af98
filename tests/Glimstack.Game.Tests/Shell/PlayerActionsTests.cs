using Glimstack.Shell;

namespace Glimstack.Game.Tests.MainScreen;

/// <summary>The actions keys and pads play through, on the real scene: each reaches only what a finger could.</summary>
public class PlayerActionsTests
{
    [Fact]
    public void Actions_reach_the_board_only_when_nothing_covers_it_and_the_open_popup_otherwise()
    {
        using var game = new TestGame(startGame: false);
        var actions = new PlayerActions(game.Run);
        var sent = new List<string>();
        actions.CommandSent += sent.Add;
        game.Step();

        // The loading screen covers the board: no tap, no command, and nothing to close.
        Assert.False(actions.BoardReachable);
        Assert.False(actions.TapBottle(0));
        Assert.False(actions.RunCommand(Commands.Menu));
        Assert.False(actions.ClosePopup());

        game.StepUntilGameScreen();
        game.Wait(1.5f);
        var board = game.Board();
        Assert.True(actions.BoardReachable);
        Assert.True(actions.TapBottle(0));
        game.Step();
        Assert.Equal(0, board.selectBottle);
        Assert.False(actions.TapBottle(3)); // the first level has three bottles
        Assert.Equal("glass", actions.FocusTarget(2)!.GameObject.Name);

        // The menu covers the board: bottles and board commands are out of reach, the popup's own actions are not.
        Assert.True(actions.RunCommand(Commands.Menu));
        game.Wait(0.5f);
        Assert.False(actions.BoardReachable);
        Assert.False(actions.TapBottle(1));
        Assert.False(actions.RunCommand(Commands.Restart));
        Assert.Null(actions.FocusTarget(2));
        Assert.True(actions.ClosePopup());
        game.Wait(0.5f);

        Assert.True(actions.BoardReachable);
        Assert.Equal([Commands.Menu, Commands.PopupLayer], sent);
    }
}
