using System.Globalization;
using System.Text;
using System.Text.Json;
using Glimstack.Engine;

namespace Glimstack.Desktop.Host;

/// <summary>
/// The stand-in host's analytics back end: each call becomes one JSON line in a file, with the game time it
/// came at. Lines are written on the thread pool, in order, from a bounded queue, so a slow or blocked file
/// never holds up a frame. A file that cannot be written is reported once, and once more when writing works again.
/// </summary>
public sealed class AnalyticsLog : IThreadPoolWorkItem
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The most lines waiting for the writer; more are dropped.</summary>
    public const int QueueLimit = 1024;

    private readonly string path;
    private readonly ILogSink log;
    private readonly object gate = new();
    private readonly Queue<string> queue = new();
    private bool draining;
    private bool closed;
    private int dropped;

    // The writer's own: only one drain runs at a time.
    private bool failing;

    public AnalyticsLog(string dataDir, ILogSink log)
    {
        path = Path.Combine(dataDir, FileName);
        this.log = log;
    }

    public string FilePath => path;

    /// <summary>Runs on the writer's thread before each line; tests hold the writer with it.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>The line of one call: {"time":SECONDS,"call":NAME,"args":[...]}, numbers as numbers.</summary>
    public static string Line(double time, string call, HostArg[] args)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round(time, 3));
            json.WriteString("call", call);
            json.WriteStartArray("args");
            for (var i = 0; i < args.Length; i++)
            {
                var a = args[i];
                switch (a.Kind)
                {
                    case HostArgKind.Int:
                        json.WriteNumberValue(a.Int);
                        break;
                    case HostArgKind.Float:
                        json.WriteNumberValue(a.Float);
                        break;
                    default:
                        json.WriteStringValue(a.Text);
                        break;
                }
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Queues one call's line for the writer and returns at once, so the frame never waits for the file. A full
    /// queue drops the line, said once until there is room again; after <see cref="Close"/> nothing is taken.
    /// </summary>
    public void Append(double time, string call, HostArg[] args)
    {
        var line = Line(time, call, args);
        lock (gate)
        {
            if (closed)
            {
                return;
            }

            if (queue.Count >= QueueLimit)
            {
                if (dropped++ == 0)
                {
                    log.Error($"Analytics fall behind writing to {LogText.Outside(path)}: events are dropped until the file keeps up");
                }

                return;
            }

            if (dropped > 0)
            {
                log.Notice(string.Create(CultureInfo.InvariantCulture, $"Analytics are queued again after {dropped} dropped events"));
                dropped = 0;
            }

            queue.Enqueue(line);
            if (!draining)
            {
                draining = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }
    }

    /// <summary>Waits up to <paramref name="patience"/> for the queued lines to be written; false if some are still waiting.</summary>
    public bool Flush(TimeSpan patience)
    {
        var until = Environment.TickCount64 + (long)patience.TotalMilliseconds;
        lock (gate)
        {
            while (draining)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, TimeSpan.FromMilliseconds(left)))
                {
                    return !draining;
                }
            }

            return true;
        }
    }

    /// <summary>At exit: takes no more lines and waits a bounded time for the queued ones, saying so if some are lost.</summary>
    public void Close(TimeSpan patience)
    {
        lock (gate)
        {
            closed = true;
        }

        if (!Flush(patience))
        {
            int left;
            lock (gate)
            {
                left = queue.Count;
            }

            log.Error(string.Create(CultureInfo.InvariantCulture, $"Analytics: {left} events were not written to {LogText.Outside(path)} before exit"));
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            string line;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                line = queue.Peek();
            }

            BeforeWrite?.Invoke();
            Write(line);
            lock (gate)
            {
                queue.Dequeue();
            }
        }
    }

    // On the writer's thread. The file is opened only when it is a regular file (or not there yet): a FIFO
    // would hold the writer until something read it.
    private void Write(string line)
    {
        try
        {
            RegularFile.Require(path);
            File.AppendAllText(path, line + "\n");
            if (failing)
            {
                failing = false;
                log.Notice($"Analytics are written to {LogText.Outside(path)} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                failing = true;
                log.Error($"Analytics cannot be written to {LogText.Outside(path)}: {LogText.Outside(e.Message)}");
            }
        }
    }
}
