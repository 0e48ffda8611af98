using System.Collections.Concurrent;

namespace Glimstack.Engine;

/// <summary>
/// Messages from the host, addressed to an object by name and a method of its components. They may be posted
/// from any thread and are delivered on the main thread between frames.
/// </summary>
public sealed class HostMessageQueue
{
    private readonly ConcurrentQueue<(string Target, string Method, string Message)> queue = new();

    public void Post(string targetObject, string method, string message) => queue.Enqueue((targetObject, method, message ?? string.Empty));

    public int Count => queue.Count;

    internal void Deliver(GameRun run)
    {
        while (queue.TryDequeue(out var m))
        {
            var target = run.FindObject(m.Target);
            if (target == null || !MemberCalls.SendMessage(target, m.Method, m.Message))
            {
                run.Log.Error($"Host message {LogText.Outside(m.Method)} for '{LogText.Outside(m.Target)}' has no receiver");
            }
        }
    }
}
