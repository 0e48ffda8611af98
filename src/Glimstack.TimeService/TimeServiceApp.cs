using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Glimstack.TimeService;

/// <summary>
/// The time service as a web application: the time endpoint and the two policy documents. Alone it reads the
/// usual configuration (<c>--urls</c> and the environment); inside another program it reads none and serves on
/// a socket that program has already bound.
/// </summary>
public static class TimeServiceApp
{
    /// <summary>Where the service listens when run alone without <c>--urls</c>: loopback only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:8787";

    public static WebApplication CreateStandalone(string[] args, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        if (string.IsNullOrWhiteSpace(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }

        // Start and stop lines stay; one line per request would drown them.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        var app = builder.Build();
        Map(app);
        return app;
    }

    /// <summary>
    /// An application that serves on <paramref name="listening"/>, a socket already bound (and listening) on
    /// loopback, so its address is known, and connections wait, before the application has started. It reads
    /// no configuration, logs nothing and leaves the process's Ctrl+C alone.
    /// </summary>
    public static WebApplication CreateOnSocket(Socket listening, TimeProvider? clock = null)
    {
        var endPoint = listening.LocalEndPoint as IPEndPoint
            ?? throw new ArgumentException("The socket is not bound to an IP address.", nameof(listening));
        if (!IPAddress.IsLoopback(endPoint.Address))
        {
            throw new ArgumentException($"The time service binds to loopback only, not {endPoint.Address}.", nameof(listening));
        }

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ApplicationName = typeof(TimeServiceApp).Assembly.GetName().Name });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k => k.Listen(endPoint));
        builder.WebHost.UseSockets(s => s.CreateBoundListenSocket = _ => listening);
        builder.Services.AddRoutingCore();
        builder.Services.Replace(ServiceDescriptor.Singleton<IHostLifetime, EmbeddedLifetime>());
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        var app = builder.Build();
        app.UseRouting();
        Map(app);
        return app;
    }

    private static void Map(WebApplication app)
    {
        var clock = app.Services.GetRequiredService<TimeProvider>();
        app.MapGet(LocaleTime.Path, (HttpContext context) =>
        {
            var timeZone = context.Request.Query["timeZone"].ToString();
            return Results.Json(LocaleTime.Answer(timeZone, clock));
        });
        app.MapGet(PolicyDocuments.PrivacyPolicyPath, () => Results.Content(PolicyDocuments.PrivacyPolicy, "text/html; charset=utf-8"));
        app.MapGet(PolicyDocuments.TermsOfUsePath, () => Results.Content(PolicyDocuments.TermsOfUse, "text/html; charset=utf-8"));
    }
}
