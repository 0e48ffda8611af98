/*
 * Drives the desktop host together with a whole game through SimHostGame, stepping the game's
 * clock so that delays, adverts and time-outs fall at known seconds. RunTo takes a point on that
 * clock, not a duration, and the checks stand just before and just after the moment something is
 * due. Calls go in through game.Bridge as the game makes them; results come back as callback
 * strings, overlay state, opened pages or lines in the analytics file. The locale mapping and the
 * page opener are checked directly, without a game.
 */
using System.Globalization;
using System.Text.Json;
using Glimstack.Core;
using Glimstack.Desktop.Host;
using Glimstack.Engine;
using Glimstack.Host;
using Glimstack.Scene;

namespace Glimstack.Desktop.Tests;

public class DesktopHostTests
{
    /// <summary>
    /// The common starting point: Korea, with attribution "1". Tests change single fields through
    /// with, which copies the record and leaves this one as it is.
    /// </summary>
    private static readonly DesktopHostOptions Sim = new(DesktopHostMode.Sim, "LANG_KR", "1");

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void The_stand_in_answers_the_country_and_after_its_delay_the_attribution(string answer, bool layer)
    {
        using var game = new SimHostGame(Sim with { Attribution = answer, AttributionDelay = 2f });

        // The country is known before the attribution arrives, and the game screen waits for the
        // latter: closed at 1.9 s, open at 2.1 s with a delay of 2 s.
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

        // Three addresses were asked for and one was opened: the file and javascript ones are
        // dropped without an error.
        Assert.Equal(["https://example.org/privacy?a=1"], game.Pages);
    }

    [Fact]
    public void A_rewarded_video_loads_then_plays_under_an_overlay_that_takes_every_tap_and_pays_at_its_end()
    {
        using var game = new SimHostGame(Sim);
        game.RunTo(3);
        var paid = new List<string>();

        game.Bridge.showRewardedVideo(paid.Add);
        // Asked for at 3 s, the video is still loading at 3.5 s: the flag is up but nothing covers
        // the game. By 4.1 s it plays, with the flag down and the overlay up.
        game.RunTo(3.5);
        Assert.True(game.Bridge.isShowRewardAD);
        Assert.False(game.Overlay.IsShowing);
        game.RunTo(4.1);
        Assert.False(game.Bridge.isShowRewardAD);
        Assert.Equal("Rewarded video", game.Overlay.Title);

        // A tap anywhere, here on the middle of the board, belongs to the overlay.
        var target = game.Run.Pointer.TargetAt(System.Numerics.Vector2.Zero);
        // The overlay is hit but offers no target, so the tap ends there and does not reach the
        // bottles beneath.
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
        // A frame passes between press and release, so the game sees the button held down before
        // it is let go.
        game.Run.Step(SimHostGame.Frame);
        game.Run.Pointer.Up(at);
        game.RunTo(5.1);

        Assert.False(game.Overlay.IsShowing);
        // The callback runs exactly once, with "fail"; closing early must not also pay.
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

        // Long enough for the slowest case: the slow load, then the full video, then a second to
        // spare.
        game.RunTo(3 + DesktopHost.SlowRewardLoadSeconds + DesktopHost.RewardSeconds + 1);

        // For Slow the order matters: the time-out reports "fail" first, and the video that
        // arrives later still reports "succeed", once.
        Assert.Equal(results, paid);
        Assert.Equal(waitStays, game.Bridge.isShowRewardAD);
    }

    [Fact]
    public void Every_text_an_advert_shows_is_asked_for_ahead_at_its_size_in_the_first_frame()
    {
        using var game = new SimHostGame(Sim);
        var warmed = new WarmLog();
        // Put in place before the first step, so the requests made in that frame are recorded.
        game.Run.TextLayout = warmed;
        game.Run.Step(SimHostGame.Frame);
        // A copy taken after one frame: texts asked for later do not get into it and so cannot
        // hide a missing request.
        var asked = warmed.Asked.ToHashSet();
        game.RunTo(3);

        var shown = new HashSet<(float, string)>();
        void Watch(double until)
        {
            // Looks after each single frame, so a text that stands only briefly, such as one step
            // of a countdown, is caught as well.
            while (game.Run.Clock.Time < until)
            {
                game.Run.Step(SimHostGame.Frame);
                var layer = game.Run.FindObject(AdOverlay.ObjectName);
                // Only the overlay's direct children are read; a label nested deeper would go
                // unchecked.
                for (var i = 0; layer != null && i < layer.ChildCount; i++)
                {
                    if (layer.GetChild(i).GetComponent<Label>() is { } label)
                    {
                        shown.Add((label.FontSize, label.Text));
                    }
                }
            }
        }

        game.Bridge.showInterstitialAd();
        Watch(3 + DesktopHost.InterstitialSeconds + 0.5);
        game.Bridge.showRewardedVideo(_ => { });
        // The two extra seconds cover the loading time before the video and leave some room after
        // it.
        Watch(game.Run.Clock.Time + DesktopHost.RewardSeconds + 2);

        // Without these two checks an advert that never appeared would leave the set short, and
        // the subset test would pass without proving anything.
        Assert.Contains(shown, s => s.Item2 == DesktopHost.InterstitialTitle);
        Assert.Contains(shown, s => s.Item2 == DesktopHost.RewardTitle);
        // The first argument is the superset: each size and text shown must have been asked for,
        // while asking for more than is shown is allowed.
        Assert.Subset(asked, shown);
    }

