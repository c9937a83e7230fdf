namespace Molarville.Engine.UI;

/// <summary>
/// Clips the descendants of its node to the node's screen rectangle (the bounding box when rotated):
/// nothing outside is drawn or hit. The node's own graphics are not clipped.
/// </summary>
public sealed class UiMask : Molarville.Engine.Core.Behaviour, IUiClipper
{
    public bool ClipsChildren => IsActiveAndEnabled;
}
