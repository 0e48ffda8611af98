namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Where progress is kept when --data-dir does not say: each system's own place for a program's data. Windows
/// builds used to keep it at %USERPROFILE%\.local\share\glimstack; a folder found there moves to the new place
/// on the first start that finds it, unless something is at the new place already.
/// </summary>
public static class DataFolder
{
    public static DesktopSystem ThisSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>The folder on <paramref name="system"/>, from its environment variables and the user's <paramref name="home"/>.</summary>
    public static string Default(DesktopSystem system, Func<string, string?> environment, string home) => system switch
    {
        DesktopSystem.Windows => Join(system, Rooted(system, environment("LOCALAPPDATA")) ?? Join(system, home, "AppData", "Local"), "Glimstack"),
        DesktopSystem.MacOS => Join(system, home, "Library", "Application Support", "Glimstack"),
        _ => Join(system, Rooted(system, environment("XDG_DATA_HOME")) ?? Join(system, home, ".local", "share"), "glimstack"),
    };

    /// <summary>Where earlier builds kept it on <paramref name="system"/>; null where that is still the place.</summary>
    public static string? OldPlace(DesktopSystem system, string home) =>
        system == DesktopSystem.Windows ? Join(system, home, ".local", "share", "glimstack") : null;

    /// <summary>
    /// Moves the folder at <paramref name="oldPlace"/> to <paramref name="newPlace"/> when only the old one exists, and
    /// says so in <paramref name="line"/>. When the move fails, the old folder stays in use and the line is an error.
    /// A folder already at the new place is never merged into or replaced: it is used, and the old one left alone.
    /// </summary>
    /// <returns>The folder to use.</returns>
    public static string Settle(string? oldPlace, string newPlace, out string? line, out bool failed)
    {
        line = null;
        failed = false;
        if (oldPlace == null || !Directory.Exists(oldPlace) || Path.Exists(newPlace))
        {
            return newPlace;
        }

        try
        {
            Directory.Move(oldPlace, newPlace);
            line = $"Moved the data folder from {oldPlace} to {newPlace}.";
            return newPlace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            line = $"glimstack: could not move the data folder from {oldPlace} to {newPlace} ({e.Message}); it stays where it is.";
            failed = true;
            return oldPlace;
        }
    }

    private static string? Rooted(DesktopSystem system, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var rooted = system == DesktopSystem.Windows
            ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
            : path[0] == '/';
        return rooted ? path : null;
    }

    // The system's own separator, whatever system the code runs on, so each system's place can be worked out anywhere.
    private static string Join(DesktopSystem system, string root, params string[] parts)
    {
        var separator = system == DesktopSystem.Windows ? '\\' : '/';
        var path = root.TrimEnd('/', separator);
        foreach (var part in parts)
        {
            path = path + separator + part;
        }

        return path;
    }
}
