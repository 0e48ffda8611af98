using System.Numerics;

namespace Glimstack.Core;

/// <summary>Where the bottles stand for each bottle count, and how large they are drawn.</summary>
public static class BoardLayout
{
    /// <summary>Bottle positions for 3 to 10 bottles; element k is the layout for k + 3 bottles.</summary>
    public static Vector2[][] Create() =>
    [
        [new(-315, 0), new(0, 0), new(315, 0)],
        [new(-200, 400), new(200, 400), new(-200, -290), new(200, -290)],
        [new(-130, 400), new(130, 400), new(-260, -290), new(0, -290), new(260, -290)],
        [new(-260, 400), new(0, 400), new(260, 400), new(-260, -290), new(0, -290), new(260, -290)],
        [new(-260, 400), new(0, 400), new(260, 400), new(-375, -290), new(-125, -290), new(125, -290), new(375, -290)],
        [new(-375, 400), new(-125, 400), new(125, 400), new(375, 400), new(-375, -290), new(-125, -290), new(125, -290), new(375, -290)],
        [new(-300, 330), new(-100, 330), new(100, 330), new(300, 330), new(-380, -252), new(-190, -252), new(0, -252), new(190, -252), new(380, -252)],
        [new(-380, 330), new(-190, 330), new(0, 330), new(190, 330), new(380, 330), new(-380, -252), new(-190, -252), new(0, -252), new(190, -252), new(380, -252)],
    ];

    /// <summary>Bottles shrink on crowded boards: 0.91 for eight, 0.77 for nine or more.</summary>
    public static float ScaleFor(int bottles) => bottles switch
    {
        8 => 0.91f,
        >= 9 => 0.77f,
        _ => 1f,
    };
}
