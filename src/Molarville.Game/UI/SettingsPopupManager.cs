using Molarville.Engine.Audio;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Services;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Engine.Tweening;
using Molarville.Game.Ads;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>
/// The settings panel: music and sounds with their volumes, the sponsor break's countdown, the analytics
/// file, smooth edges and the game-service flag, and links to the store page and the support page.
/// The volumes are heard at once while a slider moves and kept with the preferences when the panel closes.
/// </summary>
public sealed class SettingsPopupManager : PopUpContoller
{
    public const string StorePagePrefix = "market://details?id=";

    public OnOffToggle? music;
    public OnOffToggle? sounds;
    public OnOffToggle? gameCenter;
    public UiLabel? smoothEdges;
    public UiLabel? sponsorSeconds;
    public OnOffToggle? analytics;
    public UiSlider? musicVolume;
    public UiSlider? soundsVolume;

    public static SettingsPopupManager? Instance => SingleInstance<SettingsPopupManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<SettingsPopupManager>.Register(this);
        InitialePopUpViews();
    }

    public override void OnDestroyed() => SingleInstance<SettingsPopupManager>.Forget(this);

    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        var profile = UserProfile.current;
        if (music != null) music.IsOn = profile.musicOn;
        if (sounds != null) sounds.IsOn = profile.soundsOn;
        if (gameCenter != null) gameCenter.IsOn = profile.gameCenter;
        ShowSmoothEdges();
        ShowSponsorSettings();
        musicVolume?.SetValueWithoutNotify(SoundVolumes.ReadMusic(Preferences));
        soundsVolume?.SetValueWithoutNotify(SoundVolumes.ReadEffects(Preferences));
        PresentPopUp(Ease.OutQuad, true);
    }

    public override void OnClosePopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
        Preferences?.Save();
    }

    /// <summary>The music slider moved: the music plays at the new volume at once.</summary>
    public void OnMusicVolume(float volume)
    {
        if (Preferences is { } preferences) SoundVolumes.WriteMusic(preferences, volume);
        if (Speakers is { } speakers) speakers.MusicVolume = volume;
    }

    /// <summary>The sounds slider moved: the next interface sound plays at the new volume.</summary>
    public void OnSoundsVolume(float volume)
    {
        if (Preferences is { } preferences) SoundVolumes.WriteEffects(preferences, volume);
        if (Speakers is { } speakers) speakers.EffectsVolume = volume;
    }

    private IAudioOutput? Speakers => Runtime.GetService<IAudioOutput>();

    public void OnMusic()
    {
        Log.Message("On music");
        var profile = UserProfile.current;
        profile.musicOn = !profile.musicOn;
        UserProfileManager.Instance?.Save();
        if (music != null) music.IsOn = profile.musicOn;
        if (profile.musicOn) SoundManager.Instance?.ContinueMusic();
        else SoundManager.Instance?.PauseMusic();
    }

    public void OnSounds()
    {
        Log.Message("On sounds");
        var profile = UserProfile.current;
        profile.soundsOn = !profile.soundsOn;
        UserProfileManager.Instance?.Save();
        if (sounds != null) sounds.IsOn = profile.soundsOn;
    }

    /// <summary>Steps smooth edges to automatic, on or off; the window takes it at the next start.</summary>
    public void OnSmoothEdges()
    {
        if (Preferences is not { } preferences) return;
        SmoothEdges.WriteMode(preferences, SmoothEdges.Next(SmoothEdges.ReadMode(preferences)));
        ShowSmoothEdges();
    }

    public static string SmoothEdgesText(SmoothEdgesMode mode) => mode switch
    {
        SmoothEdgesMode.On => "On",
        SmoothEdgesMode.Off => "Off",
        _ => "Auto",
    };

    private void ShowSmoothEdges()
    {
        if (smoothEdges != null && Preferences is { } preferences) smoothEdges.Text = SmoothEdgesText(SmoothEdges.ReadMode(preferences));
    }

    /// <summary>Steps the sponsor break's countdown to its next length; the next break takes it.</summary>
    public void OnSponsorSeconds()
    {
        if (Preferences is not { } preferences) return;
        SponsorBreakSettings.WriteSeconds(preferences, SponsorBreakSettings.NextSeconds(SponsorBreakSettings.ReadSeconds(preferences)));
        ShowSponsorSettings();
    }

    /// <summary>Turns writing progression to the analytics file on or off, from the next event.</summary>
    public void OnAnalytics()
    {
        if (Preferences is not { } preferences) return;
        SponsorBreakSettings.WriteAnalytics(preferences, !SponsorBreakSettings.AnalyticsOn(preferences));
        ShowSponsorSettings();
    }

    private void ShowSponsorSettings()
    {
        var preferences = Preferences;
        if (sponsorSeconds != null) sponsorSeconds.Text = SponsorBreakSettings.SecondsText(SponsorBreakSettings.ReadSeconds(preferences));
        if (analytics != null) analytics.IsOn = SponsorBreakSettings.AnalyticsOn(preferences);
    }

    private IPreferenceStore? Preferences => Runtime.GetService<IPreferenceStore>();

    /// <summary>The flag is kept for the platform's game service; nothing else in the game reads it.</summary>
    public void OnGameCenter()
    {
        var profile = UserProfile.current;
        profile.gameCenter = !profile.gameCenter;
        UserProfileManager.Instance?.Save();
        if (gameCenter != null) gameCenter.IsOn = profile.gameCenter;
    }

    public void OnReview() => Open(StorePagePrefix + Settings.ApplicationId);

    public void OnSupport() => Open(Settings.SupportAddress);

    private GameSettings Settings => Runtime.GetService<GameSettings>() ?? GameSettings.Default;

    private void Open(string address) => Runtime.GetService<IUrlOpener>()?.Open(address);
}
