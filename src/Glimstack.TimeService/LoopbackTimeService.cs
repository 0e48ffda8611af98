using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;

namespace Glimstack.TimeService;

/// <summary>
/// The time service inside another program, on 127.0.0.1 at a port the system picks. The socket is bound and
/// listening before <see cref="Start"/> (or <see cref="Bind"/>) returns, so the address is known at once and a
/// request made while the application is still starting in the background, or not yet begun, waits for it
/// instead of failing.
/// </summary>
public sealed class LoopbackTimeService : IAsyncDisposable, IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(2);

    private readonly Socket socket;
    private readonly TaskCompletionSource begun = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<WebApplication> starting;
    private int disposed;

    private LoopbackTimeService(Socket socket, TimeProvider? clock)
    {
        this.socket = socket;
        var endPoint = (IPEndPoint)socket.LocalEndPoint!;
        BaseUrl = $"http://127.0.0.1:{endPoint.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        starting = StartWhenBegunAsync(clock);
    }

    /// <summary>The service's address, without a trailing slash, e.g. http://127.0.0.1:41234.</summary>
    public string BaseUrl { get; }

    /// <summary>
    /// Ends when the service answers requests; faults (after closing the socket) if it could not start, and is
    /// cancelled when the service is disposed before it began.
    /// </summary>
    public Task Started => starting;

    /// <summary>Binds the socket now and starts the service in the background.</summary>
    /// <exception cref="SocketException">Loopback cannot be bound.</exception>
    public static LoopbackTimeService Start(TimeProvider? clock = null)
    {
        var service = Bind(clock);
        service.Begin();
        return service;
    }

    /// <summary>Binds the socket now; the service starts in the background once <see cref="Begin"/> is called.</summary>
    /// <exception cref="SocketException">Loopback cannot be bound.</exception>
    public static LoopbackTimeService Bind(TimeProvider? clock = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
        }
        catch
        {
            socket.Dispose();
            throw;
        }

        return new LoopbackTimeService(socket, clock);
    }

    /// <summary>Starts the service on a worker thread; once is enough, more calls do nothing.</summary>
    public void Begin() => begun.TrySetResult();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        begun.TrySetCanceled();
        try
        {
            var app = await starting.ConfigureAwait(false);
            using var timeout = new CancellationTokenSource(StopTimeout);
            await app.StopAsync(timeout.Token).ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (starting.IsFaulted || e is OperationCanceledException)
        {
            // A failed start was reported through Started; a slow stop is cut short at exit, one never begun skipped.
        }
        finally
        {
            socket.Dispose();
        }
    }

    /// <summary>Stops the service; for callers at the end of a program, which may wait.</summary>
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    private async Task<WebApplication> StartWhenBegunAsync(TimeProvider? clock)
    {
        await begun.Task.ConfigureAwait(false);
        return await Task.Run(() => StartAppAsync(clock)).ConfigureAwait(false);
    }

    private async Task<WebApplication> StartAppAsync(TimeProvider? clock)
    {
        try
        {
            var app = TimeServiceApp.CreateOnSocket(socket, clock);
            await app.StartAsync().ConfigureAwait(false);
            return app;
        }
        catch
        {
            // Clients already waiting on the socket are turned away rather than left hanging.
            socket.Dispose();
            throw;
        }
    }
}
