/*
 * Plays world 0 up to a built office and checks its panel and the people in it. The tests share a
 * chain of helpers: OpenBuiltOffice buys and finishes the room and leaves its panel open, then
 * Hire works on a card of that panel, the doctor before the assistant. After that a test either
 * waits for a client and reads the cards, or looks up the assistant in the scene and measures
 * where it stands. The last test plays two games in turn on one save folder to show that the hire
 * is kept.
 */
using System.Numerics;
using Molarville.Engine.Input;
using Molarville.Engine.Physics;
using Molarville.Game;
using Molarville.Game.Characters;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// A doctor's office as its panel shows it: the doctor and the assistant each on a card of their own, the client
/// in the chair said to be the client, every card drawn whole, and a hired assistant standing in the office.
/// </summary>
[LongRunning]
public class OfficePanelTests
{
    private const string Office = "mb.office1";

    /// <summary>Opens Office 1 as a player does, builds it at once with gems and opens its panel.</summary>
    internal static void OpenBuiltOffice(PlayedGame game)
    {
        // The sector is clicked twice in this method: here it brings up the offer with BuyButton,
        // and once the building is finished it brings up the office panel.
        game.ClickSector(Office);
        game.Play(1);
        game.Click("BuyButton");
        game.Play(1);
        game.Click("Timers");
        game.Play(1);
        // Matching on the path as well as the name keeps the click on the InstaButton of a
        // BuildingsTopCell, and not on another button of that name.
        game.Click(game.Shown.Last(e => e.Name == "InstaButton" && e.Path.Contains("BuildingsTopCell")));
        game.Play(1);
        game.PressKey(Key.Escape);
        game.Play(1);
        game.ClickSector(Office);
        game.Play(1);
        Assert.True(game.IsShown("Office 1"), game.Describe());
    }

    /// <summary>
    /// Needs the office panel open with the card drawn, and returns to it by closing the hiring
    /// popup. The path test on CloseSign picks the popup's own cross, so that the office panel
    /// stays open for the next step.
    /// </summary>
    internal static void Hire(PlayedGame game, string card)
    {
        game.Click(game.Find(card));
        game.Play(1);
        game.Click(game.Shown.Last(e => e.Name == "HireButton"));
        game.Play(1.5);
        game.Click(game.Shown.Last(e => e.Name == "CloseSign" && e.Path.Contains("DoctorAssistantPopup")));
        game.Play(1);
    }

    /// <summary>
    /// Gives null while no assistant in the scene is linked to this office, which the tests use to
    /// tell before from after.
    /// </summary>
    private static Character? AssistantOf(PlayedGame game) =>
        game.Runtime.Scenes.FindBehaviours<Character>().FirstOrDefault(c => c.type == CharacterType.Assistant && c.linkedUpgradableID == Office);

    [Fact]
    public void TheAssistantHasACardOfItsOwnAndTheClientCardSaysItIsTheClientInTheChair()
    {
        using var game = new PlayedGame(0);
        OpenBuiltOffice(game);
        var assistantCard = game.Find("AssistantCard");
        // With no doctor hired the card refuses an assistant; the same card must change to an
        // invitation once the doctor is there.
        Assert.Equal(["Assistant", "Hire a doctor first"], assistantCard.TextsWithin(game.Shown));

        Hire(game, "DoctorCard");
        Assert.Equal(["Assistant", "Tap to hire"], game.Find("AssistantCard").TextsWithin(game.Shown));
        // The client's name label serves as the sign that someone has reached the chair, with up
        // to 120 seconds of play allowed for it.
        Assert.True(game.PlayUntil(() => game.IsShown("ClientNameLabel"), 120), "no client came to the chair");
        game.Play(0.5);

        var client = game.Find("ClientProgressPanel");
        var texts = client.TextsWithin(game.Shown).ToList();
        Assert.Equal("Client in the chair", texts[0]);
        // Whatever is drawn just above the client's card belongs to another card, not to a heading over it.
        var above = game.Shown.Where(e => e.Text.Length > 0 && e.Bounds.Y + e.Bounds.Height <= client.Bounds.Y + 1f
                                          && e.Bounds.X < client.Bounds.X + client.Bounds.Width && client.Bounds.X < e.Bounds.X + e.Bounds.Width)
            .OrderBy(e => client.Bounds.Y - (e.Bounds.Y + e.Bounds.Height)).First();
        // Among texts that end no more than 1 px below the card's top and share part of its width,
        // the nearest is taken. With the card at Y 400, a text ending at 390 is chosen over one
        // ending at 350.
        Assert.Contains("AssistantCard", above.Path);
    }

    [Fact]
    public void EveryCardOfTheOfficePanelIsDrawnWholeInsideThePanel()
    {
        using var game = new PlayedGame(0);
        OpenBuiltOffice(game);
        Hire(game, "DoctorCard");
        Hire(game, "AssistantCard");
        Assert.True(game.PlayUntil(() => game.IsShown("ClientNameLabel"), 120), "no client came to the chair");
        game.Play(0.5);
        AssertCardsWhole(game, "DoctorCard", "AssistantCard", "ClientProgressPanel");
    }

