namespace CargoRidge.Game.State;

/// <summary>Sums that stop at the ends of the integer range instead of wrapping round to the other sign.</summary>
public static class Saturating
{
    /// <summary>a + b, held at int.MinValue / int.MaxValue.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
