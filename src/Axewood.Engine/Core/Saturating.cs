namespace Axewood.Engine;

/// <summary>Whole-number sums that stop at the ends of the range instead of wrapping round to the other end.</summary>
public static class Saturating
{
    public static int Add(int total, int change) => (int)Math.Clamp((long)total + change, int.MinValue, int.MaxValue);

    public static int Subtract(int total, int change) => (int)Math.Clamp((long)total - change, int.MinValue, int.MaxValue);
}
