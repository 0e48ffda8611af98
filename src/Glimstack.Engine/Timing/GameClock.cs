namespace Glimstack.Engine;

/// <summary>The run's own clock: game time advances only when the run steps a frame.</summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time since the run began.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of the current frame; 0 before the first step.</summary>
    public long Frame { get; private set; }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        Frame++;
    }
}
