using System.Diagnostics.CodeAnalysis;

namespace Molarville.Game.State;

/// <summary>The player's saved state across worlds. The field names and their order are the stored record.</summary>
public sealed class UserProfile
{
    private static readonly PerRuntime<UserProfile> Current = new();

    /// <summary>The player's record in this runtime; a fresh one is made when none is set.</summary>
    [AllowNull]
    public static UserProfile current
    {
        get => Current.GetOrCreate(static () => new UserProfile());
        set => Current.Value = value;
    }

    public int currentWorld;
    public int numberOfOpenedWorlds = 1;
    public List<string> unlockedInventions = new();
    public bool hasRated;

    /// <summary>Seconds of earnings boost left; -1 means no boost.</summary>
    public float boostSecondsLeft = -1;

    public bool vibrationOn = true;
    public bool soundsOn = true;
    public bool musicOn;
    public bool gameCenter = true;
    public int gems = 100;

    /// <summary>Builders: building timers that may run at once.</summary>
    public int constractionTeamsCount = 1;

    /// <summary>Tutors: skill timers that may run at once.</summary>
    public int tutorsCount = 1;

    public int additionalOfflineHours;
    public float moneyManagerMultiplier = 1;
    public int currentBigCaseScenarioItem;
}
