namespace Molarville.Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal: <see cref="Left"/> or <see cref="Right"/>. Vertical: <see cref="Bottom"/>
/// or <see cref="Top"/>. Radial: the side the pie starts from (<see cref="Bottom"/>, <see cref="Right"/>,
/// <see cref="Top"/>, <see cref="Left"/>), turning as <see cref="UiImage.FillClockwise"/> says.
/// </summary>
public enum UiFillOrigin
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}
