/*
 * Checks the state that outlives a frame or a run: the level, gold and lives counters, the
 * settings store beneath them, and the per-run Public object that exposes them. Counters are held
 * in memory and written through to the store, while Load copies the store back into memory, so the
 * tests compare both sides. Public.Instance follows the run entered last, and building a TestGame
 * enters its run, so the order in which games are created decides which state is read.
 */
using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Game.Tests;

public class GameStateTests
{
    [Fact]
    public void First_run_stores_the_default_counters_at_once_and_leaves_the_card_choice_absent()
    {
        using var game = new TestGame();
        game.Step();

        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, game.Settings.GetInt("Level", -1));
        Assert.Equal(0, game.Settings.GetInt("Gold", -1));
        Assert.Equal(20, game.Settings.GetInt("Spirit", -1));
        Assert.False(game.Settings.HasKey("DoubleWangzhuanType"));
        var state = Public.Instance;
        Assert.Equal((0, 0, 20, 0), (state.localStorage.Level, state.localStorage.Gold, state.localStorage.Spirit, state.DoubleWangzhuanType));
    }

    [Fact]
    public void Stored_counters_load_unchanged_even_when_lives_are_negative()
    {
        // The seed runs before the scene is built, so the game finds these values as if an earlier
        // run had left them.
        using var game = new TestGame(seed: s =>
        {
            s.SetInt("Level", 7);
            s.SetInt("Gold", 345);
            s.SetInt("Spirit", -3);
            s.SetInt("DoubleWangzhuanType", 1);
        }, startGame: false);
        game.Step();

        var state = Public.Instance;
        Assert.Equal((7, 345, -3, 1), (state.localStorage.Level, state.localStorage.Gold, state.localStorage.Spirit, state.DoubleWangzhuanType));
        Assert.Equal(-3, game.Settings.GetInt("Spirit"));
    }

    [Fact]
    public void Every_write_to_a_counter_is_in_the_store_at_once_under_its_own_key()
    {
        var store = new KeyValueStore(null, new MemoryLog());
        var counters = new LocalStorage(store);
        // A new LocalStorage on an empty store shows the defaults but writes nothing, so the count
        // stays 0.
        Assert.Equal((0, 0, 20, 0), (counters.Level, counters.Gold, counters.Spirit, store.Count));

        counters.Level = 3;
        counters.Gold += 40;
        // 20 - 21 = -1: lives are not clamped at zero.
        counters.Spirit -= 21;

        Assert.Equal((3, 40, -1), (store.GetInt("Level"), store.GetInt("Gold"), store.GetInt("Spirit")));
        Assert.Equal(3, store.Count);

        // Loading takes what is stored and writes nothing over it.
        store.SetInt("Gold", 7);
        counters.Load();
        Assert.Equal((3, 7, -1), (counters.Level, counters.Gold, counters.Spirit));
        Assert.Equal(7, store.GetInt("Gold"));
    }

    [Fact]
    public void The_game_screen_opens_at_the_origin_only_when_the_loading_phase_ends()
    {
        using var game = new TestGame(seed: s => s.SetInt("Level", 2), startGame: false);
        var screen = game.Find("GameUI");
        // Moved away first, so that the check for the origin below proves that opening the screen
        // resets its position.
        screen.LocalPosition = new Vector3(900f, 0f, 0f);
        Assert.False(screen.ActiveSelf);

        // The loading phase lasts 5 s: 4.9 s falls just short of it, and 0.2 s more passes it.
        game.Wait(4.9f);
        Assert.False(screen.ActiveSelf);
        game.Wait(0.2f);

        Assert.True(screen.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, screen.LocalPosition);
        Assert.Equal(2, Public.Instance.localStorage.Level);
        Assert.Same(game.Get<GameCtrl>("GameCtrl"), game.Board().gameCtrl);
    }

    [Fact]
    public void Deleting_every_setting_keeps_the_run_going_and_the_next_start_begins_from_defaults()
    {
        using var folder = new TempFolder();
        var file = folder.File("settings.json");
        using (var first = new TestGame(file, s => s.SetInt("Gold", 500)))
        {
            first.Step();
            first.Settings.DeleteAll();
            first.Step();
            // The counter in memory survives the deletion. The step does not write it back either,
            // or the second game would load 500.
            Assert.Equal(500, Public.Instance.localStorage.Gold);
        }

        using var second = new TestGame(file);
        second.Step();
        Assert.Equal(0, Public.Instance.localStorage.Gold);
        Assert.Equal(20, Public.Instance.localStorage.Spirit);
    }

    [Fact]
    public void Public_is_one_instance_per_run_and_runs_do_not_share_it()
    {
        using var a = new TestGame();
        var fromA = Public.Instance;
        Assert.Same(fromA, Public.Instance);

        using var b = new TestGame();
        Assert.NotSame(fromA, Public.Instance);
        // Creating b made its run the current one; entering a again brings back a's own instance.
        a.Run.Enter();
        Assert.Same(fromA, Public.Instance);
    }

    [Fact]
    public void Deployment_settings_fill_the_policy_links()
    {
        using var run = new GameRun(new GameRunOptions
        {
            Log = new MemoryLog(),
            Settings = new Dictionary<string, string> { [DeploymentSettings.PrivacyPolicyUrl] = "https://example.org/p" },
        });
        run.Enter();
        var state = Public.Instance;

        Assert.Equal("https://example.org/p", state.doc1);
        // No terms link was supplied, so the default takes its place.
        Assert.Equal(DeploymentSettings.DefaultTermsOfUseUrl, state.doc2);
        Assert.Equal("<a href=https://example.org/p><color=#f9f256>", state.prefix1);
        // Unlike prefix1, this one starts with a space.
        Assert.Equal(" <a href=" + state.doc2 + "><color=#f9f256>", state.prefix2);
        Assert.Equal("</color></a> ", state.suffix);
    }
}
