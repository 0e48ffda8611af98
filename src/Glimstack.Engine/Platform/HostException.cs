namespace Glimstack.Engine;

/// <summary>A host call that could not be made (no such method, the host side failed).</summary>
public sealed class HostException : Exception
{
    public HostException()
    {
    }

    public HostException(string message)
        : base(message)
    {
    }

    public HostException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
