using System.Net;
using System.Net.Sockets;
using Glimstack.Engine;
using Glimstack.TimeService;

namespace Glimstack.Game.Tests.Time;

/// <summary>The server-time fetch over real loopback HTTP: the game's own service, and services that misbehave.</summary>
public sealed class ServerTimeTests
{
    private const string GoodReply = "{\"code\":0,\"errmsg\":\"\",\"data\":\"1710072000123\"}";

    // Each failure and the one error line that says why; a trickle sends the body a byte at a time with that pause.
    public static TheoryData<string, int, string, int, int, string> Failures => new()
    {
        { "code 1", 200, "{\"code\":1,\"errmsg\":\"maintenance\",\"data\":\"\"}", 0, 0, "Server Error: maintenance" },
        { "HTTP 500", 500, GoodReply, 0, 0, "Server time request failed: HTTP 500" },
        { "not JSON", 200, "<html>busy</html>", 0, 0, "Server time reply dropped: not a JSON object" },
        { "data not a number", 200, "{\"code\":0,\"errmsg\":\"\",\"data\":\"soon\"}", 0, 0, "Server time reply dropped: data is not a decimal integer" },
        { "time-out", 200, GoodReply, 5000, 0, "Server time request failed: no complete reply within 0.3 s" },
        { "body trickles past the time-out", 200, GoodReply, 0, 100, "Server time request failed: no complete reply within 0.3 s" },
        { "good record padded past 64 KiB", 200, GoodReply + new string(' ', HttpClientGet.MaxBodyBytes), 0, 0, "Server time request failed: the reply body is larger than 64 KiB" },
    };

    [Fact]
    public async Task The_first_reply_of_the_real_service_feeds_the_lives_and_charges_the_first_level_once()
    {
        await using var service = LoopbackTimeService.Start(new StoppedClock(new DateTimeOffset(2024, 3, 10, 12, 0, 0, 123, TimeSpan.Zero)));
        using var http = new CountingHttp();
        using var game = new TimeGame(http, service.BaseUrl);

        game.Ui.getHttpServer();
        game.StepUntil(() => game.Server.serverData != null);

        Assert.Equal("1710072000123", game.Server.serverData!.data);
        Assert.Same(game.Lives, game.Ui._SpiritManager);
        Assert.Same(game.Ui, game.Lives._ui);
        Assert.False(game.State.isFirstGame);
        Assert.Equal(19, game.State.localStorage.Spirit);
        Assert.Equal(19, game.Settings.GetInt("Spirit"));

        // A later reply (the lives component asks again) charges nothing more.
        game.Server.serverData = null;
        game.Ui.getHttpServer();
        game.StepUntil(() => game.Server.serverData != null);
        Assert.Equal(19, game.State.localStorage.Spirit);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_fetch_charges_nothing_and_play_goes_on(string why, int status, string body, int delayMs, int trickleMs, string line)
    {
        await using var server = await StubTimeServer.StartAsync(status, body, TimeSpan.FromMilliseconds(delayMs), trickleMs == 0 ? null : TimeSpan.FromMilliseconds(trickleMs));
        // Only the rows about the time-out get a short one: on a loaded machine a first request can take longer
        // than 0.3 s to come back, and the row would report the time-out instead of its own fault.
        var timeOut = TimeSpan.FromMilliseconds(line.Contains("no complete reply", StringComparison.Ordinal) ? 300 : 10_000);
        using var http = new CountingHttp(timeOut);
        using var game = new TimeGame(http, server.BaseUrl);

        FetchOnceAndSettle(game, http);

        AssertNothingCharged(game, why);
        Assert.StartsWith(line, Assert.Single(game.Log.Errors));
        if (why == "code 1")
        {
            // The refusal is kept as the latest reply, and reported; only a good time is acted on.
            Assert.Equal(1, game.Server.serverData?.code);
        }
        else
        {
            Assert.Null(game.Server.serverData);
        }
    }

    [Fact]
    public void With_no_service_listening_the_fetch_fails_cleanly()
    {
        using var http = new CountingHttp();
        using var game = new TimeGame(http, "http://127.0.0.1:" + ClosedPort());

        FetchOnceAndSettle(game, http);

        AssertNothingCharged(game, "service down");
        Assert.Null(game.Server.serverData);
    }

    private static void FetchOnceAndSettle(TimeGame game, CountingHttp http)
    {
        var before = http.Finished;
        game.Ui.getHttpServer();
        game.StepUntil(() => http.Finished > before);
        game.Step(2);
    }

    private static void AssertNothingCharged(TimeGame game, string why)
    {
        Assert.True(game.State.isFirstGame, why);
        Assert.Equal(20, game.State.localStorage.Spirit);
        Assert.Equal(20, game.Settings.GetInt("Spirit"));
    }

    private static int ClosedPort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
