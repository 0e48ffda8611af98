namespace Glimstack.Engine;

/// <summary>The app around the game, when there is one: how the game runs in it and where its objects live.</summary>
public interface IHostPlatform
{
    /// <summary>True when the game runs inside the host app as on the phone; false counts as the desktop editor.</summary>
    bool IsDevice { get; }

    /// <summary>The object held in a static field of a host class, or null when the class or the field is absent.</summary>
    IHostActivity? FindStatic(string className, string fieldName);
}
