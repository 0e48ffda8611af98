using System.Numerics;
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Desktop.Input;

/// <summary>
/// The ring round the bottle the keyboard last tapped or the pad moved to, drawn with the board: above the bottles, below the
/// popup layer. Shown only while the keyboard or the pad is in use; it follows its bottle's place in reading order, so
/// an undo or a restart that rebuilds the bottles leaves it on the same spot.
/// </summary>
public sealed class KeyFocusRing : Component
{
    public const string ObjectName = "KeyFocusRing";

    private const float Padding = 16f;
    private const float Thickness = 8f;
    private static readonly Color Tint = new(1f, 0.86f, 0.35f, 0.95f);

    private readonly Image[] sides = new Image[4];
    private PlayerActions? actions;
    private GameObject? frame;

    /// <summary>Place in reading order of the bottle the ring is on; -1 for none.</summary>
    public int Place { get; set; } = -1;

    /// <summary>True while the keyboard or the pad is in use.</summary>
    public bool Showing { get; set; }

    /// <summary>True when the ring is on screen this frame.</summary>
    public bool Visible => frame is { ActiveSelf: true };

    /// <summary>A ring over the board that <paramref name="actions"/> plays; null while there is no board.</summary>
    public static KeyFocusRing? For(PlayerActions actions)
    {
        var holder = actions.AddOverBoard(ObjectName);
        if (holder == null)
        {
            return null;
        }

        holder.AddComponent<RectTransform>().Size = Vector2.Zero;
        var ring = holder.AddComponent<KeyFocusRing>();
        ring.actions = actions;
        ring.frame = new GameObject("frame", holder);
        for (var i = 0; i < ring.sides.Length; i++)
        {
            var side = new GameObject("side", ring.frame).AddComponent<Image>();
            side.Color = Tint;
            side.RaycastTarget = false;
            ring.sides[i] = side;
        }

        ring.frame.SetActive(false);
        return ring;
    }

    protected override void Update()
    {
        var glass = Showing && actions != null ? actions.FocusTarget(Place) : null;
        if (glass == null)
        {
            Show(false);
            return;
        }

        var world = glass.GameObject.WorldMatrix;
        if (!Matrix3x2.Invert(GameObject.Parent!.WorldMatrix, out var toLocal))
        {
            Show(false);
            return;
        }

        var a = Vector2.Transform(Vector2.Transform(glass.Min, world), toLocal);
        var b = Vector2.Transform(Vector2.Transform(glass.Max, world), toLocal);
        var min = Vector2.Min(a, b) - new Vector2(Padding);
        var max = Vector2.Max(a, b) + new Vector2(Padding);
        var width = max.X - min.X;
        var height = max.Y - min.Y;
        var centre = (min + max) * 0.5f;
        GameObject.LocalPosition = new Vector3(centre, 0f);
        Lay(sides[0], 0f, (height - Thickness) * 0.5f, width, Thickness);
        Lay(sides[1], 0f, -(height - Thickness) * 0.5f, width, Thickness);
        Lay(sides[2], -(width - Thickness) * 0.5f, 0f, Thickness, height - (2f * Thickness));
        Lay(sides[3], (width - Thickness) * 0.5f, 0f, Thickness, height - (2f * Thickness));
        Show(true);
    }

    private static void Lay(Image side, float x, float y, float width, float height)
    {
        side.GameObject.LocalPosition = new Vector3(x, y, 0f);
        side.Rect.Size = new Vector2(width, height);
    }

    private void Show(bool on)
    {
        if (frame != null && frame.ActiveSelf != on)
        {
            frame.SetActive(on);
            actions?.KeepOverBoard(GameObject);
        }
    }
}
