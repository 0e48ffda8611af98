namespace Glimstack.Desktop.Hosting;

/// <summary>The desktop systems the game is published for, each with its own conventions.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
