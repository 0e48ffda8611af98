/*
 * Checks how the stored sound switch governs music and effects, and which effect a requested name
 * plays. The audio layer records each clip it is given, so the tests compare that list in order.
 */
using Glimstack.Core;

namespace Glimstack.Game.Tests;

public class SoundTests
{
    [Fact]
    public void First_run_turns_sound_on_stores_it_and_plays_the_music()
    {
        using var game = new TestGame();
        game.Step();

        Assert.Equal("True", game.Settings.GetString("isSound"));
        Assert.True(Public.Instance.isSound);
        Assert.Equal(["bgm"], game.Audio.Played);
        Assert.True(SoundManager.Instance!.source_BGM!.IsPlaying);
    }

    [Theory]
    [InlineData("False")]
    [InlineData("true")]
    [InlineData("")]
    public void Any_stored_switch_but_True_keeps_music_and_effects_silent(string stored)
    {
        // The switch is seeded before the game starts, because the music starts, or stays silent,
        // during startup.
        using var game = new TestGame(seed: s => s.SetString("isSound", stored));
        game.Step();

        SoundManager.Instance!.PlaySound("ball_up");

        Assert.False(Public.Instance.isSound);
        Assert.Empty(game.Audio.Played);
        Assert.False(SoundManager.Instance!.source_BGM!.IsPlaying);
        // The odd value is left in the settings as it was, not rewritten as True or False.
        Assert.Equal(stored, game.Settings.GetString("isSound"));
    }

    [Fact]
    public void Effects_share_one_channel_and_an_unknown_name_replays_the_last_effect()
    {
        using var game = new TestGame(seed: s => s.SetString("isSound", "True"));
        game.Step();
        var sound = SoundManager.Instance!;

        sound.PlaySound("whatever");
        sound.PlaySound("ball_up");
        sound.PlaySound("ball_down");
        sound.PlaySound("no_such_effect");
        sound.PlaySound(null);
        sound.PlaySound("btn_select");

        // "whatever" comes before any effect, so there is nothing to replay. "no_such_effect"
        // repeats ball_down, which is why it appears twice, and null adds nothing.
        Assert.Equal(["bgm", "ball_up", "ball_down", "ball_down", "btn_select"], game.Audio.Played);
    }

    [Fact]
    public void Music_stops_and_starts_again_on_request()
    {
        using var game = new TestGame();
        game.Step();
        var sound = SoundManager.Instance!;

        sound.StopBGM();
        Assert.False(sound.source_BGM!.IsPlaying);
        sound.PlayBGM();
        Assert.True(sound.source_BGM.IsPlaying);
    }
}
