/*
 * Receives a press when its object is the nearest pointer handler at or above the graphic hit.
 */
namespace Glimstack.Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
