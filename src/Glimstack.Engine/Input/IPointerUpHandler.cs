namespace Glimstack.Engine;

/// <summary>Told when the pointer that went down on this object comes up, wherever it is lifted.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
