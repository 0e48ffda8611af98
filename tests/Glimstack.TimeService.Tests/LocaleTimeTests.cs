/*
 * Sends real HTTP requests to a LoopbackTimeService whose clock the test controls. The test
 * framework creates a new instance for each test case, so clock, client and service are not shared
 * between cases. InitializeAsync brings the service up before the test body and DisposeAsync takes
 * it down afterwards. Time replies are JSON with code, errmsg and data, and a refused time zone
 * still comes with HTTP status 200, so callers must read the code.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Glimstack.TimeService.Tests;

/// <summary>The service over real loopback HTTP, as the game and a browser reach it.</summary>
public sealed class LocaleTimeTests : IAsyncLifetime
{
    /// <summary>
    /// The 123 milliseconds show that the reply keeps the part below a second.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2024, 3, 10, 12, 0, 0, 123, TimeSpan.Zero);

    private readonly FixedClock clock = new(Noon);
    private readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private LoopbackTimeService service = null!;

    public Task InitializeAsync()
    {
        service = LoopbackTimeService.Start(clock);
        // Returning Started makes the framework wait until the service is up, and a failed start
        // fails the test there.
        return service.Started;
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await service.DisposeAsync();
    }

    [Fact]
    public async Task The_time_comes_as_milliseconds_since_the_epoch_in_decimal_text()
    {
        using var response = await http.GetAsync(service.BaseUrl + "/get_locale_time?timeZone=GMT%2B0");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        // Compares the exact text, so data must stay a quoted string and the fields must keep
        // their order.
        Assert.Equal("{\"code\":0,\"errmsg\":\"\",\"data\":\"1710072000123\"}", await response.Content.ReadAsStringAsync());

        // Moves the clock while the service runs, so the time must be read for each request. Two
        // hours are 7,200,000 milliseconds.
        clock.Now = Noon.AddHours(2);
        var later = await ReadReply("/get_locale_time?timeZone=GMT%2B0");
        Assert.Equal((1710072000123L + 7_200_000L).ToString(System.Globalization.CultureInfo.InvariantCulture), later.GetProperty("data").GetString());
    }

    /// <summary>
    /// Code 1 means the value is missing or empty; code 2 means one was given but is not exactly
    /// one "GMT+0", with case counting.
    /// </summary>
    [Theory]
    [InlineData("/get_locale_time", 1)] // no time zone at all
    [InlineData("/get_locale_time?timeZone=", 1)]
    [InlineData("/get_locale_time?timeZone=GMT+0", 2)] // the unescaped plus arrives as a space
    [InlineData("/get_locale_time?timeZone=GMT%2B8", 2)]
    [InlineData("/get_locale_time?timeZone=gmt%2B0", 2)]
    [InlineData("/get_locale_time?timeZone=GMT%2B0&timeZone=GMT%2B0", 2)] // two answers to one question
    public async Task Any_other_time_zone_is_refused_with_a_code_and_a_message(string path, int code)
    {
        using var response = await http.GetAsync(service.BaseUrl + path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);

        var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(code, reply.GetProperty("code").GetInt32());
        Assert.Contains("timeZone", reply.GetProperty("errmsg").GetString());
        Assert.Equal(string.Empty, reply.GetProperty("data").GetString());
    }

    [Theory]
    [InlineData("/privacy-policy.html", "Privacy Policy")]
    [InlineData("/terms-of-use.html", "Terms of Use")]
    public async Task The_policy_documents_are_served_as_html_pages(string path, string title)
    {
        using var response = await http.GetAsync(service.BaseUrl + path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal("utf-8", response.Content.Headers.ContentType?.CharSet);
        var page = await response.Content.ReadAsStringAsync();
        // The title holds a dash outside ASCII, so this also fails if the page's bytes do not
        // match the declared charset.
        Assert.Contains($"<title>Glimstack — {title}</title>", page);
        Assert.Contains("simulated", page);
    }

    [Fact]
    public async Task Unknown_paths_and_other_methods_are_not_served()
    {
        using var missing = await http.GetAsync(service.BaseUrl + "/nothing-here");
        // The path and query are valid, so only the method can cause the 405; an unknown path
        // gives 404 instead.
        using var post = await http.PostAsync(service.BaseUrl + "/get_locale_time?timeZone=GMT%2B0", new StringContent(string.Empty));

        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
    }

    /// <summary>
    /// Throws on an error status. The returned element reads from its JsonDocument, which therefore
    /// must not be disposed here.
    /// </summary>
    private async Task<JsonElement> ReadReply(string path) =>
        JsonDocument.Parse(await http.GetStringAsync(service.BaseUrl + path)).RootElement;
}
