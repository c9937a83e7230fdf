using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Staff;

/// <summary>Builds the two faces of a garage's mechanic: a row of the staff panel and a card of the garage's panel.</summary>
public static class MechanicLayout
{
    public const string RowName = "MechanicRow";
    public const string CardName = "MechanicCard";

    /// <summary>A staff panel row as tall as the counted-staff rows: picture, title, what a mechanic does, count and status.</summary>
    public static MechanicView StaffRow(SceneNode parent)
    {
        var row = Box(parent, RowName, Card, TopLeft, Vector2.Zero, new Vector2(440f, 110f), 14f).Node;
        var view = row.AddBehaviour<MechanicView>();
        view.thumbnail = Icon(row, "CharacterImage", "portrait_none", LeftCenter, new Vector2(10f, 0f), new Vector2(72f, 72f));
        view.titleLabel = Text(row, "TitleLabel", MechanicView.Title, 20f, TopLeft, new Vector2(92f, 8f), new Vector2(330f, 26f), UiTextAlignment.Left, true);
        view.descriptionLabel = Text(row, "DescriptionLabel", MechanicView.Description, 13f, TopLeft, new Vector2(92f, 34f),
            new Vector2(330f, 40f), UiTextAlignment.Left, color: MutedInk);
        view.capacityLabel = Text(row, "CapacityLabel", "0/1", 18f, TopLeft, new Vector2(92f, 78f), new Vector2(60f, 24f), UiTextAlignment.Left, true);
        view.statusLabel = Text(row, "StatusLabel", "", 16f, TopLeft, new Vector2(160f, 78f), new Vector2(262f, 24f), UiTextAlignment.Left, color: Accent);
        return view;
    }

    /// <summary>The garage panel's card: the mechanic, what they are doing and the running repair's bar.</summary>
    public static MechanicView GarageCard(SceneNode parent, Vector2 position)
    {
        var card = Box(parent, CardName, Card, TopLeft, position, new Vector2(440f, 96f), 14f).Node;
        var view = card.AddBehaviour<MechanicView>();
        view.thumbnail = Icon(card, "Thumbnail", "portrait_none", LeftCenter, new Vector2(10f, 0f), new Vector2(74f, 74f));
        view.titleLabel = Text(card, "TitleLabel", MechanicView.Title, 20f, TopLeft, new Vector2(96f, 10f), new Vector2(330f, 26f), UiTextAlignment.Left, true);
        view.statusLabel = Text(card, "StatusLabel", "", 16f, TopLeft, new Vector2(96f, 38f), new Vector2(330f, 24f), UiTextAlignment.Left, color: Accent);
        view.progressSlider = Bar(card, "RepairSlider", TopLeft, new Vector2(96f, 70f), new Vector2(240f, 12f));
        view.progressSlider.Node.SetActive(false);
        return view;
    }
}
