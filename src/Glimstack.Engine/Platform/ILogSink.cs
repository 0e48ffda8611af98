namespace Glimstack.Engine;

/// <summary>Where log lines go: one line each, normal, notice or error.</summary>
public interface ILogSink
{
    /// <summary>What happens, for the log file and for whoever looks into it.</summary>
    void Info(string line);

    /// <summary>One line a person at the terminal should see although nothing failed: the game goes on without something (no sound device, say).</summary>
    void Notice(string line);

    void Error(string line);
}
