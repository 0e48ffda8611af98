using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Run(args, DesktopStart.Run);
}
