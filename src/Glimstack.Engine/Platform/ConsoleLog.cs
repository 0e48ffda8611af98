namespace Glimstack.Engine;

/// <summary>Normal lines and notices to standard output, error lines to standard error.</summary>
public sealed class ConsoleLog : ILogSink
{
    public void Info(string line) => Console.Out.WriteLine(line);

    public void Notice(string line) => Console.Out.WriteLine(line);

    public void Error(string line) => Console.Error.WriteLine(line);
}
