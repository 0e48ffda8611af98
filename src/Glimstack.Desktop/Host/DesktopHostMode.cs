namespace Glimstack.Desktop.Host;

/// <summary>Which host the desktop plays.</summary>
public enum DesktopHostMode
{
    /// <summary>The desktop counts as the editor: the bridge runs in local mode; the host answers the country and opens web pages.</summary>
    Local,

    /// <summary>A stand-in for the phone's host app, so every host path runs for real.</summary>
    Sim,
}
