using Microsoft.Xna.Framework.Input;

namespace Glimstack.Desktop.Input;

/// <summary>The system's pads as the window library sees them; the first one connected plays.</summary>
public sealed class SystemGamePads : IGamePadSource
{
    public GamePadState Read()
    {
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            var state = GamePad.GetState(i);
            if (state.IsConnected)
            {
                return state;
            }
        }

        return GamePadState.Default;
    }
}
