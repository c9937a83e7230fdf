using Molarville.Engine.Audio;
using Molarville.Engine.Storage;

namespace Molarville.Game.UI;

/// <summary>
/// The volumes of the interface sounds and of the music, each from 0 to 1, kept in the preference store
/// as whole percentages beside the other settings of this machine; full volume until the player sets one.
/// </summary>
public static class SoundVolumes
{
    public const string EffectsKey = "EffectsVolume";
    public const string MusicKey = "MusicVolume";

    private const int Full = 100;

    public static float ReadEffects(IPreferenceStore? preferences) => Read(preferences, EffectsKey);

    public static float ReadMusic(IPreferenceStore? preferences) => Read(preferences, MusicKey);

    /// <summary>Keeps the volume in the store; it is written to disk with the store's next save.</summary>
    public static void WriteEffects(IPreferenceStore preferences, float volume) => Write(preferences, EffectsKey, volume);

    public static void WriteMusic(IPreferenceStore preferences, float volume) => Write(preferences, MusicKey, volume);

    /// <summary>Gives the speakers the stored volumes.</summary>
    public static void Apply(IPreferenceStore? preferences, IAudioOutput? output)
    {
        if (output == null) return;
        output.EffectsVolume = ReadEffects(preferences);
        output.MusicVolume = ReadMusic(preferences);
    }

    private static float Read(IPreferenceStore? preferences, string key) =>
        Math.Clamp(preferences?.GetInt(key, Full) ?? Full, 0, Full) / (float)Full;

    private static void Write(IPreferenceStore preferences, string key, float volume) =>
        preferences.SetInt(key, (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * Full));
}
