namespace Glimstack.Engine;

/// <summary>Where log lines go: one line each, normal or error.</summary>
public interface ILogSink
{
    void Info(string line);

    void Error(string line);
}
