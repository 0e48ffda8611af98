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

    /// <summary>
    /// Where a focus on <paramref name="place"/> of <paramref name="ordered"/> (in reading order) goes: <paramref name="across"/>
    /// steps along its row, <paramref name="down"/> to the next row down (1) or up (-1), onto the bottle there nearest
    /// across. It stays put at a row's end and at the top and bottom rows; -1 when there are no bottles.
    /// </summary>
    public static int Step(List<Bottle> ordered, int place, int across, int down)
    {
        if (ordered.Count == 0)
        {
            return -1;
        }

        place = Math.Clamp(place, 0, ordered.Count - 1);
        var from = TapPoint(ordered[place]);
        if (across != 0)
        {
            var next = place + Math.Sign(across);
            return next >= 0 && next < ordered.Count && OnRow(ordered[next], from.Y) ? next : place;
        }

        if (down == 0)
        {
            return place;
        }

        // Rows follow each other in reading order, so the next row starts where this one ends.
        var step = Math.Sign(down);
        var first = place;
        while (first >= 0 && first < ordered.Count && OnRow(ordered[first], from.Y))
        {
            first += step;
        }

        if (first < 0 || first >= ordered.Count)
        {
            return place;
        }

        var rowY = TapPoint(ordered[first]).Y;
        var best = first;
        var bestDistance = MathF.Abs(TapPoint(ordered[first]).X - from.X);
        for (var i = first + step; i >= 0 && i < ordered.Count && OnRow(ordered[i], rowY); i += step)
        {
            var distance = MathF.Abs(TapPoint(ordered[i]).X - from.X);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static bool OnRow(Bottle bottle, float rowY) => MathF.Abs(TapPoint(bottle).Y - rowY) < SameRow;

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
