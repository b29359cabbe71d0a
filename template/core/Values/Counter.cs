namespace CrimsonYard.Template.Core.Values;

/// <summary>Arithmetic of persisted counters: they stop at the ends of the 32-bit range instead of wrapping.</summary>
public static class Counter
{
    /// <summary>value + change, held to [int.MinValue, int.MaxValue].</summary>
    public static int Add(int value, int change) => (int)Math.Clamp((long)value + change, int.MinValue, int.MaxValue);

    /// <summary>value − change, held to [int.MinValue, int.MaxValue].</summary>
    public static int Subtract(int value, int change) => (int)Math.Clamp((long)value - change, int.MinValue, int.MaxValue);
}
