using Glimstack.Core;

namespace Glimstack.Game.Tests;

/// <summary>Board-level steps for tests: tap bottles through the pointer layer and read the slots.</summary>
public static class BoardDriver
{
    public static UIGame Board(this TestGame game) => game.Get<UIGame>("GameUI");

    /// <summary>Starts a game on a single board and lets it build.</summary>
    public static TestGame Start(params string[] levels)
    {
        var game = new TestGame(levels: levels);
        game.Step(2);
        return game;
    }

    /// <summary>Taps bottle <paramref name="index"/> and waits out the tap lock.</summary>
    public static void TapBottle(this TestGame game, int index)
    {
        game.Tap(game.Board().arr_bottle[index].GameObject);
        game.Wait(UIGame.TapLock);
    }

    public static void TapBottles(this TestGame game, params int[] indexes)
    {
        foreach (var i in indexes)
        {
            game.TapBottle(i);
        }
    }

    /// <summary>The board as colour numbers, bottle by bottle, slot 0 first; -1 for an empty slot.</summary>
    public static int[][] Colours(this UIGame board) =>
        board.arr_bottle.Select(b => b.arrBall.Select(ball => ball?.n_tag ?? -1).ToArray()).ToArray();

    public static string Describe(this UIGame board) =>
        string.Join(" | ", board.Colours().Select(b => string.Join(",", b.Where(c => c >= 0))));

    public static bool Won(this TestGame game) => game.Board().IsWon;
}