    // Notes what the text layout is asked to warm, by font size.
    private sealed class WarmLog : ITextLayout
    {
        private readonly FixedAdvanceTextLayout layout = new();

        public List<(float, string)> Asked { get; } = [];

        public void Layout(Label label, List<GlyphQuad> quads) => layout.Layout(label, quads);

        public float Width(Label label, string text) => layout.Width(label, text);

        /// <summary>
        /// Notes the request and does not pass it on; measuring and layout still go to the inner
        /// layout, so the game runs as usual.
        /// </summary>
        public void Warm(Label label, string text) => Asked.Add((label.FontSize, text));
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
        // No frame has been stepped since the call, so an interstitial must appear at once,
        // without the loading time of a rewarded video.
        Assert.Equal("Advert", game.Overlay.Title);
        game.RunTo(3 + DesktopHost.InterstitialSeconds + 0.1);
        Assert.False(game.Overlay.IsShowing);

        // The file is read only after Flush reports that the lines are written; it waits up to ten
        // seconds.
        Assert.True(game.Host.Analytics.Flush(TimeSpan.FromSeconds(10)));
        var lines = File.ReadAllLines(game.AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["LogEvent", "LogEventForTrackLuckBalance", "LogEventForTrackLevel"], lines.Select(l => l.GetProperty("call").GetString()));
        // The event name gains the prefix glimstack_, and the empty second argument is kept, not
        // dropped.
        Assert.Equal(["glimstack_interstitial_show_reward", ""], lines[0].GetProperty("args").EnumerateArray().Select(a => a.GetString()));
        // 1.25 has an exact binary form, so the float survives the trip through JSON and can be
        // compared without a tolerance.
        Assert.Equal(1.25, lines[1].GetProperty("args")[1].GetDouble());
        Assert.Equal(10, lines[2].GetProperty("args")[0].GetInt32());
    }

    /// <summary>
    /// The region decides, and the code's letters need not match it: pt-BR gives LANG_PT, while
    /// pt-PT gives LANG_OTH.
    /// </summary>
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
    [InlineData(DesktopHostMode.Local, null, "tr-TR", "LANG_TR")] // with no host the desktop is the host: the locale answers
    [InlineData(DesktopHostMode.Local, "LANG_JP", "tr-TR", "LANG_JP")] // --country wins over the locale
    [InlineData(DesktopHostMode.Local, null, "en-GB", "LANG_OTH")]
    [InlineData(DesktopHostMode.Local, null, "", "LANG_OTH")]
    [InlineData(DesktopHostMode.Sim, null, "ko-KR", "LANG_KR")]
    [InlineData(DesktopHostMode.Sim, "LANG_EG", "ko-KR", "LANG_EG")]
    [InlineData(DesktopHostMode.Sim, null, "de-AT", "LANG_OTH")]
    public void Either_host_answers_the_country_given_else_the_locales_else_other(DesktopHostMode mode, string? given, string culture, string answer)
    {
        var host = new DesktopHost(new DesktopHostOptions(mode, given), HostScene.BridgeObject, Path.GetTempPath(), new MemoryLog(), locale: CultureInfo.GetCultureInfo(culture));

        // Asks the host directly by the call's name, so no game or clock is needed.
        Assert.Equal(answer, host.Call("getCountry"));
    }

    [Fact]
    public void In_local_mode_the_locale_names_the_country_and_consent_given_once_hides_the_box_on_later_starts()
    {
        var file = Path.Combine(Path.GetTempPath(), "glimstack-consent-" + Guid.NewGuid().ToString("N") + ".json");
        var turkish = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            // Disposed before the later games start, so they can learn of the consent only from
            // the file they share.
            using (var first = new SimHostGame(DesktopHostOptions.Local, turkish, file))
            {
                first.RunTo(0.1);
                Assert.Equal(("LANG_TR", "Turkey"), (Public.Instance.Lang, Public.Instance.Language));
                Assert.Equal("logo_12", first.Loading.Logo!.Sprite);
                Assert.True(first.Loading.agreeCheckBt!.ActiveSelf);
                // No tap is sent: the box is showing, and reaching the game screen is what the
                // later starts count as consent.
                first.RunTo(5.1);
                Assert.True(first.GameScreenOpen);
            }

            // Two later starts, to show that a start which hides the box does not lose the stored
            // consent.
            for (var start = 0; start < 2; start++)
            {
                using var later = new SimHostGame(DesktopHostOptions.Local, turkish, file);
                later.RunTo(0.1);
                Assert.False(later.Loading.agreeCheckBt!.ActiveSelf);
                later.RunTo(5.1);
                Assert.True(later.GameScreenOpen);
                Assert.False(later.Loading.agreeDialog!.ActiveInHierarchy);
            }
        }
        finally
        {
            // Runs when an assertion fails too; File.Delete does not complain if the file was
            // never written.
            File.Delete(file);
        }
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
            // Without the shell, the address is not read as a command line, and the argument list
            // keeps it in one piece.
            Assert.False(command.UseShellExecute);
            Assert.Single(command.ArgumentList);
            // The address is passed in its escaped form: "a b" becomes "a%20b".
            Assert.Equal(new Uri(url).AbsoluteUri, command.ArgumentList[0]);
            Assert.Contains(command.FileName, new[] { "xdg-open", "open", "explorer.exe" });
        }
    }
}
