/*
 * Exercises the local time service through real HTTP requests and through the deployment settings
 * it produces. With no service named in the settings, one listens on loopback, either started at
 * once or bound first and begun later; with one named, the settings point there instead. The tests
 * follow that life cycle: requests before and after the start, disposal without a start, and
 * addresses filled in or kept.
 */
using Glimstack.Core;
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

/// <summary>The desktop's own time service and the addresses it hands the run.</summary>
public sealed class EmbeddedTimeServiceTests
{
    [Fact]
    public async Task Without_a_named_service_one_starts_on_loopback_and_serves_the_documents_the_game_links_to()
    {
        using var embedded = EmbeddedTimeService.StartUnlessGiven(new Dictionary<string, string>(), new MemoryLog());
        // The short timeout makes a service that never answers fail the test within ten seconds.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        var settings = embedded.Deployment;
        Assert.StartsWith("http://127.0.0.1:", settings[DeploymentSettings.TimeServiceUrl]);
        Assert.Equal(embedded.BaseUrl, settings[DeploymentSettings.TimeServiceUrl]);
        // The plus sign is sent as %2B because a bare plus in a query is commonly read as a space.
        var time = await http.GetStringAsync(settings[DeploymentSettings.TimeServiceUrl] + "/get_locale_time?timeZone=GMT%2B0");
        Assert.StartsWith("{\"code\":0,", time);
        Assert.Contains("Privacy Policy", await http.GetStringAsync(settings[DeploymentSettings.PrivacyPolicyUrl]));
        Assert.Contains("Terms of Use", await http.GetStringAsync(settings[DeploymentSettings.TermsOfUseUrl]));
    }

    [Fact]
    public async Task A_service_bound_but_not_yet_begun_answers_the_requests_made_meanwhile_once_it_begins()
    {
        var log = new MemoryLog();
        using var embedded = EmbeddedTimeService.BindUnlessGiven(new Dictionary<string, string>(), log);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        // The game's first request goes out before its first frame, so before the service has begun.
        var early = http.GetStringAsync(embedded.Deployment[DeploymentSettings.TimeServiceUrl] + "/get_locale_time?timeZone=GMT%2B0");
        Assert.False(embedded.Started.IsCompleted);

        embedded.Begin();
        // The second call checks that beginning twice does no harm.
        embedded.Begin();

        Assert.StartsWith("{\"code\":0,", await early);
        // Awaiting the task also rethrows a failed start, which the early answer alone wouldn't
        // reveal.
        await embedded.Started;
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_service_that_never_began_closes_without_waiting_or_an_error()
    {
        var log = new MemoryLog();
        var embedded = EmbeddedTimeService.BindUnlessGiven(new Dictionary<string, string>(), log);

        embedded.Dispose();

        // Cancelling the task releases anyone awaiting a start that will not come.
        Assert.True(embedded.Started.IsCanceled);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_named_service_is_used_as_it_is_and_given_document_addresses_are_kept()
    {
        // The privacy policy address is left out on purpose, so it has to be derived from the
        // service's address.
        var given = new Dictionary<string, string>
        {
            [DeploymentSettings.TimeServiceUrl] = "https://time.example/api/",
            [DeploymentSettings.TermsOfUseUrl] = "https://docs.example/terms",
        };

        using var embedded = EmbeddedTimeService.StartUnlessGiven(given, new MemoryLog());

        Assert.Null(embedded.BaseUrl);
        Assert.Equal("https://time.example/api/", embedded.Deployment[DeploymentSettings.TimeServiceUrl]);
        // The given address already ends in a slash, and the joined one must not double it.
        Assert.Equal("https://time.example/api/privacy-policy.html", embedded.Deployment[DeploymentSettings.PrivacyPolicyUrl]);
        Assert.Equal("https://docs.example/terms", embedded.Deployment[DeploymentSettings.TermsOfUseUrl]);
    }
}
