namespace Glimstack.Host;

/// <summary>How the bridge talks to the host, fixed at start.</summary>
public enum BridgeMode
{
    /// <summary>Not started yet.</summary>
    None,

    /// <summary>Inside the host app: every request goes to the host.</summary>
    Host,

    /// <summary>Editor or debug switch: the loading screen closes by itself, videos succeed at once.</summary>
    Local,
}
