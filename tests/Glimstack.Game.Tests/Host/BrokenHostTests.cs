/*
 * Makes chosen host methods throw through FakeHost.Throws and checks that start-up, a won level
 * and rewarded videos carry on. The fake records a call before it throws, so TimesOf counts failed
 * calls too. It looks at Throws on each call, so a test can fill the set before the game starts or
 * change it midway.
 */
using Glimstack.Game.Tests.Cash;
using Glimstack.Game.Tests.MainScreen;

namespace Glimstack.Game.Tests;

/// <summary>A host app that fails a call costs only that call: one error line, and the game goes on.</summary>
public class BrokenHostTests
{
    [Theory]
    [InlineData(true, "getCountry", 20.0, "America")] // start-up stops before the polls; the give-up ends loading
    [InlineData(true, "getAF", 20.0, "Japan")] // polling stops as on a null answer
    [InlineData(false, "getCountry", 5.0, "America")] // local mode keeps its own 5 s
    public void A_failed_start_up_call_leaves_loading_to_end_by_itself(bool device, string method, double endsAt, string country)
    {
        // LANG_JP would name Japan, so the country tells how far start-up came: America means the
        // answer was never taken in, Japan that the country step was done before getAF failed.
        var host = new FakeHost(device) { Country = "LANG_JP" };
        host.Throws.Add(method);
        using var h = new HostGame(host);

        h.RunTo(endsAt - 0.1);
        Assert.False(h.GameScreenOpen);
        h.RunTo(endsAt + 0.1);
        Assert.True(h.GameScreenOpen);
        // One recorded call: a failed method is not tried again.
        Assert.Single(h.Host.TimesOf(method));
        Assert.Equal(country, Glimstack.Core.Public.Instance.Language);
        // The line about the missing attribution answer is set aside, which leaves just the one
        // for the failed call.
        Assert.Single(h.Game.ErrorsBesideServerTime, e => !e.StartsWith("No attribution answer", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("showInterstitialAd")]
    [InlineData("LogEvent")]
    [InlineData("LogEventForTrackLevel")]
    [InlineData("LogEventForTrackLuckBalance")]
    [InlineData("webPageShow")]
    public void A_failed_advert_event_or_page_costs_one_line_and_the_level_goes_on(string method)
    {
        using var g = new CashGame();
        g.Host.Throws.Add(method);
        // Counted after start-up, so only lines caused by the steps below add to it.
        var errors = g.Game.ErrorsBesideServerTime.Count;

        // Winning asks for an interstitial and sends an event and the level tracking; leaving credits the cash.
        g.Win();
        g.Continue();
        g.Game.Wait(0.5f);
        Glimstack.Host.CrossAndroidObject.Instance!.webPageShow("https://example.org/terms");
        g.Game.Step();

        Assert.Equal(1, g.Game.Board().LevelIndex);
        Assert.Equal(CashGame.PaidRow(0), CashGame.Balances);
        Assert.Equal(errors + 1, g.Game.ErrorsBesideServerTime.Count);
    }

    [Fact]
    public void A_video_the_host_cannot_show_fails_at_once_and_the_next_request_plays()
    {
        var host = new FakeHost();
        using var g = new ShellGame(host: host);
        g.Move(2);
        host.Throws.Add("showRewardedVideo");

        g.Press("btn_addBottle");
        g.Game.Step();
        // Still three bottles, so the failure granted nothing. The flag checked next must be down,
        // or the second press would be ignored as a request made during a running video.
        Assert.Equal(3, g.Board.arr_bottle.Count);
        Assert.False(Glimstack.Host.CrossAndroidObject.Instance!.isShowRewardAD);

        host.Throws.Clear();
        g.Press("btn_addBottle");
        g.SendHost("ShowLoadingRewardVideoWindow");
        g.SendHost("HideLoadingRewardVideoWindow");
        g.SendHost("WatchRewardVideoComplete");
        g.Game.Wait(0.5f);
        Assert.Equal(4, g.Board.arr_bottle.Count);
    }

    [Fact]
    public void A_time_out_whose_hide_request_fails_still_fails_the_video()
    {
        var host = new FakeHost();
        host.Throws.Add("hideLoadingRewardVideoWindow");
        using var h = new HostGame(host);
        h.RunTo(1);
        var paid = new List<string>();
        h.Bridge.showRewardedVideo(paid.Add);
        h.Send("ShowLoadingRewardVideoWindow");

        // The window shows from about 1 s and times out 15 s later, at about 16 s. The hide
        // request throws at that point, and the callback must still get its "fail".
        h.RunTo(16.1);

        Assert.Equal(["fail"], paid);
        Assert.Single(h.Host.TimesOf("hideLoadingRewardVideoWindow"));
    }
}
