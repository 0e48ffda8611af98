/*
 * Checks what passes between the bridge and the host apart from attribution and videos: the
 * country answer coming in, and events, adverts, tracking and web pages going out. The country has
 * been read by the end of the first frame, so those tests step once and then look at
 * Public.Instance. Outgoing calls are compared, in order, as text built from the fake host's
 * record.
 */
using Glimstack.Core;
using Glimstack.Host;

namespace Glimstack.Game.Tests;

public class HostCallTests
{
    /// <summary>
    /// Lang takes the answer as it comes, known or not, while Language changes only on an exact
    /// match. LANG_CN therefore ends as the code LANG_CN beside the name America.
    /// </summary>
    [Theory]
    [InlineData("LANG_MX", "Mexico")]
    [InlineData("LANG_OTH", "America")]
    [InlineData("LANG_RU", "Russia")]
    [InlineData("LANG_ID", "Indonesia")]
    [InlineData("LANG_JP", "Japan")]
    [InlineData("LANG_TR", "Turkey")]
    [InlineData("LANG_TH", "Thailand")]
    [InlineData("LANG_EG", "Egypt")]
    [InlineData("LANG_PH", "Philippines")]
    [InlineData("LANG_FR", "France")]
    [InlineData("LANG_PT", "Brazil")]
    [InlineData("LANG_KR", "Korea")]
    [InlineData("LANG_VN", "VietNam")]
    [InlineData("LANG_DE", "Germany")]
    [InlineData("", "America")] // no code: the name keeps its first value
    [InlineData("lang_jp", "America")] // codes are exact
    [InlineData("LANG_CN", "America")]
    public void The_country_answer_is_kept_as_the_code_and_a_known_code_names_the_country(string answer, string country)
    {
        using var h = new HostGame(new FakeHost { Country = answer });
        h.Game.Step();

        Assert.Equal(answer, Public.Instance.Lang);
        Assert.Equal(country, Public.Instance.Language);
    }

    [Fact]
    public void A_null_country_answer_leaves_no_code_and_the_name_unchanged()
    {
        // In host mode a null answer still replaces the code: Lang goes from its first value,
        // LANG_OTH, to empty. In local mode a null country leaves LANG_OTH in place.
        using var h = new HostGame(new FakeHost { Country = null });
        h.Game.Step();

        Assert.Equal(string.Empty, Public.Instance.Lang);
        Assert.Equal("America", Public.Instance.Language);
    }

    [Theory]
    [InlineData(null, "LANG_OTH", "America")] // nothing to tell: the first values stay
    [InlineData("LANG_KR", "LANG_KR", "Korea")]
    public void Local_mode_runs_the_country_step_only_when_the_desktop_is_given_a_country(string? told, string lang, string country)
    {
        using var h = new HostGame(new FakeHost(isDevice: false) { Country = told });
        h.Game.Step();

        Assert.Equal(BridgeMode.Local, h.Bridge.Mode);
        Assert.Equal((lang, country), (Public.Instance.Lang, Public.Instance.Language));
    }

    /// <summary>
    /// The expected texts join the arguments with "|", so the bar that ends the LogEvent entry
    /// stands before an empty second argument. The bridge puts "glimstack_" in front of the event
    /// name itself; callers pass the bare name.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "LogEvent(glimstack_video_show_addgold|)", "showInterstitialAd(2)", "LogEventForTrackLuckBalance(50|12.5)", "LogEventForTrackLevel(7)", "webPageShow(https://example.org/privacy)" })]
    [InlineData(false, new[] { "webPageShow(https://example.org/privacy)" })] // local mode: only web pages
    public void Events_adverts_and_tracking_reach_the_host_as_written_in_host_mode_and_only_web_pages_in_local_mode(bool isDevice, string[] calls)
    {
        using var h = new HostGame(new FakeHost(isDevice));
        h.Game.Step();
        // Drops the calls made during start-up, such as getCountry, because the comparison below
        // covers the whole record.
        h.Host.Calls.Clear();

        h.Bridge.LogEvent("video_show_addgold", "");
        h.Bridge.showInterstitialAd();
        h.Bridge.LogEventForTrackLuckBalance(50, 12.5f);
        h.Bridge.LogEventForTrackLevel(7);
        h.Bridge.webPageShow("https://example.org/privacy");

        Assert.Equal(calls, h.Host.Calls.Select(c => $"{c.Method}({string.Join("|", c.Args)})"));
    }

    [Fact]
    public void Without_any_host_every_request_is_dropped_quietly()
    {
        // No fake host is passed here. The requests pass by not throwing, and the asserts confirm
        // that the bridge had no activity to call.
        using var game = new TestGame();
        var bridge = CrossAndroidObject.Instance!;

        bridge.LogEvent("video_show_retry", "");
        bridge.showInterstitialAd();
        bridge.webPageShow("https://example.org/");

        Assert.Equal(BridgeMode.Local, bridge.Mode);
        Assert.Null(CrossAndroidObject.activity);
    }
}
