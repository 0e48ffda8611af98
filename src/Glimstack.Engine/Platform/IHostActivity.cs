namespace Glimstack.Engine;

/// <summary>
/// The host app's activity object: the game calls its methods by name. Answers come back as a text (null
/// when the method gave none); everything asynchronous comes back later as a named message through
/// <see cref="GameRun.HostMessages"/>.
/// </summary>
public interface IHostActivity
{
    /// <exception cref="HostException">The host could not make the call.</exception>
    string? Call(string method, params HostArg[] args);
}
