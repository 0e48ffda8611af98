/*
 * Checks which address the standalone service listens on when the command line and the environment
 * disagree. Environment variables belong to the whole process, so the class sits in a collection
 * that does not run in parallel with others, and the nested Environment class restores what it
 * changed. The precedence cases avoid the process environment by passing their own lookup function
 * to ListenUrls.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Glimstack.TimeService.Tests;

/// <summary>
/// Without this, tests running at the same time could build an application while the wide settings
/// are in place.
/// </summary>
[CollectionDefinition(nameof(ProcessEnvironment), DisableParallelization = true)]
public sealed class ProcessEnvironment;

/// <summary>
/// The service alone listens on loopback unless <c>--urls</c> or <c>ASPNETCORE_URLS</c> says otherwise: the
/// other address settings ASP.NET would read from the environment open nothing wider.
/// </summary>
[Collection(nameof(ProcessEnvironment))]
public sealed class ListenAddressTests
{
    /// <summary>
    /// Each entry is a setting from which ASP.NET could take a listen address. The double
    /// underscores stand for the colon in configuration keys, giving Kestrel:Endpoints:Wide:Url.
    /// </summary>
    private static readonly (string Name, string Value)[] WideSettings =
    [
        ("DOTNET_URLS", "http://0.0.0.0:0"),
        ("URLS", "http://0.0.0.0:0"),
        ("ASPNETCORE_HTTP_PORTS", "0"),
        ("Kestrel__Endpoints__Wide__Url", "http://0.0.0.0:0"),
    ];

    [Fact]
    public async Task Addresses_in_other_environment_settings_are_not_taken_and_urls_on_the_command_line_are()
    {
        // Set before the application is built, because configuration is read then. Being declared
        // first, it is disposed last, after the application.
        using var wide = new Environment(WideSettings);
        await using var app = TimeServiceApp.CreateStandalone(["--urls", "http://127.0.0.1:0"]);
        await app.StartAsync();
        try
        {
            // Single also fails if a wide address was opened beside the loopback one.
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

    /// <summary>
    /// A blank variable counts as unset, and the command line wins when both name an address.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, TimeServiceApp.DefaultUrl)]
    [InlineData(new string[0], " ", TimeServiceApp.DefaultUrl)]
    [InlineData(new string[0], "http://0.0.0.0:9001", "http://0.0.0.0:9001")]
    [InlineData(new[] { "--urls", "http://127.0.0.1:9002" }, "http://0.0.0.0:9001", "http://127.0.0.1:9002")]
    public void The_command_line_comes_first_then_aspnetcore_urls_then_loopback(string[] args, string? variable, string expected)
    {
        // The lookup answers for one name only, so a call that asked for another variable would
        // get null.
        Assert.Equal(expected, TimeServiceApp.ListenUrls(args, name => name == TimeServiceApp.UrlsVariable ? variable : null));
    }

    /// <summary>Sets process environment variables for a test and puts the old values back.</summary>
    private sealed class Environment : IDisposable
    {
        /// <summary>
        /// A null old value means the variable was not set; writing null back removes it again.
        /// </summary>
        private readonly (string Name, string? Old)[] saved;

        public Environment((string Name, string Value)[] settings)
        {
            // ToArray reads the old values at once; a lazy query would run only after the loop had
            // overwritten them.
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
