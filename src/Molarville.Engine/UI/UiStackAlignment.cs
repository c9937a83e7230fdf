namespace Molarville.Engine.UI;

/// <summary>Where a stack puts a child across its direction: at the start, in the middle, at the end, or over the whole width (or height).</summary>
public enum UiStackAlignment
{
    Start = 0,
    Center = 1,
    End = 2,
    Stretch = 3,
}
