/*
 * Reads the system clock afresh on each access, in the machine's local time zone.
 */
namespace Glimstack.Engine;

public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The one sanctioned reading of the local clock; game code asks IWallClock.
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
