using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// Marks a child of a column or a row that takes the room its siblings leave along the stack, shared by
/// <see cref="Weight"/> with the other filling children, so that a label beside an icon and a button is as
/// wide as the row allows. In a stack that fits its content a filling child takes no room of its own.
/// </summary>
public sealed class UiStackFill : Behaviour
{
    [DataField] private float weight = 1f;

    public float Weight { get => weight; set => UiSystem.Change(ref weight, Math.Max(0f, value)); }
}
