using Microsoft.Extensions.Hosting;

namespace Glimstack.TimeService;

/// <summary>
/// The lifetime of a service hosted inside another program: it starts and stops when that program says so.
/// The default console lifetime would take over Ctrl+C and stop only the service, leaving the program running.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
