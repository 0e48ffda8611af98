/*
 * Passes the arguments to the command line code along with Start, which settles the data folder,
 * opens the log there and then runs the game with both.
 */
using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Run(args, Start);

    private static int Start(DesktopOptions options)
    {
        // Before the log opens, since the log file lives in the folder.
        var folder = DataFolder.Settle(options.OldDataDir, options.DataDir, out var moved, out var moveFailed);
        // The log and the game must both use the settled folder, so it replaces the requested one
        // first.
        options = options with { DataDir = folder };
        using var log = DesktopLog.Open(options.DataDir, options.Verbose, Console.Out, Console.Error);
        // Settling ran before any log existed, so its message waited until now; null means there
        // is nothing to report.
        if (moved != null)
        {
            if (moveFailed)
            {
                log.Error(moved);
            }
            else
            {
                log.Notice(moved);
            }
        }

        return DesktopStart.Run(options, Environment.GetEnvironmentVariable, log);
    }
}
