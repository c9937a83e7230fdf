using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;

namespace Molarville.Game.Staff;

/// <summary>Tab buttons over a paged area: the tab of the page shown is lit, the others stay plain.</summary>
public sealed class PageTabs : Behaviour
{
    [Transient] public UiPagedScroller? pages;
    [Transient] public List<UiButton> tabs = new();
    public Color4 selectedColor = PanelKit.Accent;
    public Color4 plainColor = PanelKit.Card;
    public Color4 selectedTextColor = PanelKit.OnAccent;
    public Color4 plainTextColor = PanelKit.Ink;

    public override void OnUpdate()
    {
        if (pages == null) return;
        for (int i = 0; i < tabs.Count; i++)
        {
            bool shown = i == pages.CurrentPage;
            PanelPaint.Paint(tabs[i], shown ? selectedColor : plainColor);
            PanelPaint.SetColor(tabs[i].Node.GetBehaviourInChildren<UiLabel>(), shown ? selectedTextColor : plainTextColor);
        }
    }
}
