using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>One clinic of the world list: its picture, name, description and completion, and whether it is open.</summary>
public sealed class PrestigeCell : Behaviour
{
    public UiImage? thumbnail;
    public UiLabel? worldName;
    public UiLabel? description;
    public UiLabel? value;

    /// <summary>Shown for an opened world the player is not in.</summary>
    public SceneNode? openedPanel;

    /// <summary>Shown for the world the player is in, with its progress.</summary>
    public SceneNode? inProgressPanel;
    public UiLabel? inProgressLabel;

    /// <summary>Shown over a world not opened yet, saying what opens it.</summary>
    public SceneNode? cloasedPanel;
    public UiLabel? cloasedLabel;

    public UiButton? button;
    public UiLabel? hereLabel;

    public void SetPrestigeCell(string thumbnail, string worldName, string description, int value)
    {
        PanelPaint.SetSprite(this.thumbnail, thumbnail);
        PanelPaint.SetText(this.worldName, worldName);
        PanelPaint.SetText(this.description, description);
        PanelPaint.SetText(this.value, "Completed: " + value + "%");
    }
}