    [Fact]
    public void AfterTheJanitorsRoomTheOfficePanelShowsItsOwnCardsAndNoJanitorPlace()
    {
        using var game = new PlayedGame(0);
        game.ClickSector("mb.janitors");
        game.Play(1);
        game.Click("BuyButton");
        game.Play(1);
        // Finishes the building through the manager, without the gem button that OpenBuiltOffice
        // clicks.
        game.Find<TimersManager>(_ => true).FinishBuilding("mb.janitors");
        game.Play(1);
        game.ClickSector("mb.janitors");
        game.Play(1);
        AssertCardsWhole(game, "Janitor", "Cell");
        game.PressKey(Key.Escape);
        game.Play(1);

        OpenBuiltOffice(game);
        Hire(game, "DoctorCard");
        Assert.True(game.PlayUntil(() => game.IsShown("ClientNameLabel"), 120), "no client came to the chair");
        game.Play(0.5);
        // Both rooms are shown in the panel at this same path, so cells left over from the
        // janitors' room would turn up among its texts here.
        var panel = game.Shown.Last(e => e.Path == "Panels/UpgradesPopupManager/PopUp");
        Assert.DoesNotContain("Janitor", panel.TextsWithin(game.Shown));
        AssertCardsWhole(game, "DoctorCard", "AssistantCard", "ClientProgressPanel");
    }

    private static void AssertCardsWhole(PlayedGame game, params string[] cards)
    {
        var panel = game.Shown.Last(e => e.Path == "Panels/UpgradesPopupManager/PopUp");
        foreach (var name in cards)
        {
            // A name may match several drawn elements, and each one is checked; no match at all is
            // a failure, so an absent card cannot pass.
            var shown = game.FindAll(name);
            Assert.True(shown.Count > 0, $"{name} is not drawn. {game.Describe()}");
            foreach (var card in shown)
            {
                var whole = card.Rect.ScreenRect;
                // Compares the part that is drawn with the card's full rectangle, allowing half a
                // pixel. A card 120 px high passes at 119.5 and fails at 119.
                Assert.True(card.Bounds.Height >= whole.Height - 0.5f && card.Bounds.Width >= whole.Width - 0.5f,
                    $"{card} is cut to {card.Bounds} of {whole}");
                // The card must end at least 4 px above the panel's bottom edge: in a panel ending
                // at 700, it may reach 696.
                Assert.True(whole.Y + whole.Height <= panel.Bounds.Y + panel.Bounds.Height - 4f,
                    $"{card} ends at {whole.Y + whole.Height}, the panel at {panel.Bounds.Y + panel.Bounds.Height}");
            }
        }
    }

    [Fact]
    public void AHiredAssistantStandsInTheOfficeByTheChairAndIsThereAgainNextTime()
    {
        var saveDir = PlayedGame.NewSaveDir();
        try
        {
            string name;
            using (var game = new PlayedGame(0, saveDir))
            {
                OpenBuiltOffice(game);
                Hire(game, "DoctorCard");
                // Shows that hiring the doctor brings no assistant, so the one found later comes
                // from the next hire.
                Assert.Null(AssistantOf(game));
                Hire(game, "AssistantCard");
                // Kept outside the first game's block because GameData.current is static and is
                // read again under the second game.
                name = GameData.current.GetAssistantForRoom(Office)!.name;
                Assert.Contains(name, game.Find("AssistantCard").TextsWithin(game.Shown));
                game.PressKey(Key.Escape);
                game.Play(20);
                AssertStandsByTheChair(game);
            }
            using (var again = new PlayedGame(0, saveDir))
            {
                // Only 2 seconds are played here, against 20 after the hire, so a loaded game must
                // have the assistant in place soon after it starts.
                again.Play(2);
                AssertStandsByTheChair(again);
                Assert.Equal(name, GameData.current.GetAssistantForRoom(Office)!.name);
            }
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }

    private static void AssertStandsByTheChair(PlayedGame game)
    {
        var assistant = AssistantOf(game);
        Assert.NotNull(assistant);
        Assert.True(assistant.Node.ActiveInHierarchy);
        var office = game.Sector(Office);
        var room = office.Node.GetBehaviour<BoxCollider>()!;
        var at = assistant.Node.Position;
        // The height is replaced by that of the box's centre, so only X and Z decide whether the
        // assistant is inside the room.
        Assert.True(room.Contains(at with { Y = room.WorldCenter.Y }), $"the assistant stands at {at}, outside the office");
        var chair = office.consultantLink!.chairArea!.Node.Position;
        var fromChair = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(chair.X, chair.Z));
        // Measured on the floor plane: closer than 0.4 would be in the chair itself, farther than
        // 1.6 no longer beside it.
        Assert.InRange(fromChair, 0.4f, 1.6f);
        var doctorSpot = office.consultantLink.doctorSLink!.waypoint!.Node.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(doctorSpot.X, doctorSpot.Z)) > 0.8f, "the assistant stands in the doctor's place");
        var pixel = game.BringIntoView(at);
        Assert.InRange(pixel.X, 0f, PlayedGame.Width);
    }
}
