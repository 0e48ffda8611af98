namespace Glimstack.Engine;

/// <summary>
/// The HTTP client of a run that was given none (tests, benches, tools): every request ends at once with an
/// error, so nothing headless ever reaches the network.
/// </summary>
public sealed class RefusingHttpGet : IHttpGet
{
    public void Get(string url, Action<HttpGetResult> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed(new HttpGetResult(0, string.Empty, $"network access is off in this run: GET {url} refused"));
    }
}
