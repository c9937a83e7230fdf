using Molarville.Engine.Storage;

namespace Molarville.Game.State;

/// <summary>
/// The smooth-edges preference. The window chooses multisampling when it opens, so a change takes
/// effect at the next start. Automatic starts with it on; when the first frames of a world are too slow
/// with it, the window remembers that and later starts open without it.
/// </summary>
public static class SmoothEdges
{
    public const string ModeKey = "SmoothEdges";
    /// <summary>Set (to 1) once automatic found frames over budget with multisampling.</summary>
    public const string AutomaticChoseOffKey = "SmoothEdgesAutomaticOff";

    /// <summary>The median frame time, in milliseconds, that automatic keeps multisampling within (60 frames a second).</summary>
    public const double FrameBudgetMs = 16.7;

    /// <summary>World frames whose median automatic judges by.</summary>
    public const int MeasuredFrames = 120;

    public static SmoothEdgesMode ReadMode(IPreferenceStore preferences) => preferences.GetString(ModeKey) switch
    {
        "on" => SmoothEdgesMode.On,
        "off" => SmoothEdgesMode.Off,
        _ => SmoothEdgesMode.Automatic,
    };

    /// <summary>Stores the mode; choosing any mode forgets what automatic decided, so automatic measures again.</summary>
    public static void WriteMode(IPreferenceStore preferences, SmoothEdgesMode mode)
    {
        preferences.SetString(ModeKey, mode switch
        {
            SmoothEdgesMode.On => "on",
            SmoothEdgesMode.Off => "off",
            _ => "auto",
        });
        preferences.DeleteKey(AutomaticChoseOffKey);
        preferences.Save();
    }

    /// <summary>The mode after <paramref name="mode"/> when the switch is pressed: automatic, on, off, automatic…</summary>
    public static SmoothEdgesMode Next(SmoothEdgesMode mode) => mode switch
    {
        SmoothEdgesMode.Automatic => SmoothEdgesMode.On,
        SmoothEdgesMode.On => SmoothEdgesMode.Off,
        _ => SmoothEdgesMode.Automatic,
    };

    /// <summary>Whether the window opens with multisampling.</summary>
    public static bool OpensWithMultisampling(IPreferenceStore preferences) => ReadMode(preferences) switch
    {
        SmoothEdgesMode.On => true,
        SmoothEdgesMode.Off => false,
        _ => !AutomaticChoseOff(preferences),
    };

    /// <summary>True when the window should measure its first world frames and may turn multisampling off.</summary>
    public static bool IsMeasuring(IPreferenceStore preferences) =>
        ReadMode(preferences) == SmoothEdgesMode.Automatic && !AutomaticChoseOff(preferences);

    public static bool AutomaticChoseOff(IPreferenceStore preferences) => preferences.GetInt(AutomaticChoseOffKey) == 1;

    /// <summary>Automatic's choice from the median frame time with multisampling: keep it within the budget.</summary>
    public static bool KeepsMultisampling(double medianFrameMs) => medianFrameMs <= FrameBudgetMs;

    /// <summary>Stores automatic's choice from the measured median; returns whether multisampling is kept.</summary>
    public static bool Decide(IPreferenceStore preferences, double medianFrameMs)
    {
        var keep = KeepsMultisampling(medianFrameMs);
        if (!keep)
        {
            preferences.SetInt(AutomaticChoseOffKey, 1);
            preferences.Save();
        }
        return keep;
    }
}
