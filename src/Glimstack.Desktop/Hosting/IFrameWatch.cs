using Glimstack.Engine;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Watches the window's frames from outside (the bench): its input lands where the mouse's does, and it is told
/// what each frame cost on the main thread, drawn or skipped because nothing on screen changed.
/// </summary>
public interface IFrameWatch
{
    /// <summary>Called at each update, right after the mouse has been read, before the frame is stepped.</summary>
    void Input(GameRun run);

    /// <summary>Called after each frame has been drawn and presented; a frame whose draw was skipped comes with no draw calls.</summary>
    void Drawn(in FrameCost cost);
}
