using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>
/// The hint on the board: the source bottle glows (its glass turns gold under a soft light) and a trail of light arcs
/// from above it to above the target, its light running towards the target. Shows for <see cref="ShowSeconds"/> or
/// until the next tap or change of the position. Drawn in the bottles' frame; every piece is made once and only
/// moved, so a frame allocates nothing.
/// </summary>
public sealed class HintArc : Component
{
    public const float ShowSeconds = 1.5f;

    public static readonly Color GlowTint = new(1f, 0.86f, 0.45f, 0.5f);

    private const string GlassName = "glass";

    // Where the arc leaves and lands above a bottle's centre, before the bottle's scale: just over the rim.
    private const float ArcFoot = 345f;
    private const float ArcRise = 150f;

    // The highest the arc goes in the bottles' frame: under the header, whatever the layout.
    private const float ArcCeiling = 735f;
    private const float GlassMiddle = 20f;
    private static readonly Vector2 GlowSize = new(300f, 700f);
    private static readonly Color GlassTint = new(1f, 0.88f, 0.5f, 1f);
    private static readonly Color DotTint = new(1f, 0.95f, 0.72f, 1f);

    private Image? glass;

    private UIGame? board;
    private double shownAt;
    private int pressesAtShow;
    private int version;

    /// <summary>The soft light over the source bottle.</summary>
    public Image? Glow { get; set; }

    /// <summary>The arc's lights, from the source's end to the target's.</summary>
    public Image[] Dots { get; set; } = [];

    /// <summary>The brighter light over the target.</summary>
    public Image? Head { get; set; }

    public bool Showing { get; private set; }

    /// <summary>How many hints have shown since the board was built.</summary>
    public int TimesShown { get; private set; }

    /// <summary>Board order of the bottles the hint points from and to while it shows.</summary>
    public int From { get; private set; } = -1;

    public int To { get; private set; } = -1;

    public void Show(UIGame on, int from, int to)
    {
        if (from < 0 || to < 0 || from >= on.arr_bottle.Count || to >= on.arr_bottle.Count)
        {
            return;
        }

        board = on;
        From = from;
        To = to;
        version = on.PositionVersion;
        shownAt = Run.Clock.Time;
        pressesAtShow = Run.Pointer.Presses;
        Showing = true;
        TimesShown = Saturating.Add(TimesShown, 1);
        glass = Glass(on.arr_bottle[from].GameObject);
        if (glass != null)
        {
            glass.Color = GlassTint;
        }

        GameObject.SetActive(true);
        Place();
    }

    public void Hide()
    {
        if (!Showing)
        {
            return;
        }

        Showing = false;
        From = To = -1;
        board = null;

        // Glass is never tinted but here, so white is its own colour, on the board or on the shelf.
        if (glass != null)
        {
            glass.Color = Color.White;
            glass = null;
        }

        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Showing)
        {
            return;
        }

        if (board == null || board.PositionVersion != version || Run.Pointer.Presses != pressesAtShow || Run.Clock.Time - shownAt >= ShowSeconds)
        {
            Hide();
            return;
        }

        Place();
    }

    private void Place()
    {
        var bottles = board!.arr_bottle;
        var scale = board.BottleScale;
        var from = bottles[From].GameObject.LocalPosition;
        var to = bottles[To].GameObject.LocalPosition;
        var age = (float)(Run.Clock.Time - shownAt);

        // The glow breathes, so the eye finds it at once.
        var breath = 0.5f + (0.5f * MathF.Sin(age * MathF.Tau * 1.6f));
        if (Glow != null)
        {
            Glow.GameObject.LocalPosition = new Vector3(from.X, from.Y + (GlassMiddle * scale), 0f);
            Glow.GameObject.LocalScale = new Vector3(scale, scale, 1f);
            Glow.Rect.Size = GlowSize;
            Glow.Color = GlowTint with { A = 0.3f + (0.3f * breath) };
        }

        var a = new Vector2(from.X, from.Y + (ArcFoot * scale));
        var b = new Vector2(to.X, to.Y + (ArcFoot * scale));
        var high = MathF.Max(a.Y, b.Y);
        var top = MathF.Max(high + 30f, MathF.Min(ArcCeiling, high + (ArcRise * scale) + (0.1f * MathF.Abs(b.X - a.X))));
        var control = new Vector2((a.X + b.X) * 0.5f, top);
        for (var i = 0; i < Dots.Length; i++)
        {
            var t = (i + 1f) / (Dots.Length + 1f);
            var at = Bezier(a, control, b, t);

            // A light runs along the arc towards the target, once every 0.75 s.
            var run = (age / 0.75f) - t;
            var wave = 1f - (run - MathF.Floor(run));
            var dot = Dots[i];
            dot.GameObject.LocalPosition = new Vector3(at, 0f);
            var size = (20f + (18f * t)) * (0.8f + (0.4f * wave));
            dot.GameObject.LocalScale = new Vector3(size / 32f, size / 32f, 1f);
            dot.Color = DotTint with { A = 0.45f + (0.55f * wave) };
        }

        if (Head != null)
        {
            Head.GameObject.LocalPosition = new Vector3(b, 0f);
            var size = 1.8f + (0.5f * breath);
            Head.GameObject.LocalScale = new Vector3(size, size, 1f);
            Head.GameObject.LocalRotation = age * 90f;
        }
    }

    // Looked up by index: a path lookup would allocate.
    private static Image? Glass(GameObject bottle)
    {
        for (var i = 0; i < bottle.ChildCount; i++)
        {
            var child = bottle.GetChild(i);
            if (child.Name == GlassName)
            {
                return child.GetComponent<Image>();
            }
        }

        return null;
    }

    private static Vector2 Bezier(Vector2 a, Vector2 control, Vector2 b, float t)
    {
        var u = 1f - t;
        return (u * u * a) + (2f * u * t * control) + (t * t * b);
    }
}
