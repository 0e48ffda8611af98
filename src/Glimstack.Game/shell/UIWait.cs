using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>The wait indicator that turns while the host loads a rewarded video.</summary>
public sealed class UIWait : Component
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The picture that turns.</summary>
    public Image? loading;

    /// <summary>The indicator shows and turns.</summary>
    public bool isOpen;

    public void open()
#pragma warning restore IDE1006
    {
        isOpen = true;
        GameObject.SetActive(true);
        if (loading != null)
        {
            loading.GameObject.LocalRotation = 0f;
        }
    }

#pragma warning disable IDE1006 // the game's own name
    public void close()
#pragma warning restore IDE1006
    {
        isOpen = false;
        GameObject.SetActive(false);
    }

    // One degree clockwise a frame, so the speed follows the frame rate.
    protected override void Update()
    {
        if (isOpen && loading != null)
        {
            loading.GameObject.LocalRotation -= 1f;
        }
    }
}
