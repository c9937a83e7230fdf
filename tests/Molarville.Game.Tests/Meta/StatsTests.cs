/*
 * Checks the statistics panel: its hourly totals, its rows for doctors' rooms and the button that
 * takes the camera to a room. Each test prepares rooms, doctors or the coordinator's figures
 * before opening the panel, since the first opening settles which rooms have rows. Later openings
 * only refresh those rows, which several tests show by closing, changing the world and opening
 * again. A row can therefore exist and be hidden, so the tests look at both the set of rows and
 * their active state.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.Clinic;
using Molarville.Game.Panels.Meta;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.Meta;

/// <summary>The statistics: a row per doctor's room, the three totals in their colours, and a row's way to its room.</summary>
public sealed class StatsTests : StandingWorld
{
    private const string Panel = "StatsPopupManager";

    private void OpenPanel()
    {
        MainButton(StatsPanelLayout.OpenButtonName).Click();
        host.RunFor(0.5);
        Assert.True(IsOpen(Panel));
    }

    /// <summary>
    /// Leaves out children that are not rows and cells with no room assigned, but keeps hidden
    /// rows, which the tests need to see.
    /// </summary>
    private List<StatsCell> Rows => Find(Panel, "Content").Children.Select(c => c.GetBehaviour<StatsCell>()).OfType<StatsCell>()
        .Where(c => c.currentSector != null).ToList();

    private ClickableSector Room(string id) => AddSector(id, Molarville.Game.State.CharacterType.Consultant, (0, FiveLevels));

    /// <summary>
    /// The last label is the hourly income with the wages added back: 1250.4 + 30 gives +1,280 and
    /// -500 + 2000 gives +1,500. Amounts are rounded before the sign and colour are chosen, so -0.4
    /// reads +0/h in green. Wages carry no sign.
    /// </summary>
    [Theory]
    [InlineData(0f, -1500f, "0/h", "-1,500/h", false, "-1,500/h", false)]
    [InlineData(30f, 1250.4f, "30/h", "+1,250/h", true, "+1,280/h", true)]
    [InlineData(2000f, -500f, "2,000/h", "-500/h", false, "+1,500/h", true)]
    [InlineData(0.4f, -0.4f, "0/h", "+0/h", true, "+0/h", true)]
    public void TheTotalsAreWholeAmountsPerHourGreenWhenNotNegativeAndRedOtherwise(float wages, float hourly,
        string wagesText, string hourlyText, bool hourlyGreen, string sumText, bool sumGreen)
    {
        coordinator.wagesSpending = wages;
        coordinator.hourlyIncome = hourly;
        OpenPanel();
        var stats = StatsPopupManager.Instance!;

        Assert.Equal(wagesText, Label(Panel, "WagesLabel").Text);
        Assert.Equal(hourlyText, Label(Panel, "BalanceLabel").Text);
        Assert.Equal(sumText, Label(Panel, "ServicesIncomeLabel").Text);
        Assert.Equal(hourlyGreen ? stats.positiveColor : stats.negativeColor, Label(Panel, "BalanceLabel").Color);
        Assert.Equal(sumGreen ? stats.positiveColor : stats.negativeColor, Label(Panel, "ServicesIncomeLabel").Color);
    }

    [Fact]
    public void RowsAreMadeOnceForTheDoctorsRoomsStandingAtTheFirstOpeningAndShownWhileOpen()
    {
        var first = Room("first");
        var later = Room("later");
        // A room still to be bought gets a row at the first opening, but the row stays hidden
        // until the room is opened.
        later.sectorType = ClickableSector.ClickableSectorType.BuyToOpen;
        var hidden = Room("hidden");
        var wing = runtime.Add(new SceneNode("Closed wing"));
        // The room goes under a wing that is then switched off, so it isn't standing when the rows
        // are made.
        hidden.Node.SetParent(wing);
        wing.SetActive(false);
        // A room without a doctor's role must get no row at all.
        AddSector("reception", Molarville.Game.State.CharacterType.None, (0, FiveLevels));

        OpenPanel();
        Assert.Equal(new[] { "Room first", "Room later" }, Rows.Select(r => r.sectorNamelLabel!.Text));
        Assert.Equal(new[] { true, false }, Rows.Select(r => r.Node.ActiveSelf));
        Assert.Equal(Math.Round(first.GetHourlyIncome()).ToString("#0") + " per customer", Rows[0].balanceLabel!.Text);
        Assert.False(IsShown(Panel, "NoRoomsPanel"));
        Tap(Panel, "CloseSign");
        host.RunFor(0.5);

        // Both rooms change between openings. The bought one already has a row, which now shows;
        // the one in the wing has none and gets none, because rows are made only once.
        later.sectorType = ClickableSector.ClickableSectorType.Opened;
        wing.SetActive(true);
        OpenPanel();
        Assert.Equal(new[] { "Room first", "Room later" }, Rows.Select(r => r.sectorNamelLabel!.Text));
        Assert.All(Rows, r => Assert.True(r.Node.ActiveSelf));
    }

    [Fact]
    public void WithoutAnOpenDoctorsRoomANoteSaysSo()
    {
        // A room under construction has a row, but a hidden one, so the note depends on visible
        // rows and not on whether rows exist.
        Room("building").sectorType = ClickableSector.ClickableSectorType.InProgress;
        OpenPanel();
        Assert.True(IsShown(Panel, "NoRoomsPanel"));
        Assert.False(Rows.Single().Node.ActiveSelf);
    }

    [Fact]
    public void ARowShowsItsDoctorsPortraitAndThePlaceholderOnceTheDoctorIsFired()
    {
        var room = Room("a");
        var doctor = HireDoctor(room.upgradableInfo!, 1, 1);
        doctor.isMale = false;
        OpenPanel();
        // The row is kept in a variable across both openings, so the second half proves that the
        // same row is refreshed.
        var row = Rows.Single();
        Assert.True(row.lawyerThumbnail!.Node.ActiveSelf);
        Assert.False(row.nolawyerThumbnail!.Node.ActiveSelf);
        Assert.Equal("portrait_1", row.lawyerThumbnail.Sprite);
        Tap(Panel, "CloseSign");
        host.RunFor(0.5);

        // Taking the doctor out of the game data is enough to stand for the firing; the panel
        // picks it up when it opens again.
        GameData.current.consultants.Remove(doctor);
        OpenPanel();
        Assert.False(row.lawyerThumbnail.Node.ActiveSelf);
        Assert.True(row.nolawyerThumbnail.Node.ActiveSelf);
    }

    [Fact]
    public void ARowsViewButtonClosesThePanelAndBringsItsRoomIntoView()
    {
        Room("near");
        var far = Room("far");
        // Moved well away from the other room, so a camera target aimed at the wrong one would
        // miss the tolerance below.
        far.Node.Position = new Vector3(20f, 0f, -8f);
        OpenPanel();

        Rows.Single(r => r.currentSector == far).viewButton!.Click();
        host.RunFor(0.5);

        Assert.False(IsOpen(Panel));
        var focus = CameraController.Instance!.focusCamera!;
        // Compares the camera's target and not its present place, so the test needn't wait for the
        // movement to end.
        Assert.True(Vector3.Distance(focus.PositionLookingAt(far.Node.Position), focus.TargetPosition) < 1e-3f);
    }
}
