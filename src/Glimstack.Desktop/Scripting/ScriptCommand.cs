using System.Numerics;

namespace Glimstack.Desktop.Scripting;

/// <summary>One line of a play script. Text is the object name or the screenshot file, as the kind needs.</summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line, float Seconds = 0f, Vector2 Point = default, string Text = "");
