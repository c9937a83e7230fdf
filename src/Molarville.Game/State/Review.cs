using Molarville.Game.Economy;

namespace Molarville.Game.State;

/// <summary>A client's review of a treatment, kept in the world record.</summary>
public sealed class Review
{
    public string ownerName = "";
    public bool isMale;
    public int characterIndex;
    public float score;
    public List<ItemBonus> problems = new();
}
