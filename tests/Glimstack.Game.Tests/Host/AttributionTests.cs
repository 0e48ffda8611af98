/*
 * Pins down when loading ends in host mode: on an answer to the attribution request, when the
 * polls run out, or at a later give-up. Each test builds a HostGame that has not run its first
 * frame, moves its clock with RunTo and posts messages with Send. Results are read from the game
 * screen, the cash flag and the calls the fake host recorded. A posted message arrives with the
 * next frame, so a Step or RunTo has to come between Send and the asserts.
 */
using Glimstack.Engine;
using Glimstack.Host;

namespace Glimstack.Game.Tests;

public class AttributionTests
{
    [Fact]
    public void Without_an_answer_the_host_is_polled_at_0_3_6_9_and_12_s_and_loading_ends_at_15_s_with_the_layer_off()
    {
        using var h = new HostGame();

        // Five polls of 3 s each make 15 s, and the two stops at 14.9 and 15.2 bracket that
        // moment.
        h.RunTo(14.9);
        Assert.False(h.GameScreenOpen);
        h.RunTo(15.2);

        Assert.True(h.GameScreenOpen);
        Assert.False(h.CashLayer);
        // Runs far past the end of loading, so that a sixth poll would spoil the count below.
        h.RunTo(40);
        var polls = h.Host.TimesOf("getAF");
        Assert.Equal(5, polls.Count);
        // Poll i is due at 3 * i seconds: the third (i = 2) must fall between 5.99 and 6.1. The
        // room above is for the clock moving in whole frames.
        for (var i = 0; i < polls.Count; i++)
        {
            Assert.InRange(polls[i], (3 * i) - 0.01, (3 * i) + 0.1);
        }
    }

    [Fact]
    public void An_early_answer_ends_loading_at_once_and_stops_the_polls()
    {
        using var h = new HostGame();
        // By 4 s the polls of 0 s and 3 s have gone out, which gives the count of 2 below; the one
        // due at 6 s must not follow.
        h.RunTo(4);
        h.Send("OnAppsFlyerReturnStatus", "1");
        h.Game.Step();

        Assert.True(h.GameScreenOpen);
        Assert.True(h.CashLayer);
        Assert.True(h.Bridge.isGetAFOver);
        h.RunTo(30);
        Assert.Equal(2, h.Host.TimesOf("getAF").Count);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("2", false)] // not an answer the switch knows: it keeps its value, yet loading ends
    [InlineData("", false)]
    public void Any_answer_ends_loading_and_only_1_turns_the_layer_on(string answer, bool layer)
    {
        using var h = new HostGame();
        h.RunTo(1);
        h.Send("OnAppsFlyerReturnStatus", answer);
        h.Game.Step();

        Assert.True(h.GameScreenOpen);
        Assert.Equal(layer, h.CashLayer);
    }

    [Fact]
    public void A_late_answer_shows_the_cash_widgets_at_once_and_a_second_answer_is_ignored()
    {
        using var h = new HostGame();
        var screen = h.Game.Find("GameUI").AddComponent<MainScreenProbe>();
        h.RunTo(15.2);
        Assert.True(h.GameScreenOpen);

        // The loading screen removes itself a second after the game starts.
        h.Game.Find("Loading").Destroy();
        h.RunTo(20);
        h.Send("OnAppsFlyerReturnStatus", "1");
        h.Game.Step();
        Assert.True(h.CashLayer);
        // One entry, and it is true: the flag was already set when the widgets were refreshed, and
        // the polls running out at 15 s had refreshed nothing.
        Assert.Equal([true], screen.Shown);

        h.Send("OnAppsFlyerReturnStatus", "0");
        h.Game.Step();
        Assert.True(h.CashLayer);
        Assert.Single(screen.Shown);
    }

    [Fact]
    public void An_answer_between_the_last_poll_and_its_end_ends_loading_once()
    {
        using var h = new HostGame();
        // 13 s lies after the fifth poll, made at 12 s, and before its wait runs out at 15 s.
        h.RunTo(13);
        h.Send("OnAppsFlyerReturnStatus", "1");
        h.Game.Step();
        Assert.True(h.GameScreenOpen);
        h.Game.GameScreen.SetActive(false);

        // The loading screen is still there at 15 s: had the last poll ended loading again, the game would reopen.
        h.RunTo(16);
        Assert.False(h.GameScreenOpen);
    }

    [Fact]
    public void A_host_that_answers_null_and_never_sends_an_answer_lets_loading_end_at_20_s()
    {
        // A null poll result stops the polling after one request, so the end at 15 s does not
        // come. LoadingPhaseEnded without isGetAFOver, checked below, marks an end that no answer
        // brought.
        using var h = new HostGame(new FakeHost { AttributionPoll = null });

        h.RunTo(19.9);
        Assert.False(h.GameScreenOpen);
        h.RunTo(20.1);

        Assert.True(h.GameScreenOpen);
        Assert.False(h.CashLayer);
        Assert.Single(h.Host.TimesOf("getAF"));
        Assert.True(h.Bridge.LoadingPhaseEnded);
        Assert.False(h.Bridge.isGetAFOver);
    }

    [Fact]
    public void An_unreachable_host_leaves_the_bridge_without_an_activity_and_every_request_drops()
    {
        using var h = new HostGame(new FakeHost { Reachable = false });
        h.RunTo(1);

        // The mode follows IsDevice, not whether the activity was found, so it is Host even with a
        // null activity.
        Assert.Equal(BridgeMode.Host, h.Bridge.Mode);
        Assert.Null(CrossAndroidObject.activity);
        var paid = new List<string>();
        h.Bridge.showRewardedVideo(paid.Add);
        h.Bridge.showInterstitialAd();
        h.Bridge.webPageShow("https://example.org/");
        h.Send("OnAppsFlyerReturnStatus", "1");
        h.RunTo(20.1);

        Assert.Empty(h.Host.Calls);
        Assert.Empty(paid);
        Assert.False(h.CashLayer);
        Assert.True(h.GameScreenOpen);
    }

    [Fact]
    public void The_debug_switch_forces_local_mode_inside_the_host_app()
    {
        using var h = new HostGame();
        // Set before the first frame runs, so the bridge starts up with it already on.
        h.Bridge._DEBUG_TYPE = true;
        h.RunTo(4.9);
        Assert.False(h.GameScreenOpen);
        h.RunTo(5.1);

        Assert.Equal(BridgeMode.Local, h.Bridge.Mode);
        Assert.True(h.GameScreenOpen);
        Assert.Empty(h.Host.TimesOf("getAF"));
    }

    /// <summary>
    /// Keeps the flag's value at each call, so a test sees how often the screen was refreshed and
    /// in which state.
    /// </summary>
    private sealed class MainScreenProbe : Component, IMainScreen
    {
        public List<bool> Shown { get; } = new();

        public void showWangzhuan() => Shown.Add(Glimstack.Core.Public.Instance.isWangzhuan);
    }
}
