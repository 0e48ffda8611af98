namespace Glimstack.Engine;

/// <summary>
/// Marks the button a popup's confirming key presses (Enter on the desktop). It is clicked as a finger would
/// click it, at its centre, so whatever covers it also covers it from the key.
/// </summary>
public sealed class MainButton : Component
{
}
