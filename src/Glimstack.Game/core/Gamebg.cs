using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>The background: sends a shooting star across it every four to eight seconds, then hides it.</summary>
public sealed class Gamebg : Component
{
    // 1700 units along a 45-degree line, down and to the left.
    private static readonly Vector3 StarPath = new(-1202.0815f, -1202.0815f, 0f);

#pragma warning disable IDE1006 // the game's own names
    /// <summary>Star pictures (liuxing, shooting star); the one at index 1 is the shooting star.</summary>
    public string[] liuxing = [];

    /// <summary>Shooting stars, one cycle: a star now, the next cycle a whole 4 to 8 seconds later.</summary>
    public void playLiuxing()
#pragma warning restore IDE1006
    {
        SendStar();
        Invoke(nameof(playLiuxing), Public.Of(Run).GetRandom(4, 8, 0));
    }

    // Flights last at most 10 s and start at least 4 s apart, so three can be in the air at once: all three are
    // made before the first flies, and none later.
    private const int MostInFlight = 3;

    protected override void Start()
    {
        for (var i = stars.Count; i < MostInFlight && liuxing.Length >= 2; i++)
        {
            MakeStar().GameObject.SetActive(false);
        }

        playLiuxing();
    }

    // A star that has flown is hidden and sent again later; more are made only while earlier ones are still flying.
    private readonly List<Star> stars = new();

    private void SendStar()
    {
        if (liuxing.Length < 2)
        {
            return;
        }

        var state = Public.Of(Run);
        var star = FreeStar();
        var go = star.GameObject;
        go.LocalPosition = new Vector3(540f, state.GetRandom(0, 960, 0), 0f);
        go.SetActive(true);
        star.Flight = go.DoLocalMoveBy(StarPath, state.GetRandom(5, 10, 0), star.Flight)
            .SetEase(Ease.Linear)
            .OnComplete(star.Hide);
    }

    private Star FreeStar()
    {
        for (var i = 0; i < stars.Count; i++)
        {
            if (!stars[i].GameObject.ActiveSelf && !stars[i].GameObject.IsDestroyed)
            {
                return stars[i];
            }
        }

        return MakeStar();
    }

    private Star MakeStar()
    {
        var go = new GameObject("liuxing", GameObject);
        var image = go.AddComponent<Image>();
        image.Sprite = liuxing[1];
        image.RaycastTarget = false;
        image.SetNativeSize();
        image.Rect.Pivot = Vector2.Zero;
        var star = new Star(go);

        // Its flight is made with it and stopped before it moves anything, so the star's first flight reuses it.
        star.Flight = go.DoLocalMoveBy(Vector3.Zero, 0f);
        star.Flight.Kill();
        stars.Add(star);
        return star;
    }

    private sealed class Star
    {
        public Star(GameObject go)
        {
            GameObject = go;
            Hide = () => go.SetActive(false);
        }

        public GameObject GameObject { get; }

        public Action Hide { get; }

        public Tween? Flight { get; set; }
    }
}
