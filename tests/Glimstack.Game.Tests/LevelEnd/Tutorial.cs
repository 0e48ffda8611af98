using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Game.Tests.LevelEnd;

/// <summary>Games made of copies of the tutorial board, which the finger's own steps win.</summary>
public static class Tutorial
{
    public const string Board = "0,1,2,2,2|1|2,1,1,1,2";

    /// <summary>The taps that win <see cref="Board"/>: lift and drop, five times.</summary>
    public static readonly int[] Solution = [0, 1, 0, 1, 0, 1, 2, 1, 0, 2];

    /// <summary>A game of <paramref name="levels"/> tutorial boards, open at level <paramref name="level"/> with <paramref name="lives"/> lives.</summary>
    public static TestGame Start(int level = 0, int levels = 3, int lives = 20, FakeHost? host = null)
    {
        var game = new TestGame(
            levels: Enumerable.Repeat(Board, levels).ToArray(),
            seed: s =>
            {
                s.SetInt("Level", level);
                s.SetInt("Spirit", lives);
            },
            host: host,
            startGame: host == null);
        if (host != null)
        {
            game.Run.HostMessages.Post(HostScene.BridgeObject, "OnAppsFlyerReturnStatus", "0");
            game.StepUntilGameScreen();
        }

        game.Step(2);
        return game;
    }

    public static void Win(this TestGame game) => game.TapBottles(Solution);
}
