using System.Runtime.ExceptionServices;

namespace Glimstack.Engine;

/// <summary>
/// Writes the settings file on the thread pool, one snapshot at a time, so a frame never waits for the disk. The
/// store hands over bytes only while nothing is in flight and collects the outcome on a later frame; the bytes
/// stay untouched by the store until then.
/// </summary>
internal sealed class SettingsWriter : IThreadPoolWorkItem
{
    private const int Idle = 0;
    private const int Writing = 1;
    private const int Finished = 2;

    private readonly string path;
    private readonly string writerId;
    private readonly ManualResetEventSlim idle = new(initialState: true);
    private ReadOnlyMemory<byte> content;
    private string? failure;
    private ExceptionDispatchInfo? fault;
    private volatile int state = Idle;

    public SettingsWriter(string path, string writerId)
    {
        this.path = path;
        this.writerId = writerId;
    }

    /// <summary>A write is in flight, or has finished and its outcome is not collected yet.</summary>
    public bool IsBusy => state != Idle;

    /// <summary>Runs on the writing thread just before each write; tests hold a write with it.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Starts writing <paramref name="bytes"/>; the caller leaves them alone until the outcome is collected.</summary>
    public void Start(ReadOnlyMemory<byte> bytes)
    {
        if (state != Idle)
        {
            throw new InvalidOperationException("A settings write is already in flight.");
        }

        content = bytes;
        failure = null;
        fault = null;
        idle.Reset();
        state = Writing;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>
    /// True once a write has finished since the last collection: <paramref name="error"/> is why it failed, null when
    /// it worked. A fault that is not the file system's is thrown here, on the caller's thread.
    /// </summary>
    public bool TryCollect(out string? error)
    {
        error = null;
        if (state != Finished)
        {
            return false;
        }

        error = failure;
        var unexpected = fault;
        fault = null;
        state = Idle;
        unexpected?.Throw();
        return true;
    }

    /// <summary>Runs on the waiting thread when <see cref="Wait"/> finds a write in flight; tests see the wait with it.</summary>
    internal Action? BeforeWait { get; set; }

    /// <summary>Blocks until no write is in flight.</summary>
    public void Wait()
    {
        if (!idle.IsSet)
        {
            BeforeWait?.Invoke();
        }

        idle.Wait();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            BeforeWrite?.Invoke();
            var target = SettingsFile.ResolveTarget(path);
            SettingsFile.Replace(target, SettingsFile.TemporaryPath(target, writerId), content.Span);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
        }
        catch (Exception e)
        {
            fault = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            state = Finished;
            idle.Set();
        }
    }
}
