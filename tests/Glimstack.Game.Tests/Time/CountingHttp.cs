using Glimstack.Engine;

namespace Glimstack.Game.Tests.Time;

/// <summary>The real HTTP layer, counting finished requests so a test knows when a reply is on its way to the game.</summary>
public sealed class CountingHttp(TimeSpan? timeout = null) : IHttpGet, IDisposable
{
    private readonly HttpClientGet inner = new(timeout);
    private int finished;

    public int Finished => Volatile.Read(ref finished);

    public void Get(string url, Action<HttpGetResult> completed) =>
        inner.Get(url, result =>
        {
            completed(result);
            Interlocked.Increment(ref finished);
        });

    public void Dispose() => inner.Dispose();
}
