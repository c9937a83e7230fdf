using Molarville.Engine.Randomness;

namespace Molarville.Game.Meta;

/// <summary>
/// The clock of an offer at the edge of the screen (the investor, the VIP client): when it runs out the offer
/// button comes into view, unless the offer's panel is open, and it starts again from 35 to 45 seconds;
/// closing the panel starts it again from 35 to 50 seconds. Not saved: each scene starts it afresh.
/// </summary>
public sealed class OfferTimer
{
    public const float AgainMin = 35f;
    public const float AgainMax = 45f;
    public const float AfterCloseMin = 35f;
    public const float AfterCloseMax = 50f;

    private readonly GameRandom _random;

    /// <summary>Seconds until the offer comes into view again.</summary>
    public float timer;

    public OfferTimer(GameRandom random, float firstMin, float firstMax)
    {
        _random = random;
        timer = random.Range(firstMin, firstMax);
    }

    /// <summary>The investor's clock: first offer 35 to 45 seconds after the start.</summary>
    public static OfferTimer Investor(GameRandom random) => new(random, 35f, 45f);

    /// <summary>The VIP client's clock: first offer 50 to 60 seconds after the start.</summary>
    public static OfferTimer Vip(GameRandom random) => new(random, 50f, 60f);

    /// <summary>Counts a frame down; true when the offer button is to come into view now.</summary>
    public bool Tick(float frameSeconds, bool panelOpen)
    {
        timer -= frameSeconds;
        if (timer > 0f) return false;
        timer = _random.Range(AgainMin, AgainMax);
        return !panelOpen;
    }

    /// <summary>The offer's panel closed: the next offer comes 35 to 50 seconds later.</summary>
    public void PanelClosed() => timer = _random.Range(AfterCloseMin, AfterCloseMax);
}
