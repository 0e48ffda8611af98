/*
 * Tells ScriptRunner which action a command parsed by ScriptParser calls for.
 */
namespace Glimstack.Desktop.Scripting;

public enum ScriptCommandKind
{
    Wait,
    Tap,
    Down,
    Up,
    TapObject,
    Screenshot,
    Quit,
}
