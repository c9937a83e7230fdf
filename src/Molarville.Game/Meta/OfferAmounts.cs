using Molarville.Engine.Randomness;

namespace Molarville.Game.Meta;

/// <summary>What the offers at the edge of the screen pay, from the clinic's hourly income.</summary>
public static class OfferAmounts
{
    /// <summary>At or below this an offer pays a sum from 400 to 720 instead.</summary>
    public const float Floor = 400f;

    /// <summary>The investor: 5 to 8 hours of income, or 400 to 720 when that is 400 or less.</summary>
    public static float Investor(float hourlyIncome, GameRandom random) =>
        AtLeastTheFloor(hourlyIncome * random.Range(5f, 8f), random);

    /// <summary>The VIP client: 5 to 8 hours of income, two to three times over, or 400 to 720 when that is 400 or less.</summary>
    public static float Vip(float hourlyIncome, GameRandom random) =>
        AtLeastTheFloor(hourlyIncome * random.Range(5f, 8f) * random.Range(2f, 3f), random);

    private static float AtLeastTheFloor(float amount, GameRandom random) =>
        amount <= Floor ? random.Range(400f, 720f) : amount;

    /// <summary>The amount as the offer shows it: "#", rounded to a whole number, no separators.</summary>
    public static string Text(float amount) => MathF.Round(amount, MidpointRounding.ToEven).ToString("#", System.Globalization.CultureInfo.CurrentCulture);
}
