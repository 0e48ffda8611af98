using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>The board's bottles in reading order, as the bottle keys count them: top row first, left to right.</summary>
public static class BottleOrder
{
    // Rows of a layout are hundreds of units apart; a bottle shaking or settling stays well within this.
    private const float SameRow = 100f;

    /// <summary>Fills <paramref name="into"/> with <paramref name="bottles"/> in reading order; allocates nothing once it has room.</summary>
    public static void Sort(List<Bottle> bottles, List<Bottle> into)
    {
        into.Clear();
        for (var i = 0; i < bottles.Count; i++)
        {
            var bottle = bottles[i];
            if (bottle.GameObject.IsDestroyed || bottle.GameObject.IsDestroying)
            {
                continue;
            }

            var at = into.Count;
            while (at > 0 && Before(bottle, into[at - 1]))
            {
                at--;
            }

            into.Insert(at, bottle);
        }
    }

    /// <summary>Where a finger would tap the bottle, in canvas units.</summary>
    public static System.Numerics.Vector2 TapPoint(Bottle bottle) =>
        bottle.GetComponent<RectTransform>()?.ScreenCenter ?? bottle.GameObject.WorldPosition;

    private static bool Before(Bottle a, Bottle b)
    {
        var pa = TapPoint(a);
        var pb = TapPoint(b);
        if (MathF.Abs(pa.Y - pb.Y) >= SameRow)
        {
            return pa.Y > pb.Y;
        }

        return pa.X < pb.X;
    }
}
