using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// A row of stars filled from the left in proportion to a score: the filled stars are images over empty
/// ones, each filled horizontally by its share of the amount (0.5 fills two and a half of five stars).
/// </summary>
public sealed class StarsFill : Behaviour
{
    /// <summary>The filled stars, left to right.</summary>
    public List<UiImage> stars = new();

    [Transient] public float amount;

    /// <summary>How much of the row is filled, 0 to 1.</summary>
    public float Amount
    {
        get => amount;
        set
        {
            amount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            for (int i = 0; i < stars.Count; i++) stars[i].FillAmount = Math.Clamp(amount * stars.Count - i, 0f, 1f);
        }
    }
}
