namespace Molarville.Engine.UI;

public enum UiFillMethod
{
    /// <summary>The whole image is drawn; the fill amount is ignored.</summary>
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    /// <summary>A pie that grows around the centre.</summary>
    Radial360 = 3,
}
