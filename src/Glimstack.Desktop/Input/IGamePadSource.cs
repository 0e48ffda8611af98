using Microsoft.Xna.Framework.Input;

namespace Glimstack.Desktop.Input;

/// <summary>Where the pad's state comes from: the system's pads in the window, states of their own in tests.</summary>
public interface IGamePadSource
{
    /// <summary>The first connected pad's state; a state that is not connected when there is none.</summary>
    GamePadState Read();
}
