namespace Molarville.Engine.UI;

/// <summary>Stacks the node's active children downwards; see <see cref="UiStackLayout"/>.</summary>
public sealed class UiColumnLayout : UiStackLayout
{
    protected override bool Vertical => true;
}
