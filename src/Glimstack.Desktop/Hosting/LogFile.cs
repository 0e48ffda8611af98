namespace Glimstack.Desktop.Hosting;

/// <summary>
/// glimstack.log in the data folder, kept for the last <see cref="KeptRuns"/> runs (glimstack.log, then
/// glimstack.1.log and so on, the oldest dropped at start). Lines are handed over in the frame and written by
/// a thread of the file's own, so the frame neither waits for the disk nor allocates: the queue keeps its
/// array, and the line is the caller's string.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "glimstack.log";
    public const int KeptRuns = 3;

    // A disk that stalls for good must not take the memory with it.
    private const int MaxPending = 10_000;

    private readonly Queue<string> pending = new(256);
    private readonly string[] batch = new string[256];
    private readonly StreamWriter writer;
    private readonly TextWriter errors;
    private readonly Thread thread;
    private int dropped;
    private bool closing;

    private LogFile(string path, StreamWriter writer, TextWriter errors)
    {
        Path = path;
        this.writer = writer;
        this.errors = errors;
        thread = new Thread(Run) { IsBackground = true, Name = "log file" };
        thread.Start();
    }

    public string Path { get; }

    /// <summary>glimstack.1.log for 1, and so on; glimstack.log for 0.</summary>
    public static string NameOf(int run) => run == 0 ? FileName : $"glimstack.{run}.log";

    /// <summary>
    /// Moves the earlier runs' files along and starts a new one; null, after one line on
    /// <paramref name="errors"/>, when the folder cannot take it. A folder that cannot be made is not
    /// reported here: the start-up reports that itself.
    /// </summary>
    public static LogFile? Open(string folder, TextWriter errors)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }

        for (var run = KeptRuns - 1; run > 0; run--)
        {
            var from = System.IO.Path.Combine(folder, NameOf(run - 1));
            try
            {
                if (File.Exists(from))
                {
                    File.Move(from, System.IO.Path.Combine(folder, NameOf(run)), overwrite: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // That run's file stays where it is; the new one then cannot be made beside it, which is said below.
            }
        }

        try
        {
            // A new file, never one that something else put there (a link followed, a device opened).
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
            return new LogFile(path, new StreamWriter(stream) { AutoFlush = false }, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            errors.WriteLine($"glimstack: the log file {path} cannot be written ({e.Message}); the game goes on without it.");
            return null;
        }
    }

    public void Write(string line)
    {
        lock (pending)
        {
            if (closing)
            {
                return;
            }

            if (pending.Count >= MaxPending)
            {
                dropped++;
                return;
            }

            pending.Enqueue(line);
            Monitor.Pulse(pending);
        }
    }

    /// <summary>Writes what is still queued and closes the file.</summary>
    public void Dispose()
    {
        lock (pending)
        {
            if (closing)
            {
                return;
            }

            closing = true;
            Monitor.Pulse(pending);
        }

        thread.Join(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        var failed = false;
        while (true)
        {
            int count;
            int lost;
            lock (pending)
            {
                while (pending.Count == 0 && !closing)
                {
                    Monitor.Wait(pending);
                }

                if (pending.Count == 0)
                {
                    break;
                }

                for (count = 0; count < batch.Length && pending.TryDequeue(out var line); count++)
                {
                    batch[count] = line;
                }

                lost = dropped;
                dropped = 0;
            }

            failed = failed || !TryWrite(count, lost);
            Array.Clear(batch, 0, count);
        }

        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The lines that could be written are on disk; the failure was said when it happened.
        }
    }

    // One line on standard error when the disk refuses; after that the lines are let go.
    private bool TryWrite(int count, int lost)
    {
        try
        {
            for (var i = 0; i < count; i++)
            {
                writer.WriteLine(batch[i]);
            }

            if (lost > 0)
            {
                writer.WriteLine($"({lost} log lines were dropped: the disk did not keep up)");
            }

            writer.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"glimstack: the log file {Path} cannot be written ({e.Message}); the game goes on without it.");
            return false;
        }
    }
}
