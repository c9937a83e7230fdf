using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Economy;

namespace Molarville.Game.State;

/// <summary>
/// The one manager of the whole run: owns the player's record, the world list and the network time.
/// Created in the loading scene and kept across scene loads; a later copy removes itself.
/// </summary>
public sealed class UserProfileManager : Behaviour
{
    public string path = "UserProfile_DataPath";
    public Worlds worlds = new();

    /// <summary>Network time (UTC) obtained at the last start or world change.</summary>
    [Transient] public DateTime lastTimeSyncedWithServer;

    /// <summary>False when the last network time exchange failed.</summary>
    [Transient] public bool isSyncedCorrectly;

    /// <summary>While true the boost is not reduced by offline time. Nothing sets it.</summary>
    [Transient] public bool hasBeenDeducted;

    private bool _isDuplicate;

    public event Action? OnGemsChanged;

    public static UserProfileManager? Instance => SingleInstance<UserProfileManager>.Get();

    public override void OnCreated()
    {
        if (!SingleInstance<UserProfileManager>.RegisterFirst(this))
        {
            _isDuplicate = true;
            Node.Destroy();
            return;
        }
        Runtime.Scenes.KeepAcrossLoads(Node);
        UserProfile.current = (UserProfile)SaveManager.Load(path, SaveManager.SaveData.UserProfile);
        if (Runtime.GetService<GameSettings>()?.StartWorld is { } world)
        {
            // Stored, a world the list does not have would send every later start to the fallback.
            if (world < 0 || world >= worlds.worlds.Length)
            {
                Log.Error($"Start world {world} is not in the world list of {worlds.worlds.Length}; the saved world is kept");
                return;
            }
            UserProfile.current.currentWorld = world;
            Save();
        }
    }

    public override void OnStart()
    {
        if (!_isDuplicate) Runtime.Time.TargetFrameRate = 60;
    }

    public override void OnDestroyed() => SingleInstance<UserProfileManager>.Forget(this);

    public void Save() => SaveManager.Save(path, UserProfile.current);

    /// <summary>Changes world: the profile is saved with the new world before the transition scene loads.</summary>
    public void LoadScene(int sceneIndex)
    {
        UserProfile.current.currentWorld = sceneIndex;
        Save();
        SaveManager.Flush();
        GameScenes.CancelAllTweens(Runtime);
        GameScenes.Load(Runtime, GameScenes.TransitionScene);
    }

    /// <summary>Restarts through the loading scene, which fetches network time again.</summary>
    public void ReloadGame()
    {
        SaveManager.Flush();
        GameScenes.CancelAllTweens(Runtime);
        GameScenes.Load(Runtime, GameScenes.LoadingScene);
    }

    /// <summary>The current world's scene name; a world index beyond the list falls back to the first world.</summary>
    public string GetCurrentWorldSceneName() => GetCurrentWorld()?.name ?? "";

    public World? GetCurrentWorld()
    {
        var list = worlds.worlds;
        int index = UserProfile.current.currentWorld;
        if (index >= 0 && index < list.Length) return list[index];
        Log.Error($"World {index} is not in the world list of {list.Length}");
        return list.Length > 0 ? list[0] : null;
    }

    // ---- gems and boost ----

    public void EarnedGems(int gemsEarned, bool shouldNotify)
    {
        UserProfile.current.gems += gemsEarned;
        if (shouldNotify) OnGemsChanged?.Invoke();
        Save();
        MoneyManager.Instance?.EmitGems();
        if (gemsEarned > 0) SingleInstance<IRewardFlights>.Current?.GemsEarned();
    }

    /// <summary>Spends gems the player has; spending more than that changes nothing. Saves either way.</summary>
    public void SpendGems(int gemsSpent)
    {
        var profile = UserProfile.current;
        if (profile.gems >= gemsSpent)
        {
            profile.gems -= gemsSpent;
            OnGemsChanged?.Invoke();
        }
        Save();
    }

    public void NotifyGemsEarning() => OnGemsChanged?.Invoke();

    /// <summary>Takes time away from the boost; the caller saves.</summary>
    public void DeductBoostSeconds(float offlineSeconds)
    {
        if (hasBeenDeducted) return;
        var profile = UserProfile.current;
        profile.boostSecondsLeft -= offlineSeconds;
        if (profile.boostSecondsLeft < 0) profile.boostSecondsLeft = -1;
    }

    public void AddFifteenMinutesBoost()
    {
        UserProfile.current.boostSecondsLeft += 600;
        Save();
    }
}
