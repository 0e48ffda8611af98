using System.Numerics;

namespace Glimstack.Engine;

/// <summary>What a pointer handler is told: where the pointer is and where it went down, in canvas units.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press, if any.</summary>
    public GameObject? Pressed { get; internal set; }
}
