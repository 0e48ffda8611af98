namespace Glimstack.Desktop.Scripting;

/// <summary>A play script that cannot be read or run; the message is one line naming the file and line.</summary>
public sealed class ScriptException(string message) : Exception(message);
