using System.Globalization;
using System.Text;

namespace Glimstack.Engine;

/// <summary>
/// GET requests over <see cref="HttpClient"/>. The time-out covers the whole exchange, body included, so a
/// server that trickles its reply is given up on too; a body past <see cref="MaxBodyBytes"/> is not read on,
/// and the request fails.
/// </summary>
public sealed class HttpClientGet : IHttpGet, IDisposable
{
    /// <summary>The most bytes of a reply body read; a longer body fails the request.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpClientGet(TimeSpan? timeout = null)
    {
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);

        // The request's own cancellation keeps the time; the client's would stop counting at the headers.
        client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    // Sent from a worker: the first request of a run starts the whole HTTP stack, which the frame asking must not wait for.
    public void Get(string url, Action<HttpGetResult> completed) => _ = Task.Run(() => SendAsync(url, completed));

    public void Dispose() => client.Dispose();

    private async Task SendAsync(string url, Action<HttpGetResult> completed)
    {
        HttpGetResult result;
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var body = await ReadBoundedAsync(response.Content, deadline.Token).ConfigureAwait(false);
            result = body == null
                ? new HttpGetResult(status, string.Empty, $"the reply body is larger than {MaxBodyBytes / 1024} KiB; it was not read")
                : new HttpGetResult(status, body, null);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            result = new HttpGetResult(0, string.Empty, string.Create(CultureInfo.InvariantCulture, $"no complete reply within {timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException or IOException)
        {
            result = new HttpGetResult(0, string.Empty, e.Message);
        }

        completed(result);
    }

    // Null when the body is longer than the limit; a declared length over it is refused before any byte is read.
    private static async Task<string?> ReadBoundedAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxBodyBytes)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxBodyBytes + 1];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                // As the client's own string read does, a byte-order mark in front is not part of the text.
                var start = buffer.AsSpan(0, filled).StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
                return Encoding.UTF8.GetString(buffer, start, filled - start);
            }

            filled += read;
        }

        return null;
    }
}
