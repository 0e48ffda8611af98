namespace Glimstack.Engine;

/// <summary>Sends a GET; may call back on any thread (the run moves the answer to the main thread).</summary>
public interface IHttpGet
{
    void Get(string url, Action<HttpGetResult> completed);
}
