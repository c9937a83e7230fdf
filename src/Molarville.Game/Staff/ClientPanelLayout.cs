/*
 * Builds node trees for two pop-ups in code, fills in the fields of their behaviours and attaches
 * them to the canvas. The client panel nests a ClientView inside the pop-up, and the view in turn
 * owns the problems grid, the x-ray and the two treatment panels that share one place. The text
 * and pictures that depend on the client start blank or as placeholders, and ClientView.Reset has
 * them filled when a client is shown. Node names in the cell template matter, since
 * ClientProblemsGrid finds the parts of its copies by those names.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.MiniGames;
using Molarville.Game.Panels;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Staff;

/// <summary>Builds the client problems panel, with the client's x-ray, and the confirmation alert of letting someone go.</summary>
public static class ClientPanelLayout
{
    /// <summary>
    /// The number of teeth in each jaw. Eight places of 37 with seven gaps of 2 take 310 of the
    /// row's 312 units, so a ninth tooth would need narrower places.
    /// </summary>
    public const int XrayTeeth = 8;

    private static readonly Color4 Gems = Color4.FromBytes(0xFF, 0xBD, 0x00);
    private static readonly Color4 Sponsor = Color4.FromBytes(0xF2, 0x5C, 0x7A);
    private static readonly Color4 Film = Color4.FromBytes(0x0E, 0x1E, 0x33);
    private static readonly Color4 Treatable = Color4.FromBytes(0x8B, 0xE0, 0xA4);
    private static readonly Color4 NotTreatable = Color4.FromBytes(0xF4, 0xA0, 0x7A);
    private static readonly Color4 Done = Color4.FromBytes(0x3D, 0xC4, 0x6A);

    /// <summary>The pictures of a tooth's looks on an x-ray, in the order of the tooth types.</summary>
    public static readonly string[] XraySprites =
    [
        "xray_healthy", "xray_crack", "xray_gold", "xray_half", "xray_hole",
        "xray_bracket", "xray_dirty", "xray_gum", "xray_curved", "xray_nerve",
    ];

    /// <summary>
    /// Builds the view first and the pop-up behaviour last, because the pop-up takes references to
    /// the finished view and its speed-up button.
    /// </summary>
    public static ClientProblemsPopUp ClientProblems(SceneNode canvas)
    {
        var (root, popUp, _) = Shell("ClientProblemsPopUp", Center, Vector2.Zero, new Vector2(940f, 480f));
        // A small marker whose rectangle becomes the pop-up's rect, the point GrowInFrom starts
        // from. It hangs on the root rather than on popUp, so it is not part of the window that
        // grows.
        var grow = Placed(root, "GrowFrom", Center, new Vector2(380f, 180f), new Vector2(10f, 10f));
        var viewNode = Stretched(popUp, "ClientView");
        var view = viewNode.AddBehaviour<ClientView>();

        view.avatarImg = Icon(viewNode, "AvatarImg", "portrait_none", new Pin(TopLeft, new Vector2(24f, 20f)), new Vector2(96f, 96f));
        Text(viewNode, "ClientCaption", "Client in the chair", 15f, TopLeft, new Vector2(136f, 28f), new Vector2(380f, 22f), UiTextAlignment.Left, color: MutedInk);
        view.nameLabel = Text(viewNode, "NameLabel", "", 28f, TopLeft, new Vector2(136f, 52f), new Vector2(400f, 40f), UiTextAlignment.Left, true);
        Text(viewNode, "ProblemsCaption", "What the doctor can treat", 16f, TopLeft, new Vector2(24f, 128f), new Vector2(520f, 24f), UiTextAlignment.Left, color: MutedInk);
        view.grid = ProblemsGrid(viewNode);
        view.xray = Xray(viewNode);
        // The x-ray manager sits on the film's own node, so the film's image is looked up there.
        view.xRayImg = view.xray.Node.GetBehaviour<UiImage>();

        // Takes the same place and size as DonePanel below. ClientView.ShowDone shows one and
        // hides the other, so a change to this rectangle should be made to both.
        var working = Placed(viewNode, "ProgressPanel", TopLeft, new Vector2(588f, 252f), new Vector2(328f, 212f));
        Text(working, "TreatmentCaption", "Treatment under way", 16f, TopLeft, Vector2.Zero, new Vector2(328f, 24f), UiTextAlignment.Left, color: MutedInk);
        view.progressSlider = Bar(working, "ProgressSlider", new Pin(TopLeft, new Vector2(0f, 32f)), new Vector2(228f, 14f));
        view.timeLeftLabel = Text(working, "TimeLeftLabel", "", 18f, TopLeft, new Vector2(236f, 24f), new Vector2(92f, 30f), UiTextAlignment.Right, true);
        // The price is written into the caption here from the constant, while ClientView charges
        // its gemsPrice field, which starts from the same constant. Changing the field alone would
        // leave the old price on the button.
        var (finish, price) = Button(working, "InstaFinishButton", PanelPaint.FinishText(ClientView.GemsPrice), Gems, TopLeft, new Vector2(0f, 66f), new Vector2(150f, 84f), 17f);
        view.instaFinishButton = finish;
        view.instaFinishPriceLabel = price;
        finish.OnClick += view.OnInstaFinish;
        var (speedUp, _) = Button(working, "SpeedUpButton", "Treat the\nteeth yourself", Sponsor, TopLeft, new Vector2(162f, 66f), new Vector2(166f, 84f), 16f);
        var video = Icon(speedUp.Node, "VideoIcon", "video_play", new Pin(TopRight, new Vector2(-4f, 4f)), new Vector2(26f, 26f));
        view.speedUpButton = speedUp;
        speedUp.OnClick += view.OnSpeedUp;
        var note = Text(working, "SpeedUpNote", "After a short sponsor break", 13f, TopLeft, new Vector2(162f, 156f), new Vector2(166f, 20f), color: MutedInk);
        // ClientView.Reset switches these two together: they show only when sponsor breaks are
        // installed and no tutorial is waiting.
        view.sponsorMarks = [video.Node, note.Node];
        view.progressPanel = working;

        var done = Placed(viewNode, "DonePanel", TopLeft, new Vector2(588f, 252f), new Vector2(328f, 212f));
        Icon(done, "DoneIcon", "check", new Pin(TopLeft, new Vector2(0f, 8f)), new Vector2(48f, 48f));
        Text(done, "DoneLabel", "Treatment done", 22f, TopLeft, new Vector2(60f, 14f), new Vector2(268f, 36f), UiTextAlignment.Left, true);
        var (doneButton, _) = Button(done, "DoneButton", "Done", Done, TopLeft, new Vector2(0f, 74f), new Vector2(220f, 76f), 22f);
        doneButton.OnClick += view.OnDone;
        // Starts hidden so that the progress panel is the one seen until the treatment ends.
        done.SetActive(false);
        view.donePanel = done;

        var popup = root.AddBehaviour<ClientProblemsPopUp>();
        popup.rect = grow.GetBehaviour<UiRect>();
        popup.clientView = view;
        // The pop-up gets the same node the view holds as speedUpButton, and looks on it for an
        // IWatchVideoButton whose loading sign it hides on showing.
        popup.watchVideoButton = speedUp.Node;
        return Attach(canvas, popup);
    }

    /// <summary>
    /// Three columns of cells 244 units high, drawn at half size: the cells are laid out in a view twice
    /// the width of the space they take on the panel.
    /// </summary>
    private static ClientProblemsGrid ProblemsGrid(SceneNode view)
    {
        var area = Placed(view, "GridView", TopLeft, new Vector2(24f, 158f), new Vector2(540f, 302f));
        area.AddBehaviour<UiMask>();
        // At half scale 1080 by 604 covers exactly the 540 by 302 of the masked area. If one size
        // changes, the other must follow at twice or half its value.
        var scaled = Placed(area, "WidthView", TopLeft, Vector2.Zero, new Vector2(1080f, 604f));
        scaled.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var gridNode = Placed(scaled, "ProblemsGrid", TopLeft, Vector2.Zero, new Vector2(1080f, 604f));
        var layout = gridNode.AddBehaviour<UiGridLayout>();
        layout.Padding = UiPadding.All(8f);
        layout.Spacing = new Vector2(16f, 16f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        // Three columns of 340, two gaps of 16 and padding of 8 on both sides come to 1068 of the
        // 1080 units. The grid works the width out again in OnStart, so this value mainly sizes
        // the template.
        layout.CellSize = new Vector2(340f, ClientProblemsGrid.CellHeight);
        var grid = gridNode.AddBehaviour<ClientProblemsGrid>();
        grid.problemsGrid = layout;
        grid.widthVIew = scaled;
        // The template is a child of the grid itself, and the grid hides it once the copies are
        // made.
        grid.dataCellTemplate = ProblemCell(gridNode, layout.CellSize);
        grid.treatableThumbnailColor = Treatable;
        grid.nonTreatableThumbnailColor = NotTreatable;
        grid.treatablecheckmarkSprite = "check";
        grid.nonTreatablecheckmarkSprite = "close";
        return grid;
    }

    // Sizes at twice the drawn size: the grid is drawn at half scale.
    private static SceneNode ProblemCell(SceneNode grid, Vector2 size)
    {
        // ClientProblemsGrid looks up the thumbnail, checkmark, level, skill and bottom-strip
        // nodes by the names given here. Renaming one without changing the lookup leaves that part
        // null in each cell. The captions are not looked up and keep their text.
        var cell = Placed(grid, "ProblemCell", TopLeft, Vector2.Zero, size);
        Paint(cell, Card, 24f);
        Icon(cell, "Thumbnail", "benefits_problem1", new Pin(TopLeft, new Vector2(16f, 16f)), new Vector2(84f, 84f));
        Text(cell, "IllnessTitleLabel", "", 26f, TopLeft, new Vector2(110f, 20f), new Vector2(180f, 38f), UiTextAlignment.Left, true);
        Icon(cell, "Checkmark", "check", new Pin(TopRight, new Vector2(-10f, 12f)), new Vector2(40f, 40f));
        Text(cell, "DifficultyCaption", "Difficulty", 24f, TopLeft, new Vector2(112f, 62f), new Vector2(120f, 34f), UiTextAlignment.Left, color: MutedInk);
        Text(cell, "DifficultyLevelLabel", "", 26f, TopLeft, new Vector2(226f, 60f), new Vector2(100f, 36f), UiTextAlignment.Right, true);
        Text(cell, "DocSkillText", "Doctor", 26f, TopLeft, new Vector2(20f, 118f), new Vector2(160f, 40f), UiTextAlignment.Left, true);
        var skill = Box(cell, "Skill", Treatable, new Pin(TopRight, new Vector2(-16f, 114f)), new Vector2(120f, 46f), 23f);
        skill.RaycastTarget = false;
        Text(skill.Node, "SkillLevelLabel", "", 26f, Center, Vector2.Zero, new Vector2(116f, 40f), bold: true, color: OnAccent);
        var bonuses = Box(cell, "BonusesPanel", BarBack, new Pin(TopLeft, new Vector2(16f, 176f)), new Vector2(308f, 54f), 18f).Node;
        Text(bonuses, "EarnsCaption", "Earns", 24f, LeftCenter, new Vector2(14f, 0f), new Vector2(100f, 40f), UiTextAlignment.Left, color: MutedInk);
        Text(bonuses, "ProfitLabel", "", 28f, RightCenter, new Vector2(-14f, 0f), new Vector2(180f, 44f), UiTextAlignment.Right, true);
        // Lies exactly over BonusesPanel. ResetSkills shows the earnings strip for a treatable
        // problem and this one otherwise, so it starts hidden.
        var short_ = Box(cell, "NotEnoughSkill", BarBack, new Pin(TopLeft, new Vector2(16f, 176f)), new Vector2(308f, 54f), 18f).Node;
        Text(short_, "NotEnoughLabel", "Needs more skill", 24f, Center, Vector2.Zero, new Vector2(290f, 44f), color: NotTreatable);
        short_.SetActive(false);
        return cell;
    }

    /// <summary>The x-ray: a dark film with a row of teeth, each able to show any of the ten looks.</summary>
    private static XrayTeethManager Xray(SceneNode view)
    {
        // Children are placed from the film's top left: the upper row runs from 34 to 100, and the
        // lower row starts at 100 and ends at 176, inside the film's height of 184.
        var film = Box(view, "XRay", Film, new Pin(TopLeft, new Vector2(588f, 56f)), new Vector2(328f, 184f), 14f);
        film.RaycastTarget = false;
        var node = film.Node;
        Text(node, "XRayCaption", "X-ray", 15f, TopLeft, new Vector2(12f, 8f), new Vector2(200f, 22f), UiTextAlignment.Left, color: MutedInk);
        // The upper jaw, dim and healthy, over the row the client's problems are drawn on: the film reads as a mouth.
        var upper = RowStack(node, "UpperTeeth", new Pin(TopLeft, new Vector2(8f, 34f)), new Vector2(312f, 66f), 2f);
        for (int i = 0; i < XrayTeeth; i++)
        {
            var place = Placed(upper, "UpperTooth" + (i + 1), Stacked, new Vector2(37f, 62f));
            var image = Icon(place, "Picture", XraySprites[0], Pin.Center, new Vector2(37f, 62f));
            image.Color = new Color4(1f, 1f, 1f, 0.35f);
            // Half a turn makes the same healthy picture serve for the opposite jaw.
            UiRect.Ensure(image.Node).Rotation = 180f;
        }
        var row = RowStack(node, "Teeth", new Pin(TopLeft, new Vector2(8f, 100f)), new Vector2(312f, 76f), 2f);
        var xray = node.AddBehaviour<XrayTeethManager>();
        for (int i = 0; i < XrayTeeth; i++)
        {
            var toothNode = Placed(row, "XrayTooth" + (i + 1), Stacked, new Vector2(37f, 70f));
            var tooth = toothNode.AddBehaviour<ToothController>();
            // All the looks are stacked in one place and start hidden. They are added in the order
            // of XraySprites, so an index into tooths means the same look as that index in the
            // array; reordering the array changes which picture a tooth type gets.
            for (int t = 0; t < XraySprites.Length; t++)
            {
                var look = Icon(toothNode, XraySprites[t], XraySprites[t], Pin.Center, new Vector2(37f, 70f)).Node;
                look.SetActive(false);
                tooth.tooths.Add(look);
            }
            // Only the lower teeth are handed to the manager, so the upper jaw stays the same for
            // each client.
            xray.teeth.Add(tooth);
        }
        return xray;
    }

    /// <summary>
    /// Builds the alert with a blank name and a placeholder portrait, which the alert reaches
    /// through its fields. The one button made here runs OnConfirmedDelete.
    /// </summary>
    public static FireLawyerAlert FireLawyer(SceneNode canvas)
    {
        var (root, popUp, _) = Shell("FireLawyerAlert", Center, Vector2.Zero, new Vector2(460f, 300f));
        var alert = root.AddBehaviour<FireLawyerAlert>();
        alert.presentationStyle = PopUpContoller.PopUpPresentationStyle.Alert;
        alert.lawyerImg = Icon(popUp, "LawyerImg", "portrait_none", new Pin(TopCenter, new Vector2(0f, 24f)), new Vector2(80f, 80f));
        alert.lawyerNameLabel = Text(popUp, "LawyerNameLabel", "", 22f, TopCenter, new Vector2(0f, 110f), new Vector2(400f, 32f), bold: true);
        Text(popUp, "QuestionLabel", "Let them go?", 18f, TopCenter, new Vector2(0f, 146f), new Vector2(400f, 28f), color: MutedInk);
        var (confirm, _) = Button(popUp, "ConfirmButton", "Let go", Color4.FromBytes(0xE8, 0x66, 0x5A), BottomCenter, new Vector2(0f, -22f), new Vector2(200f, 64f), 20f);
        confirm.OnClick += alert.OnConfirmedDelete;
        return Attach(canvas, alert);
    }
}
