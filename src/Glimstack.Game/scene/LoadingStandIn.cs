using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Scene;

/// <summary>
/// Ends the loading phase in the host bridge's place until the bridge is wired to the loading screen: on the
/// first frame, or after <see cref="Seconds"/> to watch the screen.
/// </summary>
public sealed class LoadingStandIn : Component
{
    public Loading? Loading { get; set; }

    public float Seconds { get; set; }

    protected override void Start()
    {
        if (Seconds <= 0f)
        {
            Loading?.close();
        }
        else
        {
            Run.Scheduler.Delay(Seconds, () => Loading?.close(), GameObject);
        }
    }
}
