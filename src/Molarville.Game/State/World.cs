namespace Molarville.Game.State;

/// <summary>One clinic of the world list.</summary>
public sealed class World
{
    /// <summary>Name of the world's scene; also its title.</summary>
    public string name = "";
    public string sprite = "";
    public string description = "";

    /// <summary>Percentage shown in the world list.</summary>
    public int value;
}
