using System.Globalization;
using System.Text.Json;
using Glimstack.Core;
using Glimstack.Desktop.Host;
using Glimstack.Engine;
using Glimstack.Host;

namespace Glimstack.Desktop.Tests;

public class DesktopHostTests
{
    private static readonly DesktopHostOptions Sim = new(DesktopHostMode.Sim, "LANG_KR", "1");

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_stand_in_answers_the_country_and_after_its_delay_the_attribution(string answer, bool layer)
    {
        using var game = new SimHostGame(Sim with { Attribution = answer, AttributionDelay = 2f });

        game.RunTo(1.9);
        Assert.Equal(("LANG_KR", "Korea"), (Public.Instance.Lang, Public.Instance.Language));
        Assert.False(game.GameScreenOpen);
        game.RunTo(2.1);

        Assert.Equal(BridgeMode.Host, game.Bridge.Mode);
        Assert.True(game.GameScreenOpen);
        Assert.Equal(layer, game.CashLayer);
    }

    [Fact]
    public void A_stand_in_that_never_answers_lets_the_polls_end_loading_at_15_s()
    {
        using var game = new SimHostGame(Sim with { Attribution = null });

        game.RunTo(14.9);
        Assert.False(game.GameScreenOpen);
        game.RunTo(15.2);
        Assert.True(game.GameScreenOpen);
        Assert.False(game.CashLayer);
    }

    [Fact]
    public void Local_mode_closes_loading_after_5_s_and_still_opens_web_pages_but_refuses_other_schemes()
    {
        using var game = new SimHostGame(DesktopHostOptions.Local);
        game.RunTo(5.1);
        Assert.Equal(BridgeMode.Local, game.Bridge.Mode);
        Assert.True(game.GameScreenOpen);
        Assert.Equal(("LANG_OTH", "America"), (Public.Instance.Lang, Public.Instance.Language));

        game.Bridge.webPageShow("https://example.org/privacy?a=1");
        game.Bridge.webPageShow("file:///etc/passwd");
        game.Bridge.webPageShow("javascript:alert(1)");

        Assert.Equal(["https://example.org/privacy?a=1"], game.Pages);
    }

    [Fact]
    public void A_rewarded_video_loads_then_plays_under_an_overlay_that_takes_every_tap_and_pays_at_its_end()
    {
        using var game = new SimHostGame(Sim);
        game.RunTo(3);
        var paid = new List<string>();

        game.Bridge.showRewardedVideo(paid.Add);
        game.RunTo(3.5);
        Assert.True(game.Bridge.isShowRewardAD);
        Assert.False(game.Overlay.IsShowing);
        game.RunTo(4.1);
        Assert.False(game.Bridge.isShowRewardAD);
        Assert.Equal("Rewarded video", game.Overlay.Title);

        // A tap anywhere, here on the middle of the board, belongs to the overlay.
        var target = game.Run.Pointer.TargetAt(System.Numerics.Vector2.Zero);
        Assert.Null(target);
        Assert.Equal(AdOverlay.ObjectName, game.Run.Pointer.HitAt(System.Numerics.Vector2.Zero)!.Name);

        game.RunTo(4 + DesktopHost.RewardSeconds + 0.1);
        Assert.False(game.Overlay.IsShowing);
        Assert.Equal(["succeed"], paid);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_fails_it()
    {
        using var game = new SimHostGame(Sim);
        game.RunTo(3);
        var paid = new List<string>();
        game.Bridge.showRewardedVideo(paid.Add);
        game.RunTo(5);

        var close = game.Run.FindObject(AdOverlay.CloseButtonName)!;
        var at = close.GetComponent<RectTransform>()!.ScreenCenter;
        game.Run.Pointer.Down(at);
        game.Run.Step(SimHostGame.Frame);
        game.Run.Pointer.Up(at);
        game.RunTo(5.1);

        Assert.False(game.Overlay.IsShowing);
        Assert.Equal(["fail"], paid);
    }

    [Theory]
    [InlineData(AdBehaviour.Fail, new[] { "fail" }, false)]
    [InlineData(AdBehaviour.NeverHide, new[] { "fail" }, true)] // the game gives up at 15 s; the window stays
    [InlineData(AdBehaviour.Slow, new[] { "fail", "succeed" }, false)] // timed out, yet the late video pays once
    public void Misbehaving_adverts_take_the_games_time_out_paths(AdBehaviour ads, string[] results, bool waitStays)
    {
        using var game = new SimHostGame(Sim with { Ads = ads });
        game.RunTo(3);
        var paid = new List<string>();
        game.Bridge.showRewardedVideo(paid.Add);

        game.RunTo(3 + DesktopHost.SlowRewardLoadSeconds + DesktopHost.RewardSeconds + 1);

        Assert.Equal(results, paid);
        Assert.Equal(waitStays, game.Bridge.isShowRewardAD);
    }

    [Fact]
    public void Interstitials_show_for_their_countdown_and_events_become_json_lines()
    {
        using var game = new SimHostGame(Sim);
        game.RunTo(3);

        game.Bridge.showInterstitialAd();
        game.Bridge.LogEvent("interstitial_show_reward", "");
        game.Bridge.LogEventForTrackLuckBalance(50, 1.25f);
        game.Bridge.LogEventForTrackLevel(10);
        Assert.Equal("Advert", game.Overlay.Title);
        game.RunTo(3 + DesktopHost.InterstitialSeconds + 0.1);
        Assert.False(game.Overlay.IsShowing);

        var lines = File.ReadAllLines(game.AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["LogEvent", "LogEventForTrackLuckBalance", "LogEventForTrackLevel"], lines.Select(l => l.GetProperty("call").GetString()));
        Assert.Equal(["glimstack_interstitial_show_reward", ""], lines[0].GetProperty("args").EnumerateArray().Select(a => a.GetString()));
        Assert.Equal(1.25, lines[1].GetProperty("args")[1].GetDouble());
        Assert.Equal(10, lines[2].GetProperty("args")[0].GetInt32());
    }

    [Theory]
    [InlineData("ko-KR", "LANG_KR")]
    [InlineData("pt-BR", "LANG_PT")]
    [InlineData("pt-PT", "LANG_OTH")]
    [InlineData("es-MX", "LANG_MX")]
    [InlineData("ar-EG", "LANG_EG")]
    [InlineData("de-AT", "LANG_OTH")] // a region outside the fourteen stays other, whatever its language
    [InlineData("en-US", "LANG_OTH")]
    [InlineData("ja", "LANG_JP")] // no region: the language decides
    [InlineData("", "LANG_OTH")]
    public void The_system_locale_maps_to_a_country_code_by_its_region(string culture, string code)
    {
        Assert.Equal(code, SystemCountry.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("https://example.org/a b", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    public void Only_http_and_https_pages_get_an_opener_and_the_address_is_one_argument(string url, bool opens)
    {
        var command = WebPageOpener.Command(url);

        Assert.Equal(opens, command != null);
        if (command != null)
        {
            Assert.False(command.UseShellExecute);
            Assert.Single(command.ArgumentList);
            Assert.Equal(new Uri(url).AbsoluteUri, command.ArgumentList[0]);
            Assert.Contains(command.FileName, new[] { "xdg-open", "open", "explorer.exe" });
        }
    }
}
