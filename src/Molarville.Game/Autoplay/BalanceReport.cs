using System.Text.Json.Nodes;

namespace Molarville.Game.Autoplay;

/// <summary>What a balance run saw and did, written into the headless report.</summary>
public sealed class BalanceReport
{
    public int ClientsSpawned { get; init; }
    public int XrayVisits { get; init; }
    public int TreatmentsFinished { get; init; }
    public int RepairsFinished { get; init; }
    public float MoneyEarned { get; init; }
    public float MoneySpent { get; init; }
    public float Money { get; init; }
    public int Gems { get; init; }
    public int Reviews { get; init; }
    public float AverageScore { get; init; }

    /// <summary>Reviews written during the run, in every world played.</summary>
    public int ReviewsWritten { get; init; }

    /// <summary>Achievements claimed during the run, in every world played.</summary>
    public int AchievementsClaimed { get; init; }

    /// <summary>Worlds the player has opened, the first one included.</summary>
    public int WorldsOpened { get; init; }
    public float HourlyIncome { get; init; }
    public int SectorsOpened { get; init; }
    public int Purchases { get; init; }
    public int DoctorsHired { get; init; }
    public int StaffHired { get; init; }
    public int UpgradesBought { get; init; }
    public float EnergyUsed { get; init; }
    public float EnergyCapacity { get; init; }
    /// <summary>Sponsor breaks shown (headless: videos, each watched to its end at once).</summary>
    public int SponsorBreaks { get; init; }
    /// <summary>Seconds played with the earnings boost running.</summary>
    public int BoostSeconds { get; init; }
    /// <summary>Times the investor paid for a break.</summary>
    public int InvestorRewards { get; init; }
    public IReadOnlyList<MinuteSample> Timeline { get; init; } = [];
    public IReadOnlyList<Milestone> Milestones { get; init; } = [];

    /// <summary>Adds the report's figures to a headless run's JSON report.</summary>
    public void WriteInto(JsonObject json)
    {
        json["clientsSpawned"] = ClientsSpawned;
        json["xrayVisits"] = XrayVisits;
        json["treatmentsFinished"] = TreatmentsFinished;
        json["repairsFinished"] = RepairsFinished;
        json["moneyEarned"] = Round(MoneyEarned);
        json["moneySpent"] = Round(MoneySpent);
        json["money"] = Round(Money);
        json["gems"] = Gems;
        json["reviews"] = Reviews;
        json["averageScore"] = Math.Round(AverageScore, 2);
        json["reviewsWritten"] = ReviewsWritten;
        json["achievementsClaimed"] = AchievementsClaimed;
        json["worldsOpened"] = WorldsOpened;
        json["hourlyIncome"] = Round(HourlyIncome);
        json["sectorsOpened"] = SectorsOpened;
        json["purchases"] = Purchases;
        json["doctorsHired"] = DoctorsHired;
        json["staffHired"] = StaffHired;
        json["upgradesBought"] = UpgradesBought;
        json["energyUsed"] = Round(EnergyUsed);
        json["energyCapacity"] = Round(EnergyCapacity);
        json["sponsorBreaks"] = SponsorBreaks;
        json["boostSeconds"] = BoostSeconds;
        json["investorRewards"] = InvestorRewards;
        var timeline = new JsonArray();
        foreach (var m in Timeline)
            timeline.Add(new JsonObject { ["minute"] = m.Minute, ["money"] = Round(m.Money), ["hourlyIncome"] = Round(m.HourlyIncome) });
        json["timeline"] = timeline;
        var milestones = new JsonArray();
        foreach (var m in Milestones) milestones.Add(new JsonObject { ["minute"] = Math.Round(m.Minute, 1), ["what"] = m.What });
        json["milestones"] = milestones;
    }

    private static double Round(float v) => Math.Round(v, 1);
}
