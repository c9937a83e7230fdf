using System.Numerics;
using Molarville.Desktop.Rendering;
using Molarville.Engine.Input;
using Molarville.Engine.Physics;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The clinic as it lives in front of the player: its doors, its cleaning jobs, the money that flies.</summary>
public class ClinicLifeTests
{
    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= PlayedGame.Width && p.Y <= PlayedGame.Height;

    [Fact]
    public void TheEntranceDoorSlidesOpenForAClientWalkingInAndShutsBehindThem()
    {
        using var game = new PlayedGame(0);
        var door = game.Find<DoorController>(d => d.Node.Name == "Doorway 0");
        var glass = door.linkedDoor!;
        var trigger = door.GetBehaviour<BoxCollider>()!;
        // The glass where the door stands shut (it may be open for the first clients already).
        var shutAt = door.Node.Parent!.TransformPoint(door.startPos) + (glass.Position - door.Node.Position);
        game.BringIntoView(shutAt);
        game.Play(1);
        Assert.True(OnScreen(game.PixelOf(shutAt)));
        // How far from its shut place the glass is drawn now.
        float Slid() => Vector2.Distance(game.PixelOf(glass.Position), game.PixelOf(shutAt));

        // Someone whose own box reaches into the doorway's.
        var corners = new[] { new Vector3(-0.25f, 1f, -0.25f), new Vector3(0.25f, 1f, -0.25f), new Vector3(-0.25f, 1f, 0.25f), new Vector3(0.25f, 1f, 0.25f) };
        bool Inside() => game.Runtime.Scenes.FindBehaviours<Character>().Any(c => c.Node.ActiveInHierarchy && corners.Any(k => trigger.Contains(c.Node.Position + k)));
        // Clients walk in one after another; while someone is in the doorway the glass is drawn slid aside.
        float widest = 0f;
        int passes = 0;
        bool wasInside = false;
        game.PlayUntil(() =>
        {
            var inside = Inside();
            if (inside && !wasInside) passes++;
            wasInside = inside;
            if (inside && Slid() > widest)
            {
                widest = Slid();
                Assert.True(OnScreen(game.PixelOf(glass.Position)), "the open door is drawn off the screen");
            }
            return passes >= 3 && !inside;
        }, 90);
        Assert.True(passes >= 1, "no client came through the entrance");
        Assert.True(widest > 12f, $"the glass moved {widest:0} px with someone in the doorway");
        // Once the doorway has been empty for a moment, the door is drawn shut again.
        double emptySince = double.NaN;
        Assert.True(game.PlayUntil(() =>
        {
            var now = game.Runtime.Time.Time;
            if (Inside()) emptySince = double.NaN;
            else if (double.IsNaN(emptySince)) emptySince = now;
            return !double.IsNaN(emptySince) && now - emptySince > DoorController.SlideSeconds + 0.3;
        }, 60), "the doorway was never empty for a second");
        Assert.True(Slid() < 2f, $"the door stayed {Slid():0} px open with nobody in its doorway");
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void AJanitorHiredInHisRoomsPanelCleansAJobThatThePlayerSeesGo()
    {
        using var game = new PlayedGame(0);
        game.ClickSector("mb.janitors");
        game.Play(1);
        game.Click("BuyButton");
        game.Play(1);
        game.Find<TimersManager>(_ => true).FinishBuilding("mb.janitors");
        game.Play(1);
        // The staff panel hires the janitor, from the row of his room.
        game.Click("Staff");
        game.Play(1);
        var row = game.Shown.Single(e => e.Name == "StaffRowTemplate" && e.TextsWithin(game.Shown).Contains("Janitor"));
        game.Click(game.Shown.Single(e => e.Name == "HireButton" && e.IsPartOf(row)));
        game.Play(1);
        game.PressKey(Key.Escape);
        game.Play(1);
        var janitor = game.Find<Character>(c => c.type == CharacterType.Janitor);

        Assert.True(game.PlayUntil(() => janitor.CurrentState == janitor.ActivityOccupiedsState, 90), "the janitor never set to work");
        var job = (ActivityObject)janitor.linkedActivityObject!;
        Assert.Equal(CharacterType.Janitor, job.type);
        Assert.True(job.IsShown);
        // The player looks at the job: it is drawn, with the janitor at it, mop in hand.
        var at = game.BringIntoView(job.Node.Position);
        var shapes = job.Node.GetBehavioursInChildren<ShapeRenderer>();
        Assert.NotEmpty(shapes);
        Assert.All(shapes, s => Assert.True(OnScreen(game.PixelOf(s.Node.Position)), $"{s.Node.Path} is drawn off the screen"));
        Assert.True(Vector2.Distance(game.PixelOf(janitor.Node.Position), at) < 40f);
        Assert.True(janitor.Node.FindChild("Mop")!.ActiveSelf);
        Assert.Equal(PersonPose.Working, janitor.Node.GetBehaviour<PersonVisual>()!.ResolvePose(janitor.animComp!.CurrentClip?.name));

        Assert.True(game.PlayUntil(() => !job.IsShown, 30), "the job was never done");
        Assert.False(job.Node.ActiveInHierarchy);
        Assert.False(janitor.Node.FindChild("Mop")!.ActiveSelf);
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void AClientsPaymentBurstsCoinsOverThemAndFliesBillsToTheMoneyCounter()
    {
        using var game = new PlayedGame(0);
        var flights = game.Find<AnimationsManager>(_ => true);
        var coins = flights.coinBurst!.GetBehaviour<ParticleBurst>()!;
        Assert.True(game.PlayUntil(() => flights.IsMoneyFlying, 60), "no payment flew in a minute");

        // The coins are drawn over the clinic, large enough to see.
        var view = SceneView.For(game.Runtime, PlayedGame.Width, PlayedGame.Height);
        Assert.NotEmpty(coins.Particles);
        Assert.All(coins.Particles, p => Assert.True(coins.particleSize * view.PixelsPerMetreAt(p.Position) >= 8f));

        // The bills are elements on the screen that end on the money counter.
        var counter = game.Find("MoneyPanel").Bounds;
        var bills = flights.moneyImgs.Where(n => n.GetBehaviour<UiImage>()!.Sprite == "bill").ToList();
        Assert.True(game.PlayUntil(() => bills.Any(b => game.ShownNode(b) != null), 1.5), "no bill is drawn");
        var reached = new HashSet<Molarville.Engine.Core.SceneNode>();
        Assert.True(game.PlayUntil(() =>
        {
            foreach (var bill in bills)
                if (game.ShownNode(bill) is { } shown && counter.Contains(shown.Centre)) reached.Add(bill);
            return !flights.IsMoneyFlying && bills.All(b => !b.ActiveSelf);
        }, 5));
        Assert.True(reached.Count >= bills.Count - 1, $"{reached.Count} of {bills.Count} bills reached the counter");
    }
}
