using Molarville.Engine.Randomness;

namespace Molarville.Game.Panels;

/// <summary>
/// When the VIP client's offer comes back to the edge of the screen. The first offer waits 50 to 60
/// seconds; each time the wait runs out it starts again at 35 to 45 seconds, and the offer button slides
/// in unless the panel is open; closing the panel starts it again at 35 to 50 seconds.
/// </summary>
public sealed class VipOfferTimer
{
    public const float FirstMin = 50f, FirstMax = 60f;
    public const float AgainMin = 35f, AgainMax = 45f;
    public const float AfterCloseMin = 35f, AfterCloseMax = 50f;

    /// <summary>Seconds until the offer is due.</summary>
    public float timer;

    public static VipOfferTimer Started(GameRandom random) => new() { timer = random.Range(FirstMin, FirstMax) };

    /// <summary>Counts <paramref name="seconds"/> down; true when the offer button should slide in now.</summary>
    public bool Tick(float seconds, bool panelOpen, GameRandom random)
    {
        timer -= seconds;
        if (timer > 0f) return false;
        timer = random.Range(AgainMin, AgainMax);
        return !panelOpen;
    }

    public void RestartAfterClose(GameRandom random) => timer = random.Range(AfterCloseMin, AfterCloseMax);
}
