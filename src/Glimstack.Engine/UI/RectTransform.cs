using System.Numerics;

namespace Glimstack.Engine;

/// <summary>
/// The layout rectangle of a UI object: a size, and a pivot (0..1 on each axis) that sits at the object's
/// local position. Children are placed relative to this object's pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Lower-left corner in local units.</summary>
    public Vector2 Min => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y);

    /// <summary>Upper-right corner in local units.</summary>
    public Vector2 Max => Min + Size;

    /// <summary>Centre of the rectangle in local units.</summary>
    public Vector2 LocalCenter => Min + (Size * 0.5f);

    public bool ContainsLocal(Vector2 p)
    {
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>Converts a canvas point into this object's local units; false if the transform cannot be inverted.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(GameObject.WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && ContainsLocal(local);

    /// <summary>The rectangle's centre in canvas units: where a finger would tap it.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(LocalCenter, GameObject.WorldMatrix);
}
