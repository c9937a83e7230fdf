namespace Molarville.Game.Tutorial;

/// <summary>The tutorial's panel, pointer and touch catcher on the interface; it fills in the manager's references to them.</summary>
public interface ITutorialOverlay
{
    void Fill(TutorialManager manager);

    /// <summary>
    /// Puts away every open panel, so that a screen asking for a tap on the clinic shows the clinic itself;
    /// alerts stay, as messages the player must read.
    /// </summary>
    void CloseOpenPanels();
}
