/*
 * Gives the game a local time that changes only when a test sets it.
 */
using Glimstack.Engine;

namespace Glimstack.Game.Tests.Time;

public sealed class FixedWallClock(DateTime now) : IWallClock
{
    public DateTime LocalNow { get; set; } = now;
}
