/*
 * Loads the data folder that ships with the game, in place of the tests' own levels, and checks
 * that it is complete and that the tutorial solves its first level.
 */
using Glimstack.Core;

namespace Glimstack.Game.Tests;

public class ShippedDataTests
{
    private static readonly string ShippedData = Path.Combine(RepoPaths.Root, "src", "Glimstack.Game", "data");

    [Fact]
    public void The_shipped_levels_and_money_rows_all_load_through_the_game_loader()
    {
        using var game = new TestGame(dataFolder: ShippedData);
        game.Step(3);
        var state = Public.Instance;

        Assert.Empty(game.ErrorsBesideServerTime);
        Assert.True(state.LevelInfo.Count >= 500, $"only {state.LevelInfo.Count} levels");
        Assert.DoesNotContain(null, state.LevelInfo);
        Assert.Equal(state.LevelInfo.Count, state.MoneyInfo.Count);
        // The tests' default first level must equal the shipped one, so what other tests find on
        // it holds for players too.
        Assert.Equal(TestGame.DefaultLevels[0], state.LevelInfo[0]!.plugs);
        Assert.Equal(3, game.Board().arr_bottle.Count);
    }

    [Fact]
    public void The_tutorial_finger_steps_win_the_first_shipped_level_in_five_moves()
    {
        using var game = new TestGame(dataFolder: ShippedData);
        game.Step(3);

        game.TapBottles([.. Public.Instance.GuideFingerPos]);

        Assert.True(game.Won());
        Assert.Equal(5, game.Board().arr_LastBottle.Count);
    }
}
