using System.Globalization;
using Glimstack.Core;
using Glimstack.Game.Tests.Time;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Lives;

/// <summary>
/// Lives on the real game screen against a time service the test holds: each request waits until the test
/// answers it, with the time the test chooses.
/// </summary>
public sealed class HeldServerTests
{
    private const long Now = LivesGame.Now;
    private const long Min = 60_000;

    public static TheoryData<int, int, int, long> Background => new()
    {
        // seconds played before the window is minimised, minutes minimised, lives after, stamp after (minutes past Now)
        { 0, 59, 2, 0 },          // not yet an hour: no life
        { 0, 61, 3, 60 },         // an hour: one life, and the minute beyond it stays in the hour being counted
        { 0, 5 * 60, 5, 5 * 60 }, // five hours: up to five
        { 20 * 60, 45, 3, 60 },   // the twenty minutes played count with the 45 away
    };

    [Theory]
    [MemberData(nameof(Background))]
    public void Time_spent_in_the_background_earns_its_lives_on_coming_back_and_charges_none(int played, int minutes, int lives, long stampAfter)
    {
        var http = new ScriptedHttp();
        using var game = Open(http, lives: 3, stamp: Now);
        Answer(game, http, 0, Now);
        Assert.Equal(2, Spirit(game)); // the first level charged; the hour counts from Now
        Seconds(game, played);

        game.Run.Paused = true;
        game.Step(600);
        Assert.Equal(1, http.Count); // nothing is asked while in the background
        game.Run.Paused = false;
        game.Step();
        Assert.Equal(2, http.Count);
        Answer(game, http, 1, Now + (played * 1000L) + (minutes * Min));

        Assert.Equal(lives, Spirit(game));
        Assert.Equal(lives, game.Settings.GetInt("Spirit"));
        Assert.Equal(Ms(Now + (stampAfter * Min)), game.Settings.GetString("LocalTime"));
        Assert.Equal(lives < SpiritManager.MaxSpiritCount, Screen(game).lab_spiritTime!.GameObject.ActiveSelf);
        Assert.False(State(game).isFirstGame);
    }

    [Theory]
    [InlineData(0, 1)] // the start-up reply first, as asked
    [InlineData(1, 0)] // the fall's reply first
    public void A_life_lost_before_the_first_reply_counts_from_its_moment_and_the_first_level_is_charged_once(int first, int second)
    {
        // Five lives: the stored stamp is stale, and must not credit the fall back.
        var http = new ScriptedHttp();
        using var game = Open(http, lives: 5, stamp: Now - (3 * 60 * Min));
        Assert.Equal(1, http.Count);
        Seconds(game, 10);

        Screen(game).addSpirit(-1); // a level started before the time came
        Assert.Equal(2, http.Count);
        Seconds(game, 5);

        // The server's clock read Now when the screen opened; each answer is its time when the game takes it.
        Answer(game, http, first, Now + 16_000, seconds: 1f);
        Answer(game, http, second, Now + 17_000, seconds: 1f);

        Assert.Equal(3, Spirit(game)); // the fall and the first level, each once
        Assert.Equal(3, game.Settings.GetInt("Spirit"));
        Assert.False(State(game).isFirstGame);
        Assert.Equal(Ms(Now + 10_000), game.Settings.GetString("LocalTime"));
        Assert.True(Screen(game).lab_spiritTime!.GameObject.ActiveSelf);
    }

    private static TestGame Open(ScriptedHttp http, int lives, long stamp) =>
        new(
            seed: s =>
            {
                s.SetInt("Spirit", lives);
                s.SetString("LocalTime", Ms(stamp));
            },
            http: http);

    // The reply reaches the game at the start of the next frame.
    private static void Answer(TestGame game, ScriptedHttp http, int request, long time, float seconds = TestGame.Frame)
    {
        http.Answer(request, 200, "{\"code\":0,\"errmsg\":\"\",\"data\":\"" + Ms(time) + "\"}");
        game.Run.Step(seconds);
    }

    private static void Seconds(TestGame game, int n)
    {
        for (var i = 0; i < n; i++)
        {
            game.Run.Step(1f);
        }
    }

    private static UI Screen(TestGame game) => game.Get<UI>("UI");

    private static Public State(TestGame game)
    {
        game.Run.Enter();
        return Public.Instance;
    }

    private static int Spirit(TestGame game) => State(game).localStorage.Spirit;

    private static string Ms(long ms) => ms.ToString(CultureInfo.InvariantCulture);
}
