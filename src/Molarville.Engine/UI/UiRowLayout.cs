namespace Molarville.Engine.UI;

/// <summary>Stacks the node's active children to the right; see <see cref="UiStackLayout"/>.</summary>
public sealed class UiRowLayout : UiStackLayout
{
    protected override bool Vertical => false;
}
