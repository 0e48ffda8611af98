namespace Glimstack.Engine;

/// <summary>Fades a whole subtree at once, and can make it ignore taps.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool BlocksRaycasts { get; set; } = true;
}
