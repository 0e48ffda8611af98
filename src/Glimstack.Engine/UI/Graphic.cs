namespace Glimstack.Engine;

/// <summary>Something drawn in a layout rectangle: an image or a label. Graphics are what taps hit.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps stop at this graphic. An invisible full-screen graphic blocks what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => rect is { IsDestroyed: false } ? rect : rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = Rect;
}
