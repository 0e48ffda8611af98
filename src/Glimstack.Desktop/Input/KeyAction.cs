namespace Glimstack.Desktop.Input;

/// <summary>What a key does in the game.</summary>
public enum KeyAction
{
    None,

    /// <summary>Taps a bottle, by its place in reading order.</summary>
    TapBottle,
    Undo,
    Restart,
    AddBottle,
    Menu,

    /// <summary>Shows the next move of a shortest solution.</summary>
    Hint,

    /// <summary>The popup layer's own command: closes what a tap beside the popup closes.</summary>
    Back,

    /// <summary>Presses the open popup's main button.</summary>
    Confirm,
    ToggleFullScreen,
}
