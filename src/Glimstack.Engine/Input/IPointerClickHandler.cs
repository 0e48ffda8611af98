namespace Glimstack.Engine;

/// <summary>Told of a tap: down and up on this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
