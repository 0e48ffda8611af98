/*
 * Runs the service over real sockets in both setups. The embedded tests use LoopbackTimeService,
 * which starts in the background and signals through Started, or build the application on a socket
 * bound by the test. The standalone test builds the application from command-line arguments and
 * must start and stop it itself. Ports are chosen by the system, so the tests do not compete for a
 * fixed one.
 */
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Glimstack.TimeService.Tests;

/// <summary>The two ways the service runs: inside another program on a free loopback port, and alone.</summary>
public sealed class HostingTests
{
    [Fact]
    public async Task A_request_made_before_the_service_has_started_waits_and_is_answered()
    {
        // Started is deliberately not awaited: BaseUrl must be usable as soon as Start returns.
        await using var service = LoopbackTimeService.Start();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        // Sent at once, while the application is still being built in the background.
        var body = await http.GetStringAsync(service.BaseUrl + "/get_locale_time?timeZone=GMT%2B0");

        Assert.StartsWith("http://127.0.0.1:", service.BaseUrl);
        Assert.Equal(0, JsonDocument.Parse(body).RootElement.GetProperty("code").GetInt32());
    }

    [Fact]
    public async Task Two_embedded_services_get_their_own_ports_and_a_stopped_one_refuses_connections()
    {
        var first = LoopbackTimeService.Start();
        await using var second = LoopbackTimeService.Start();
        // Both must be up before one is stopped; otherwise a refused connection could just mean a
        // service that had not started yet.
        await Task.WhenAll(first.Started, second.Started);
        Assert.NotEqual(first.BaseUrl, second.BaseUrl);

        await first.DisposeAsync();

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var refused = await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync(first.BaseUrl + "/get_locale_time?timeZone=GMT%2B0"));
        // GetStringAsync throws the same exception type for an error status, so only the error
        // kind shows that no connection was made.
        Assert.Equal(HttpRequestError.ConnectionError, refused.HttpRequestError);
        // Throws on any error status, so this call alone checks that the second service survived
        // the first one's stop.
        await http.GetStringAsync(second.BaseUrl + "/get_locale_time?timeZone=GMT%2B0");
    }

    [Fact]
    public async Task The_embedded_service_leaves_ctrl_c_to_the_program_that_hosts_it()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        await using var app = TimeServiceApp.CreateOnSocket(socket);

        // ConsoleLifetime is the generic host's default and handles Ctrl+C itself. The
        // registration is enough to check, so the application is never started.
        Assert.IsNotType<Microsoft.Extensions.Hosting.Internal.ConsoleLifetime>(app.Services.GetRequiredService<IHostLifetime>());
    }

    [Fact]
    public async Task Alone_it_listens_where_urls_says()
    {
        await using var app = TimeServiceApp.CreateStandalone(["--urls", "http://127.0.0.1:0"]);
        await app.StartAsync();
        try
        {
            // Port 0 asks the system for a free port; after the start this feature holds the real
            // one, which the request below needs.
            var address = Assert.Single(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses);
            Assert.StartsWith("http://127.0.0.1:", address);

            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            var reply = JsonDocument.Parse(await http.GetStringAsync(address + "/get_locale_time?timeZone=GMT%2B0")).RootElement;
            Assert.Equal(0, reply.GetProperty("code").GetInt32());
            Assert.True(long.Parse(reply.GetProperty("data").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > 0);
        }
        finally
        {
            await app.StopAsync();
        }
    }
}
