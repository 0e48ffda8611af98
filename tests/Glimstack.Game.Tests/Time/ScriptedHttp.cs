using Glimstack.Engine;

namespace Glimstack.Game.Tests.Time;

/// <summary>An HTTP layer whose requests wait until the test answers them, from a worker thread as the real one does.</summary>
public sealed class ScriptedHttp : IHttpGet
{
    private readonly List<(string Url, Action<HttpGetResult> Completed)> requests = new();

    public IReadOnlyList<string> Urls
    {
        get
        {
            lock (requests)
            {
                return requests.Select(r => r.Url).ToList();
            }
        }
    }

    public int Count
    {
        get
        {
            lock (requests)
            {
                return requests.Count;
            }
        }
    }

    public void Get(string url, Action<HttpGetResult> completed)
    {
        lock (requests)
        {
            requests.Add((url, completed));
        }
    }

    /// <summary>Answers request <paramref name="index"/> (negative counts from the end).</summary>
    public void Answer(int index, int status, string body) => Complete(index, new HttpGetResult(status, body, null));

    public void Fail(int index, string error) => Complete(index, new HttpGetResult(0, string.Empty, error));

    private void Complete(int index, HttpGetResult result)
    {
        Action<HttpGetResult> completed;
        lock (requests)
        {
            completed = requests[index < 0 ? requests.Count + index : index].Completed;
        }

        Task.Run(() => completed(result)).GetAwaiter().GetResult();
    }
}
