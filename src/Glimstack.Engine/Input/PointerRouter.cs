using System.Numerics;

namespace Glimstack.Engine;

/// <summary>
/// Routes pointer presses to the topmost visible graphic under the point. The event goes to the nearest
/// object at or above that graphic with a pointer handler; a graphic with no handler above it swallows the
/// event, which is how full-screen overlays block what lies beneath. Events are queued by the backend and
/// delivered at the start of the next frame.
/// </summary>
public sealed class PointerRouter
{
    private readonly GameRun run;
    private readonly List<(bool Down, Vector2 Position)> queue = new();
    private readonly PointerEvent evt = new();
    private GameObject? pressed;
    private bool isDown;

    internal PointerRouter(GameRun run) => this.run = run;

    public bool IsDown => isDown;

    /// <summary>How many presses have been routed, wherever they landed: tells a new tap from the one before.</summary>
    public int Presses { get; private set; }

    /// <summary>Queues a press at a canvas point (origin at the centre, y up).</summary>
    public void Down(Vector2 canvasPoint) => queue.Add((true, canvasPoint));

    public void Up(Vector2 canvasPoint) => queue.Add((false, canvasPoint));

    /// <summary>The object a press at this point would reach, or null when it hits nothing with a handler.</summary>
    public GameObject? TargetAt(Vector2 canvasPoint) => HandlerOwner(Raycast(run.SceneRoot, canvasPoint));

    /// <summary>The topmost visible graphic's object under the point.</summary>
    public GameObject? HitAt(Vector2 canvasPoint) => Raycast(run.SceneRoot, canvasPoint);

    internal void Drain()
    {
        for (var i = 0; i < queue.Count; i++)
        {
            var (down, position) = queue[i];
            if (down)
            {
                Press(position);
            }
            else
            {
                Release(position);
            }
        }

        queue.Clear();
    }

    private static GameObject? HandlerOwner(GameObject? hit)
    {
        for (var go = hit; go != null; go = go.Parent)
        {
            for (var i = 0; i < go.ComponentCount; i++)
            {
                var c = go.GetComponentAt(i);
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler)
                {
                    return go;
                }
            }
        }

        return null;
    }

    private static GameObject? Raycast(GameObject node, Vector2 point)
    {
        if (!node.ActiveInHierarchy || node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        // Children draw over their parent, later siblings over earlier ones: test in reverse draw order.
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Raycast(node.GetChild(i), point);
            if (hit != null)
            {
                return hit;
            }
        }

        for (var i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.Rect.ContainsScreenPoint(point))
            {
                return node;
            }
        }

        return null;
    }

    private void Press(Vector2 position)
    {
        if (isDown)
        {
            Release(position);
        }

        isDown = true;
        Presses = unchecked(Presses + 1);
        pressed = HandlerOwner(Raycast(run.SceneRoot, position));
        evt.Position = position;
        evt.PressPosition = position;
        evt.Pressed = pressed;
        if (pressed == null)
        {
            return;
        }

        for (var i = 0; i < pressed.ComponentCount; i++)
        {
            if (pressed.GetComponentAt(i) is IPointerDownHandler { } h && ((Component)h).IsActiveAndEnabled)
            {
                h.OnPointerDown(evt);
            }
        }
    }

    private void Release(Vector2 position)
    {
        if (!isDown)
        {
            return;
        }

        isDown = false;
        var target = pressed;
        pressed = null;
        evt.Position = position;
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is IPointerUpHandler { } h && ((Component)h).IsActiveAndEnabled)
            {
                h.OnPointerUp(evt);
            }
        }

        if (HandlerOwner(Raycast(run.SceneRoot, position)) != target || !target.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is IPointerClickHandler { } h && ((Component)h).IsActiveAndEnabled)
            {
                h.OnPointerClick(evt);
            }
        }
    }
}
