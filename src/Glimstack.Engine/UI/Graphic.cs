namespace Glimstack.Engine;

/// <summary>Something drawn in a layout rectangle: an image or a label. Graphics are what taps hit.</summary>
public abstract class Graphic : Component
{
    private RectTransform rect = null!;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps stop at this graphic. An invisible full-screen graphic blocks what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The layout rectangle: the object's own, or one added with the graphic.</summary>
    public RectTransform Rect => rect;

    internal override void Attached() => rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
