namespace Molarville.Engine.Navigation;

/// <summary>Area masks: bit n lets an agent walk cells of area n (0 to 31).</summary>
public static class NavAreas
{
    public const int All = ~0;

    public static int MaskOf(int area) => 1 << (area & 31);
}
