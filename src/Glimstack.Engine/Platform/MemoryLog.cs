/*
 * Appends each line to one list in call order, and errors to a second list too, then forwards the
 * line to the next sink if one was given.
 */
namespace Glimstack.Engine;

/// <summary>Keeps every line, for tests and tools; optionally passes them on.</summary>
public sealed class MemoryLog : ILogSink
{
    private readonly ILogSink? next;
    private readonly List<string> lines = new();
    private readonly List<string> errors = new();

    public MemoryLog(ILogSink? next = null) => this.next = next;

    /// <summary>
    /// A live view, not a copy: it grows as lines arrive.
    /// </summary>
    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<string> Errors => errors;

    public void Info(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }

        next?.Info(line);
    }

    public void Notice(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }

        next?.Notice(line);
    }

    public void Error(string line)
    {
        // This one lock covers both lists; forwarding waits until it is released, so a slow sink
        // does not block other writers.
        lock (lines)
        {
            lines.Add(line);
            errors.Add(line);
        }

        next?.Error(line);
    }
}
