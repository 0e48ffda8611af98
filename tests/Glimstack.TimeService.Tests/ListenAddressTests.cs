using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Glimstack.TimeService.Tests;

[CollectionDefinition(nameof(ProcessEnvironment), DisableParallelization = true)]
public sealed class ProcessEnvironment;

/// <summary>
/// The service alone listens on loopback unless its command line says otherwise: address settings in the
/// environment, however ASP.NET would read them, open nothing wider.
/// </summary>
[Collection(nameof(ProcessEnvironment))]
public sealed class ListenAddressTests
{
    private static readonly (string Name, string Value)[] WideSettings =
    [
        ("ASPNETCORE_URLS", "http://0.0.0.0:0"),
        ("DOTNET_URLS", "http://0.0.0.0:0"),
        ("URLS", "http://0.0.0.0:0"),
        ("ASPNETCORE_HTTP_PORTS", "0"),
        ("Kestrel__Endpoints__Wide__Url", "http://0.0.0.0:0"),
    ];

    [Fact]
    public async Task Addresses_in_the_environment_are_not_taken_and_urls_on_the_command_line_are()
    {
        using var wide = new Environment(WideSettings);
        await using var app = TimeServiceApp.CreateStandalone(["--urls", "http://127.0.0.1:0"]);
        await app.StartAsync();
        try
        {
            var address = Assert.Single(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses);
            Assert.StartsWith("http://127.0.0.1:", address);
        }
        finally
        {
            await app.StopAsync();
        }
    }

    [Fact]
    public async Task Without_urls_it_listens_on_loopback_whatever_the_environment_says()
    {
        using var wide = new Environment(WideSettings);
        await using var app = TimeServiceApp.CreateStandalone([]);

        // Not started: the fixed port may be taken on this machine; the address the server is handed is what counts.
        Assert.Equal(TimeServiceApp.DefaultUrl, app.Configuration[Microsoft.AspNetCore.Hosting.WebHostDefaults.ServerUrlsKey]);
        Assert.Equal(TimeServiceApp.DefaultUrl, TimeServiceApp.ListenUrls([]));
        Assert.Equal("http://0.0.0.0:9000", TimeServiceApp.ListenUrls(["--urls", "http://0.0.0.0:9000"]));
    }

    /// <summary>Sets process environment variables for a test and puts the old values back.</summary>
    private sealed class Environment : IDisposable
    {
        private readonly (string Name, string? Old)[] saved;

        public Environment((string Name, string Value)[] settings)
        {
            saved = settings.Select(s => (s.Name, System.Environment.GetEnvironmentVariable(s.Name))).ToArray();
            foreach (var (name, value) in settings)
            {
                System.Environment.SetEnvironmentVariable(name, value);
            }
        }

        public void Dispose()
        {
            foreach (var (name, old) in saved)
            {
                System.Environment.SetEnvironmentVariable(name, old);
            }
        }
    }
}
