#pragma warning disable IDE1006 // liuxing and playLiuxing keep the game's own names
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>The background: sends a shooting star across it every four to eight seconds.</summary>
public sealed class Gamebg : Component
{
    // 1700 units along a 45-degree line, down and to the left.
    private static readonly Vector3 StarPath = new(-1202.0815f, -1202.0815f, 0f);

    /// <summary>Star pictures; the one at index 1 is the shooting star.</summary>
    public string[] liuxing = [];

    /// <summary>One cycle: a star now, the next cycle a whole 4 to 8 seconds later.</summary>
    public void playLiuxing()
    {
        SendStar();
        Invoke(nameof(playLiuxing), Public.Instance.GetRandom(4, 8, 0));
    }

    protected override void Start() => playLiuxing();

    private void SendStar()
    {
        if (liuxing.Length < 2)
        {
            return;
        }

        var state = Public.Instance;
        var star = new GameObject("liuxing", GameObject);
        var image = star.AddComponent<Image>();
        image.Sprite = liuxing[1];
        image.RaycastTarget = false;
        image.SetNativeSize();
        image.Rect.Pivot = Vector2.Zero;
        star.LocalPosition = new Vector3(540f, state.GetRandom(0, 960, 0), 0f);
        star.DoLocalMoveBy(StarPath, state.GetRandom(5, 10, 0))
            .SetEase(Ease.Linear)
            .OnComplete(star.Destroy);
    }
}
