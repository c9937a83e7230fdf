using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>An information panel: what clients' moods and stars tell about the clinic.</summary>
public sealed class MoodPopUpManager : StandingPanel<MoodPopUpManager>
{
    public static MoodPopUpManager? Instance => SingleInstance<MoodPopUpManager>.Get();
}
