/*
 * Follows a rewarded video from request to payout. The bridge stores the caller's callback and
 * asks the host, whose messages then drive the rest: a loading window left showing fails the video
 * after 15 s, and a completion or failure message runs the callback with "succeed" or "fail". Only
 * a completion uses the callback up, so it can still pay after a failure. The tests pass a list's
 * Add as the callback, so the list holds the outcomes in order.
 */
namespace Glimstack.Game.Tests;

public class RewardedVideoTests
{
    [Fact]
    public void In_local_mode_the_continuation_succeeds_at_once_and_the_host_hears_nothing()
    {
        using var h = new HostGame(new FakeHost(isDevice: false));
        h.Game.Step();
        var paid = new List<string>();

        h.Bridge.showRewardedVideo(paid.Add);

        // No frame runs between the request and this check, so the callback must have run inside
        // the call itself.
        Assert.Equal(["succeed"], paid);
        Assert.Empty(h.Host.TimesOf("showRewardedVideo"));
    }

    [Fact]
    public void A_video_pays_once_however_many_completions_arrive()
    {
        using var h = new HostGame();
        h.RunTo(1);
        var paid = new List<string>();

        h.Bridge.showRewardedVideo(paid.Add);
        Assert.Equal(["0"], h.Host.ArgsOf("showRewardedVideo"));
        h.Send("ShowLoadingRewardVideoWindow");
        h.Game.Step();
        Assert.True(h.Bridge.isShowRewardAD);
        Assert.True(h.Wait.isOpen);
        h.Send("HideLoadingRewardVideoWindow");
        // Both completions arrive in the same frame; the first uses up the callback and the second
        // finds none.
        h.Send("WatchRewardVideoComplete");
        h.Send("WatchRewardVideoComplete");
        h.Game.Step();

        Assert.Equal(["succeed"], paid);
        Assert.False(h.Wait.isOpen);

        // The hidden window cancelled the time-out.
        h.RunTo(20);
        // The time-out would have struck at about 16 s, so at 20 s a stray "fail" would be in the
        // list.
        Assert.Equal(["succeed"], paid);
        Assert.Empty(h.Host.TimesOf("hideLoadingRewardVideoWindow"));
    }

    [Fact]
    public void A_request_while_the_loading_window_shows_is_ignored_and_never_runs()
    {
        using var h = new HostGame();
        h.RunTo(1);
        var first = new List<string>();
        var second = new List<string>();
        h.Bridge.showRewardedVideo(first.Add);
        h.Send("ShowLoadingRewardVideoWindow");
        h.Game.Step();

        // This request is dropped, not queued, and must not replace the stored callback: the
        // completion below still pays the first caller.
        h.Bridge.showRewardedVideo(second.Add);
        h.Send("HideLoadingRewardVideoWindow");
        h.Send("WatchRewardVideoComplete");
        h.Game.Step();

        Assert.Single(h.Host.TimesOf("showRewardedVideo"));
        Assert.Equal(["succeed"], first);
        Assert.Empty(second);
    }

    [Fact]
    public void A_window_that_never_hides_fails_at_15_s_and_a_late_completion_still_pays_once()
    {
        using var h = new HostGame();
        h.RunTo(1);
        var paid = new List<string>();
        h.Bridge.showRewardedVideo(paid.Add);
        h.Send("ShowLoadingRewardVideoWindow");

        h.RunTo(15.9);
        Assert.Empty(paid);
        h.RunTo(16.1);
        Assert.Equal(["fail"], paid);
        Assert.Single(h.Host.TimesOf("hideLoadingRewardVideoWindow"));

        // The game leaves the indicator up until the host says its window has gone.
        Assert.True(h.Wait.isOpen);
        h.Send("HideLoadingRewardVideoWindow");
        h.Game.Step();
        Assert.False(h.Wait.isOpen);

        h.Send("WatchRewardVideoComplete");
        h.Send("WatchRewardVideoComplete");
        h.Game.Step();
        Assert.Equal(["fail", "succeed"], paid);
    }

    [Fact]
    public void A_failure_message_grants_nothing_and_a_completion_with_nothing_stored_does_nothing()
    {
        using var h = new HostGame();
        h.RunTo(1);
        // With no request made yet, this completion must neither throw nor be saved up to pay the
        // request that follows.
        h.Send("WatchRewardVideoComplete");
        h.Game.Step();
        var paid = new List<string>();
        h.Bridge.showRewardedVideo(paid.Add);
        h.Send("WatchRewardVideoFail");
        h.Game.Step();

        Assert.Equal(["fail"], paid);
        Assert.NotNull(h.Bridge.RewardCallback);
    }
}
