using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>Makes a button swell while it is pressed.</summary>
public sealed class BtnEffector : Component, IPointerDownHandler, IPointerUpHandler
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The button's resting scale, taken each time it becomes active.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>Added to each axis of the scale while pressed.</summary>
    public float bonus = 0.1f;
#pragma warning restore IDE1006

    public void OnPointerDown(PointerEvent e) => GameObject.LocalScale = scale + new Vector3(bonus);

    public void OnPointerUp(PointerEvent e) => GameObject.LocalScale = scale;

    protected override void OnEnable() => scale = GameObject.LocalScale;
}
