using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>The consent check box of the loading screen: ticked at first, flipped by each tap.</summary>
public sealed class AgreeCheckBt : Component
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The box is ticked.</summary>
    public bool check = true;

    /// <summary>Index 0 ticked, index 1 not ticked.</summary>
    public List<string> sprites = new();
#pragma warning restore IDE1006

    /// <summary>Flips the tick.</summary>
    public void OnClick()
    {
        check = !check;
        Refresh();
    }

    protected override void Start() => Refresh();

    private void Refresh()
    {
        var index = check ? 0 : 1;
        var image = GetComponent<Image>();
        if (image != null && index < sprites.Count)
        {
            image.Sprite = sprites[index];
        }
    }
}
