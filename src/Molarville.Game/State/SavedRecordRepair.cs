using System.Globalization;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Economy;
using Molarville.Game.Timers;

namespace Molarville.Game.State;

/// <summary>
/// Puts the values of a loaded record back in the range the game can play with, each with a warning: a
/// hand-edited or damaged save must not give negative gems, a multiplier that takes money away, or a last
/// visit so far ahead that moving it on by a second overflows. Item levels above an item's last level are
/// taken back where the item loads them, since only the scene knows how many levels an item has.
/// </summary>
public static class SavedRecordRepair
{
    /// <summary>Above this the money multiplier is no bonus the game gives but a broken record.</summary>
    public const float MaxMoneyMultiplier = 100f;

    /// <summary>Reviews give from 0.1 to 5 stars, so their average stays within 0 to 5.</summary>
    public const float MaxReviewScore = 5f;

    /// <summary>A last visit may run ahead of now by this much (a device clock a little behind the network's).</summary>
    public static readonly TimeSpan LastVisitAhead = TimeSpan.FromDays(1);

    /// <summary>Repairs a loaded world record; true when anything had to change.</summary>
    /// <param name="utcNow">The network time of this start, or the device clock without one.</param>
    public static bool Repair(GameData data, string key, DateTime utcNow)
    {
        var fix = new Fixer(key);
        // Not a fault of the record: the models were renamed after it was saved.
        var renamed = RenamedVehicles.Apply(data);
        // Nor this: a clinic saved before the game had its tutorial still says it was never opened (a first
        // opening clears that at once, and only a first opening starts the tutorial). Its player needs no
        // guide to a clinic already running, and the guide's first steps could never be done there.
        bool alreadyRunning = data.firstOpen && data.upgradableItems.Count > 0;
        if (alreadyRunning) data.firstOpen = false;
        fix.NonFinite(data);
        data.totalmoney = fix.Kind(data.totalmoney, ItemBonusType.Money, "totalmoney");
        data.totalEnergy = fix.Kind(data.totalEnergy, ItemBonusType.Energy, "totalEnergy");
        data.totalEnergy.value = fix.AtLeast(data.totalEnergy.value, 0f, "totalEnergy.value");
        fix.Levels(data.upgradableItems, "upgradableItems");
        fix.Levels(data.carsParts, "carsParts");
        if (data.lastVisitDay > utcNow + LastVisitAhead)
        {
            fix.Warn($"lastVisitDay was {data.lastVisitDay:O}, later than now; it is now {utcNow:O}");
            data.lastVisitDay = utcNow;
        }
        data.currentTutorialIndex = fix.AtLeast(data.currentTutorialIndex, -1, "currentTutorialIndex");
        // -1 is a finished tutorial.
        data.currentTutorialStep = fix.AtLeast(data.currentTutorialStep, -1, "currentTutorialStep");
        data.reviewsAverageScore = fix.Within(data.reviewsAverageScore, 0f, MaxReviewScore, "reviewsAverageScore");
        data.allTimeReviewsCount = fix.AtLeast(data.allTimeReviewsCount, 0, "allTimeReviewsCount");
        fix.Timers(data.skillsTimers, "skillsTimers");
        fix.Timers(data.buildingsTimers, "buildingsTimers");
        fix.Timers(data.inventionsTimers, "inventionsTimers");
        return fix.Changed || renamed || alreadyRunning;
    }

    /// <summary>Repairs a loaded profile; true when anything had to change.</summary>
    public static bool Repair(UserProfile profile, string key)
    {
        var fix = new Fixer(key);
        fix.NonFinite(profile);
        profile.numberOfOpenedWorlds = fix.AtLeast(profile.numberOfOpenedWorlds, 1, "numberOfOpenedWorlds");
        if (profile.boostSecondsLeft < 0f && profile.boostSecondsLeft != -1f)
        {
            fix.Warn($"boostSecondsLeft was {Text(profile.boostSecondsLeft)}; a boost has 0 seconds or more left, or is -1 for none; it is now -1");
            profile.boostSecondsLeft = -1f;
        }
        profile.gems = fix.AtLeast(profile.gems, 0, "gems");
        profile.constractionTeamsCount = fix.AtLeast(profile.constractionTeamsCount, 1, "constractionTeamsCount");
        profile.tutorsCount = fix.AtLeast(profile.tutorsCount, 1, "tutorsCount");
        profile.additionalOfflineHours = fix.AtLeast(profile.additionalOfflineHours, 0, "additionalOfflineHours");
        profile.moneyManagerMultiplier = fix.Within(profile.moneyManagerMultiplier, 1f, MaxMoneyMultiplier, "moneyManagerMultiplier");
        return fix.Changed;
    }

    private static string Text(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);

    private sealed class Fixer(string key)
    {
        public bool Changed { get; private set; }

        public void Warn(string what)
        {
            Changed = true;
            Log.Warning($"Saved record \"{key}\": {what}.");
        }

        public void NonFinite(object record)
        {
            foreach (var line in SavedRecordSweep.ReplaceNonFinite(record)) Warn(line);
        }

        public ItemBonus Kind(ItemBonus bonus, ItemBonusType kind, string name)
        {
            if (bonus.bonusType == kind) return bonus;
            Warn($"{name}.bonusType was {bonus.bonusType}; it is now {kind}");
            return bonus with { bonusType = kind };
        }

        public T AtLeast<T>(T value, T min, string name) where T : IComparable<T>, IFormattable
        {
            if (value.CompareTo(min) >= 0) return value;
            Warn($"{name} was {Text(value)}, below {Text(min)}; it is now {Text(min)}");
            return min;
        }

        public T Within<T>(T value, T min, T max, string name) where T : IComparable<T>, IFormattable
        {
            if (value.CompareTo(min) >= 0 && value.CompareTo(max) <= 0) return value;
            var kept = value.CompareTo(min) < 0 ? min : max;
            Warn($"{name} was {Text(value)}, outside {Text(min)} to {Text(max)}; it is now {Text(kept)}");
            return kept;
        }

        /// <summary>A job has run for no time or more, and lasts some time: its progress is divided by it.</summary>
        public void Timers(List<ProgressUnit> timers, string name)
        {
            for (int i = 0; i < timers.Count; i++)
            {
                var timer = timers[i];
                timer.secondsPassed = AtLeast(timer.secondsPassed, 0f, $"{name}[{i}].secondsPassed");
                if (timer.totalSeconds > 0f) continue;
                Warn($"{name}[{i}].totalSeconds was {Text(timer.totalSeconds)}, not above 0; it is now 1");
                timer.totalSeconds = 1f;
            }
        }

        /// <summary>-1 is "not bought"; anything lower is no level.</summary>
        public void Levels(Dictionary<string, int> levels, string name)
        {
            foreach (var (id, level) in levels.ToList())
                if (level < -1) levels[id] = AtLeast(level, -1, $"{name}[\"{id}\"]");
        }
    }
}
