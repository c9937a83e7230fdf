namespace Molarville.Game.State;

/// <summary>The configured list of worlds; <c>UserProfile.currentWorld</c> indexes it.</summary>
public sealed class Worlds
{
    public World[] worlds = Array.Empty<World>();
}
