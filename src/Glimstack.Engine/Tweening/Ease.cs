namespace Glimstack.Engine;

public enum Ease
{
    /// <summary>The ease a tween gets unless told otherwise: a gentle slow-down (out-quad).</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    OutBack,
    OutBounce,
}
