using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// Makes the node tree of a standard panel in code: a full-screen "BackgroundTouchPanel" with a
/// full-screen "CloseButton" under it, and a rounded "PopUp" with a title, a contents area and a close
/// cross. The panel's class is added to the root; the tree joins <paramref name="parent"/> (a canvas) last,
/// after <c>fill</c> has added the contents, so a panel that sets itself up when created finds every part.
/// </summary>
public static class PanelBuilder
{
    public static PanelParts Build<T>(SceneNode parent, PanelLayout layout, Action<T, PanelParts>? fill = null)
        where T : PopUpContoller, new()
    {
        var parts = BuildTree(layout);
        var panel = parts.Root.AddBehaviour<T>();
        panel.presentationStyle = layout.Style;
        if (parts.CloseCross != null) parts.CloseCross.OnClick += panel.OnClosePopUp;
        fill?.Invoke(panel, parts);
        parts.Root.SetParent(parent);
        return parts;
    }

    /// <summary>The detached tree alone, for panels whose class is added by other means (data files, tests).</summary>
    public static PanelParts BuildTree(PanelLayout layout)
    {
        var root = Node(layout.Name, null);
        UiRect.Ensure(root).Stretch();

        var backdropNode = Node(PanelNames.Background, root);
        var backdrop = UiRect.Ensure(backdropNode).Stretch();
        backdropNode.AddBehaviour<UiImage>().Color = layout.BackdropColor;

        UiButton? closeButton = null;
        if (layout.Style != PopUpContoller.PopUpPresentationStyle.Loading)
        {
            var closeNode = Node(PanelNames.CloseButton, backdropNode);
            UiRect.Ensure(closeNode).Stretch();
            closeNode.AddBehaviour<UiImage>().Color = Color4.Clear;
            closeButton = closeNode.AddBehaviour<UiButton>();
            closeButton.TintEnabled = false;
        }

        var popNode = Node(PanelNames.PopUp, root);
        var popUp = UiRect.Ensure(popNode).Place(new Vector2(0.5f), Vector2.Zero, layout.Size);
        var popImage = popNode.AddBehaviour<UiImage>();
        popImage.Color = layout.PanelColor;
        popImage.CornerRadius = layout.CornerRadius;

        var titleNode = Node("Title", popNode);
        var titleRect = UiRect.Ensure(titleNode);
        titleRect.AnchorMin = Vector2.Zero;
        titleRect.AnchorMax = new Vector2(1f, 0f);
        titleRect.Pivot = new Vector2(0.5f, 0f);
        titleRect.AnchoredPosition = new Vector2(0f, layout.Padding);
        titleRect.SizeDelta = new Vector2(-2f * (layout.Padding + layout.TitleHeight), layout.TitleHeight);
        var title = titleNode.AddBehaviour<UiLabel>();
        title.Text = layout.Title;
        title.FontSize = layout.TitleFontSize;
        title.Color = layout.TitleColor;
        title.Bold = true;

        var contentNode = Node("Content", popNode);
        var content = UiRect.Ensure(contentNode).Stretch(layout.Padding);
        var top = 2f * layout.Padding + layout.TitleHeight;
        content.SizeDelta = new Vector2(-2f * layout.Padding, -(top + layout.Padding));
        content.AnchoredPosition = new Vector2(0f, (top - layout.Padding) / 2f);

        UiButton? cross = null;
        if (layout.CloseCross && layout.Style != PopUpContoller.PopUpPresentationStyle.Loading)
        {
            var crossNode = Node("CloseCross", popNode);
            var side = layout.TitleHeight * 0.8f;
            UiRect.Ensure(crossNode).Place(new Vector2(1f, 0f), new Vector2(-layout.Padding * 0.5f, layout.Padding * 0.5f), new Vector2(side));
            var crossImage = crossNode.AddBehaviour<UiImage>();
            crossImage.Color = new Color4(0.91f, 0.36f, 0.36f);
            crossImage.CornerRadius = side / 2f;
            cross = crossNode.AddBehaviour<UiButton>();
            var mark = Node("Label", crossNode);
            UiRect.Ensure(mark).Stretch();
            var label = mark.AddBehaviour<UiLabel>();
            label.Text = "X";
            label.FontSize = side * 0.55f;
            label.Bold = true;
        }

        return new PanelParts
        {
            Root = root,
            Backdrop = backdrop,
            PopUp = popUp,
            Title = title,
            Content = content,
            CloseButton = closeButton,
            CloseCross = cross,
        };
    }

    private static SceneNode Node(string name, SceneNode? parent)
    {
        var node = new SceneNode(name);
        if (parent != null) node.SetParent(parent);
        return node;
    }
}
