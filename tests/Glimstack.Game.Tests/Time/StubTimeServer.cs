/*
 * Hosts a small web application on loopback that answers GET /get_locale_time with one fixed
 * status and body. StartAsync builds and starts the app, reads back the address it was bound to,
 * and only then calls the private constructor, so BaseUrl is usable as soon as a caller holds an
 * instance. The caller owns that instance and must dispose it to stop the listener.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Glimstack.Game.Tests.Time;

/// <summary>
/// A misbehaving time service on loopback: every request gets the same status and body, after a delay, and
/// with <c>trickle</c> one byte at a time with that pause between them.
/// </summary>
public sealed class StubTimeServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private StubTimeServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    public static async Task<StubTimeServer> StartAsync(int status, string body, TimeSpan delay, TimeSpan? trickle = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 makes the system pick a free port, so servers in parallel tests do not collide;
        // the real number is known only after the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapGet("/get_locale_time", async (HttpContext context) =>
        {
            // Ends the wait when the client hangs up, so a 5000 ms delay does not outlive a client
            // that gave up at 300 ms.
            await Task.Delay(delay, context.RequestAborted);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            if (trickle is not { } pause)
            {
                await context.Response.WriteAsync(body, context.RequestAborted);
                return;
            }

            foreach (var b in System.Text.Encoding.UTF8.GetBytes(body))
            {
                await context.Response.Body.WriteAsync(new[] { b }, context.RequestAborted);
                // Without the flush the bytes could gather in a buffer and arrive together. A
                // 45-byte body with a 100 ms pause takes about 4.5 s.
                await context.Response.Body.FlushAsync(context.RequestAborted);
                await Task.Delay(pause, context.RequestAborted);
            }
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        return new StubTimeServer(app, address);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
