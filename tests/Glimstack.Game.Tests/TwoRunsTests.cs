using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Game.Tests.LevelEnd;
using Glimstack.Shell;

namespace Glimstack.Game.Tests;

/// <summary>
/// Two games in one thread, stepped by turns, each with its own data folder. Each call is made while the other
/// game was the last one stepped, so a component that reached the thread's current run would act on the other.
/// </summary>
public sealed class TwoRunsTests
{
    [Fact]
    public void Two_runs_stepped_by_turns_keep_their_taps_gold_lives_levels_and_settings_apart()
    {
        using var folderA = new TempFolder();
        using var folderB = new TempFolder();
        using var a = Open(folderA);
        using var b = Open(folderB);
        var uiA = a.Get<UI>("UI");
        var uiB = b.Get<UI>("UI");
        var (goldA, goldB) = (Public.Of(a.Run).localStorage.Gold, Public.Of(b.Run).localStorage.Gold);
        var (livesA, livesB) = (Public.Of(a.Run).localStorage.Spirit, Public.Of(b.Run).localStorage.Spirit);

        // Taps: A wins its board tap by tap while B is stepped in between.
        foreach (var bottle in Tutorial.Solution)
        {
            a.TapBottle(bottle);
            b.Step();
        }

        Assert.True(a.Won());
        Assert.False(b.Won());

        // Gold and lives, each changed while the other run was the last one stepped.
        uiA.addGold(5);
        a.Step();
        uiB.addGold(-2);
        b.Step();
        uiA.addSpirit(-1);
        a.Step();
        uiB.addSpirit(-3);

        // The won level moves on in A only, and the sound switch is written in B only.
        a.Board().NextLevel();
        a.Step();
        uiB.onClick("menu_sound");
        b.Step();

        var stateA = Public.Of(a.Run);
        var stateB = Public.Of(b.Run);
        Assert.Equal((1, goldA + 5, livesA - 2, true), (stateA.localStorage.Level, stateA.localStorage.Gold, stateA.localStorage.Spirit, stateA.isSound));
        Assert.Equal((0, goldB - 2, livesB - 3, false), (stateB.localStorage.Level, stateB.localStorage.Gold, stateB.localStorage.Spirit, stateB.isSound));
        Assert.Equal(1, a.Board().LevelIndex);
        Assert.Equal(0, b.Board().LevelIndex);

        // What each run wrote to its own folder.
        a.Dispose();
        b.Dispose();
        Assert.Equal((1, goldA + 5, livesA - 2, "True"), Stored(folderA));
        Assert.Equal((0, goldB - 2, livesB - 3, "False"), Stored(folderB));
    }

    private static TestGame Open(TempFolder folder)
    {
        var game = new TestGame(
            settingsFile: folder.File("settings.json"),
            levels: Enumerable.Repeat(Tutorial.Board, 3).ToArray(),
            seed: s => s.SetInt("Gold", 10));
        game.Step(2);
        return game;
    }

    private static (int Level, int Gold, int Spirit, string Sound) Stored(TempFolder folder)
    {
        var store = new KeyValueStore(folder.File("settings.json"), new MemoryLog());
        return (store.GetInt("Level", -1), store.GetInt("Gold", -1), store.GetInt("Spirit", -1), store.GetString("isSound"));
    }
}
