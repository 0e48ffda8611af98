/*
 * Pins the easing curves to sample values, compared to five decimals.
 */
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// The bounce samples between the ends fall on different arcs of the curve. Default matches the
    /// quadratic ease-out: 1 - (1 - 0.5)² = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBounce, 0f, 0f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.75f, 0.97265625f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
}
