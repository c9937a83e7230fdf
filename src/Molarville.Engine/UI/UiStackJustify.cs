namespace Molarville.Engine.UI;

/// <summary>Where a stack puts its children along its direction when they leave room over: from the start, in the middle, or up against the end.</summary>
public enum UiStackJustify
{
    Start = 0,
    Center = 1,
    End = 2,
}
