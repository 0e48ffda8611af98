using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Desktop.Tests;

/// <summary>Bottles stood at given places on a board of their own, named b0, b1, … as listed.</summary>
internal static class BottleRows
{
    /// <summary>The bottles at <paramref name="at"/>, in the reading order the keyboard and the pad count them.</summary>
    public static List<Bottle> InReadingOrder(params Vector2[] at)
    {
        var parent = new GameObject("board", null);
        var bottles = new List<Bottle>();
        for (var i = 0; i < at.Length; i++)
        {
            var go = new GameObject("b" + i, parent) { LocalPosition = new Vector3(at[i], 0f) };
            go.AddComponent<RectTransform>().Size = new Vector2(200f, 700f);
            bottles.Add(go.AddComponent<Bottle>());
        }

        var order = new List<Bottle>();
        BottleOrder.Sort(bottles, order);
        return order;
    }
}
