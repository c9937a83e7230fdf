using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Staff;

/// <summary>One staff place: the "add" sign while empty, the staff picture once filled.</summary>
public sealed class StaffGridCell
{
    public UiImage? addStaffImage;
    public UiImage? staffMemberThubnailImg;
    public UiButton? actionButton;
    public SceneNode? gameObject;
}
