using Molarville.Engine.Core;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>The mark on the main screen's achievements button, shown while a reached goal waits to be claimed.</summary>
public sealed class AchievementsMark : Behaviour
{
    public SceneNode? mark;

    public override void OnUpdate()
    {
        if (mark == null) return;
        bool waiting = SingleInstance<AchievementManager>.Current?.waitingToClaim != null;
        if (mark.ActiveSelf != waiting) mark.SetActive(waiting);
    }
}
