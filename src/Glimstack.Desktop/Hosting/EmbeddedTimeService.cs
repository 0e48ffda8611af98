using System.Net.Sockets;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.TimeService;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The time service the desktop runs inside itself, on 127.0.0.1 at a free port, unless the deployment names
/// another. The port is bound before the run is built, so the game knows the address from its first frame;
/// the service itself starts in the background (with <see cref="BindUnlessGiven"/>, once <see cref="Begin"/>
/// is called, so its start does not compete with the window's) and requests made meanwhile wait for it.
/// </summary>
public sealed class EmbeddedTimeService : IDisposable
{
    private readonly LoopbackTimeService? service;

    private EmbeddedTimeService(LoopbackTimeService? service, IReadOnlyDictionary<string, string> deployment)
    {
        this.service = service;
        Deployment = deployment;
    }

    /// <summary>The run's deployment settings: the time service in use and, unless given, its policy documents.</summary>
    public IReadOnlyDictionary<string, string> Deployment { get; }

    /// <summary>The service started here, or null when another was named or it could not start.</summary>
    public string? BaseUrl => service?.BaseUrl;

    /// <summary>Ends when the embedded service answers; at once when there is none.</summary>
    public Task Started => service?.Started ?? Task.CompletedTask;

    public static EmbeddedTimeService StartUnlessGiven(IReadOnlyDictionary<string, string> given, ILogSink log)
    {
        var service = BindUnlessGiven(given, log);
        service.Begin();
        return service;
    }

    /// <summary>As <see cref="StartUnlessGiven"/>, but the embedded service only starts at <see cref="Begin"/>.</summary>
    public static EmbeddedTimeService BindUnlessGiven(IReadOnlyDictionary<string, string> given, ILogSink log)
    {
        if (given.TryGetValue(DeploymentSettings.TimeServiceUrl, out var named) && !string.IsNullOrWhiteSpace(named))
        {
            return new EmbeddedTimeService(null, WithDocuments(given, named));
        }

        LoopbackTimeService started;
        try
        {
            started = LoopbackTimeService.Bind();
        }
        catch (SocketException e)
        {
            log.Error($"glimstack: cannot open the time service on 127.0.0.1: {e.Message}; lives regenerate only once a time service answers.");
            return new EmbeddedTimeService(null, given);
        }

        started.Started.ContinueWith(
            t => log.Error($"glimstack: the time service did not start: {t.Exception?.GetBaseException().Message}; lives regenerate only once a time service answers."),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
        return new EmbeddedTimeService(started, WithDocuments(given, started.BaseUrl));
    }

    /// <summary>
    /// The given settings with <paramref name="serviceUrl"/> as the time service and, where no address was
    /// given, the policy documents that service serves.
    /// </summary>
    public static IReadOnlyDictionary<string, string> WithDocuments(IReadOnlyDictionary<string, string> given, string serviceUrl)
    {
        var settings = new Dictionary<string, string>(given) { [DeploymentSettings.TimeServiceUrl] = serviceUrl };
        var root = serviceUrl.TrimEnd('/');
        AddUnlessGiven(settings, DeploymentSettings.PrivacyPolicyUrl, root + PolicyDocuments.PrivacyPolicyPath);
        AddUnlessGiven(settings, DeploymentSettings.TermsOfUseUrl, root + PolicyDocuments.TermsOfUsePath);
        return settings;
    }

    /// <summary>Starts the embedded service on a worker thread; nothing when there is none or it has begun.</summary>
    public void Begin() => service?.Begin();

    /// <summary>Stops the embedded service; the program is ending.</summary>
    public void Dispose() => service?.Dispose();

    private static void AddUnlessGiven(Dictionary<string, string> settings, string name, string value)
    {
        if (!settings.TryGetValue(name, out var given) || string.IsNullOrWhiteSpace(given))
        {
            settings[name] = value;
        }
    }
}
