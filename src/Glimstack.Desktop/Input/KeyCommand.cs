namespace Glimstack.Desktop.Input;

/// <summary>A key's action; <see cref="Bottle"/> is the bottle's place in reading order (0 first) for a tap.</summary>
public readonly record struct KeyCommand(KeyAction Action, int Bottle = -1)
{
    public static KeyCommand None => default;
}
