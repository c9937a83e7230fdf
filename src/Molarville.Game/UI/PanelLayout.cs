using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game.UI;

/// <summary>How a standard panel looks; every value has a sensible default.</summary>
public sealed class PanelLayout
{
    public string Name = "Panel";
    public string Title = "";
    public Vector2 Size = new(760f, 520f);
    public PopUpContoller.PopUpPresentationStyle Style = PopUpContoller.PopUpPresentationStyle.Default;

    /// <summary>A small round button in the panel's corner that closes it, besides a tap outside the panel.</summary>
    public bool CloseCross = true;

    public Color4 PanelColor = new(0.98f, 0.96f, 0.93f);
    public Color4 TitleColor = new(0.23f, 0.27f, 0.36f);
    public Color4 BackdropColor = Color4.Black;
    public float CornerRadius = 28f;
    public float TitleHeight = 64f;
    public float TitleFontSize = 40f;
    public float Padding = 24f;
}
