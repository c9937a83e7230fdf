/*
 * Holds the nullable picture, label and panel references of one linked card, so code reading them
 * has to allow for null.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Staff;

public sealed class ManagerLinkedView : Behaviour
{
    public UiImage? avatarImage;
    public UiLabel? nameLabel;
    public UiLabel? salaryLabel;
    public UiLabel? benefitsLabel;
    public SceneNode? assignedPanel;
    public SceneNode? notAssigedPanel;

    public void UpdateCharLink(object link) { }
}
