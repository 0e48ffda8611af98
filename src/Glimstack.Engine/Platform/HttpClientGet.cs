namespace Glimstack.Engine;

/// <summary>GET requests over <see cref="HttpClient"/>, with a time-out.</summary>
public sealed class HttpClientGet : IHttpGet, IDisposable
{
    private readonly HttpClient client;

    public HttpClientGet(TimeSpan? timeout = null) =>
        client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(10) };

    // Sent from a worker: the first request of a run starts the whole HTTP stack, which the frame asking must not wait for.
    public void Get(string url, Action<HttpGetResult> completed) => _ = Task.Run(() => SendAsync(url, completed));

    public void Dispose() => client.Dispose();

    private async Task SendAsync(string url, Action<HttpGetResult> completed)
    {
        HttpGetResult result;
        try
        {
            using var response = await client.GetAsync(url).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            result = new HttpGetResult((int)response.StatusCode, body, null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            result = new HttpGetResult(0, string.Empty, e.Message);
        }

        completed(result);
    }
}
