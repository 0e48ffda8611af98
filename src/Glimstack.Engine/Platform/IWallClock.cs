namespace Glimstack.Engine;

/// <summary>The device's calendar clock. Game timing uses <see cref="GameClock"/>; this is only for dates.</summary>
public interface IWallClock
{
    DateTime LocalNow { get; }
}
