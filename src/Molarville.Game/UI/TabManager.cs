using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>Tabs: one page shown at a time, its header bright and the others dimmed.</summary>
public sealed class TabManager : Behaviour
{
    public const float FadeOutSeconds = 0.01f;
    public const float FadeInSeconds = 0.75f;
    public const float DimmedHeader = 0.2f;

    /// <summary>The pages, each with an opacity group.</summary>
    public SceneNode[] tabItems = [];
    public List<UiButton> tabButtons = new();

    /// <summary>The tab headers.</summary>
    public List<UiImage> tabImages = new();

    public int currentTabIndex;

    public override void OnStart()
    {
        var count = Math.Min(Node.ChildCount, tabButtons.Count);
        for (int i = 0; i < count; i++)
        {
            var index = i;
            tabButtons[i].OnClick += () => OnTabButtonClick(index);
        }
        for (int i = 1; i < tabItems.Length; i++) FadePage(tabItems[i], 0f, FadeOutSeconds);
    }

    public void OnTabButtonClick(int index)
    {
        if (index == currentTabIndex) return;
        var old = At(tabItems, currentTabIndex);
        var page = At(tabItems, index);
        old?.SetActive(false);
        page?.SetActive(true);
        if (old != null) FadePage(old, 0f, FadeOutSeconds);
        if (page != null) FadePage(page, 1f, FadeInSeconds);
        if (At(tabImages, index) is { } header) header.Color = Color4.White;
        if (At(tabImages, currentTabIndex) is { } oldHeader) oldHeader.Color = Color4.White.WithAlpha(DimmedHeader);
        currentTabIndex = index;
    }

    private void FadePage(SceneNode page, float to, float seconds)
    {
        if (page.GetBehaviour<UiGroup>() is not { } group) return;
        // A page left while it still fades in must end hidden, not at the end of that fade.
        Runtime.Tweens().CancelTarget(group);
        Runtime.Tweens().To(() => group.Alpha, to, seconds, a => group.Alpha = a, group);
    }

    private static T? At<T>(IReadOnlyList<T> list, int index) where T : class =>
        index >= 0 && index < list.Count ? list[index] : null;
}
