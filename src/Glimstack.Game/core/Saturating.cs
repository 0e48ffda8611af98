namespace Glimstack.Core;

/// <summary>
/// Counter arithmetic that stops at the ends of the range instead of wrapping round: gold, lives, levels, the
/// advert allowance, balances and stamps all go through here, so a huge stored value stays huge and a deep debt
/// stays a debt.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    public static long Add(long a, long b) => (long)Int128.Clamp((Int128)a + b, long.MinValue, long.MaxValue);

    /// <summary>Finite values give a finite sum: past the float range it is the largest float of that sign.</summary>
    public static float Add(float a, float b) => Math.Clamp(a + b, float.MinValue, float.MaxValue);
}
