using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using static Molarville.Game.Panels.PanelKit;
using static Molarville.Game.Panels.PanelMetrics;

namespace Molarville.Game.Staff;

/// <summary>Builds the two faces of a garage's mechanic: a row of the staff panel and a card of the garage's panel.</summary>
public static class MechanicLayout
{
    public const string RowName = "MechanicRow";
    public const string CardName = "MechanicCard";

    /// <summary>A staff panel row as tall as the counted-staff rows: picture, title, what a mechanic does, count and status.</summary>
    public static MechanicView StaffRow(SceneNode parent)
    {
        var (row, texts) = StaffPanelLayout.PictureRow(parent, RowName, "portrait_none", 18f, out var image);
        var view = row.AddBehaviour<MechanicView>();
        view.thumbnail = image;
        view.titleLabel = Text(texts, "TitleLabel", MechanicView.Title, NameFont, Stacked, new Vector2(330f, 26f), UiTextAlignment.Left, true);
        view.descriptionLabel = Text(texts, "DescriptionLabel", MechanicView.Description, CaptionFont, Stacked,
            new Vector2(330f, 40f), UiTextAlignment.Left, color: MutedInk);
        var counts = RowStack(texts, "Counts", Stacked, new Vector2(330f, 24f), Gap);
        view.capacityLabel = Text(counts, "CapacityLabel", "0/1", ValueFont, Stacked, new Vector2(60f, 24f), UiTextAlignment.Left, true);
        view.statusLabel = Fills(Text(counts, "StatusLabel", "", BodyFont, Stacked, new Vector2(0f, 24f), UiTextAlignment.Left, color: Accent));
        return view;
    }

    /// <summary>The garage panel's card: the mechanic, what they are doing and the running repair's bar.</summary>
    public static MechanicView GarageCard(SceneNode parent)
    {
        var card = Box(parent, CardName, Card, Stacked, new Vector2(CardWidth, StaffPanelLayout.DoctorCardHeight), CardCorner).Node;
        var view = card.AddBehaviour<MechanicView>();
        Stack<UiRowLayout>(card, new UiPadding(Edge, 0f, 0f, 0f), 12f, UiStackAlignment.Center);
        view.thumbnail = Icon(card, "Thumbnail", "portrait_none", Stacked, Square(74f));
        var texts = ColumnStack(card, "Texts", Stacked, new Vector2(330f, 74f), 4f);
        view.titleLabel = Text(texts, "TitleLabel", MechanicView.Title, NameFont, Stacked, new Vector2(330f, 26f), UiTextAlignment.Left, true);
        view.statusLabel = Text(texts, "StatusLabel", "", BodyFont, Stacked, new Vector2(330f, 24f), UiTextAlignment.Left, color: Accent);
        view.progressSlider = Bar(texts, "RepairSlider", Stacked, new Vector2(240f, 12f));
        view.progressSlider.Node.SetActive(false);
        return view;
    }
}
