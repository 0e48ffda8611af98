namespace Glimstack.Core;

/// <summary>The game's own data files are missing or unusable, so the game cannot start.</summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string message)
        : base(message)
    {
    }
}
