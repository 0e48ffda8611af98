using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Run(args, Start);

    private static int Start(DesktopOptions options)
    {
        using var log = DesktopLog.Open(options.DataDir, options.Verbose, Console.Out, Console.Error);
        return DesktopStart.Run(options, Environment.GetEnvironmentVariable, log);
    }
}
