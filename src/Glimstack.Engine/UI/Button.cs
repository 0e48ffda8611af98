namespace Glimstack.Engine;

/// <summary>A tappable control: raises <see cref="Clicked"/> on a tap while <see cref="Interactable"/>.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable)
        {
            Clicked?.Invoke();
        }
    }
}
