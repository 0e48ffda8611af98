using Glimstack.Engine;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Watches the window's frames from outside (the bench): its input lands where the mouse's does, and it is told
/// what each drawn frame cost on the main thread.
/// </summary>
public interface IFrameWatch
{
    /// <summary>Called at each update, right after the mouse has been read, before the frame is stepped.</summary>
    void Input(GameRun run);

    /// <summary>Called after each drawn frame, before it is presented.</summary>
    void Drawn(in FrameCost cost);
}
