using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Glimstack.TimeService;

/// <summary>
/// The time service as a web application: the time endpoint and the two policy documents. Alone it listens on
/// loopback unless its command line (<c>--urls</c>) or <c>ASPNETCORE_URLS</c> names other addresses; inside another program it
/// reads no configuration and serves on a socket that program has already bound.
/// </summary>
public static class TimeServiceApp
{
    /// <summary>Where the service listens when run alone without <c>--urls</c>: loopback only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:8787";

    // The settings by which ASP.NET would otherwise take its addresses from the environment or a settings file.
    private static readonly string[] AddressSettings = [WebHostDefaults.ServerUrlsKey, WebHostDefaults.HttpPortsKey, WebHostDefaults.HttpsPortsKey, "Kestrel:Endpoints"];

    /// <summary>The environment variable that names the service's addresses when the command line does not.</summary>
    public const string UrlsVariable = "ASPNETCORE_URLS";

    /// <summary>
    /// The addresses the service alone listens on: those <c>--urls</c> gives on <paramref name="args"/>, else
    /// those <c>ASPNETCORE_URLS</c> names, else <see cref="DefaultUrl"/>. Other address settings ASP.NET would
    /// read from the environment (<c>URLS</c>, <c>DOTNET_URLS</c>, the <c>HTTP_PORTS</c> settings, Kestrel
    /// endpoints) are not taken: one of them inherited from a container image or a shell would open the service
    /// to every network without anyone asking for it by the two names documented.
    /// </summary>
    public static string ListenUrls(string[] args, Func<string, string?>? environment = null)
    {
        var given = new ConfigurationBuilder().AddCommandLine(args).Build()[WebHostDefaults.ServerUrlsKey];
        if (string.IsNullOrWhiteSpace(given))
        {
            given = (environment ?? Environment.GetEnvironmentVariable)(UrlsVariable);
        }

        return string.IsNullOrWhiteSpace(given) ? DefaultUrl : given.Trim();
    }

    public static WebApplication CreateStandalone(string[] args, TimeProvider? clock = null)
    {
        var urls = ListenUrls(args);
        var builder = WebApplication.CreateSlimBuilder(args);
        var ignored = IgnoredAddressSettings(builder.Configuration, urls);
        builder.WebHost.UseUrls(urls);

        // Kestrel's own endpoint settings would win over the addresses above; it is given none to read.
        builder.WebHost.ConfigureKestrel(k => k.Configure(new ConfigurationBuilder().Build(), reloadOnChange: false));

        // Start and stop lines stay; one line per request would drown them.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        var app = builder.Build();
        if (ignored.Length > 0)
        {
            app.Logger.LogWarning("Address settings other than --urls and ASPNETCORE_URLS are not used ({Settings}); the service listens on {Urls}.", ignored, urls);
        }

        Map(app);
        return app;
    }

    // The address settings that came from anywhere but --urls or ASPNETCORE_URLS, by their configuration names.
    private static string IgnoredAddressSettings(IConfiguration configuration, string urls)
    {
        var names = new List<string>();
        foreach (var name in AddressSettings)
        {
            var section = configuration.GetSection(name);
            var set = section.Value is { Length: > 0 } value ? !(name == WebHostDefaults.ServerUrlsKey && value == urls) : section.GetChildren().Any();
            if (set)
            {
                names.Add(name);
            }
        }

        return string.Join(", ", names);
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
