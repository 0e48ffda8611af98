namespace Glimstack.Engine;

/// <summary>The three kinds of value a host call can carry.</summary>
public enum HostArgKind
{
    Int,
    Float,
    Text,
}
