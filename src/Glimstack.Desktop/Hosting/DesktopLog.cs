using Glimstack.Engine;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The game's log on the desktop: every line goes to <see cref="LogFile"/> in the data folder; the terminal
/// gets only what a person running the game should see, notices on standard output and errors on standard
/// error. With --verbose the info lines go to standard output too, as they come.
/// </summary>
public sealed class DesktopLog : ILogSink, IDisposable
{
    private readonly LogFile? file;
    private readonly bool verbose;
    private readonly TextWriter output;
    private readonly TextWriter errors;

    private DesktopLog(LogFile? file, bool verbose, TextWriter output, TextWriter errors)
    {
        this.file = file;
        this.verbose = verbose;
        this.output = output;
        this.errors = errors;
    }

    /// <summary>The log file, or null when it could not be made (said once on standard error).</summary>
    public LogFile? File => file;

    public static DesktopLog Open(string dataDir, bool verbose, TextWriter output, TextWriter errors) =>
        new(LogFile.Open(dataDir, errors), verbose, output, errors);

    public void Info(string line)
    {
        file?.Write(line);
        if (verbose)
        {
            output.WriteLine(line);
        }
    }

    public void Notice(string line)
    {
        file?.Write(line);
        output.WriteLine(line);
    }

    public void Error(string line)
    {
        file?.Write(line);
        errors.WriteLine(line);
    }

    public void Dispose() => file?.Dispose();
}
