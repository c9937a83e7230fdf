/*
 * Checks the indicators shown above characters: progress rings, long progress bars and mood
 * bubbles. Pools hand them out, an active node marks one as taken, and whether it can be seen is a
 * separate matter settled by showing it. Tests of a lone indicator use the small Ui world, those
 * about ownership use real walkers from an AreaFixture, and one builds its own canvas to check the
 * interface elements. Fades and placement happen in the world's updates, so time must be run
 * before they are read.
 */
using System.Numerics;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Characters.Indicators;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Characters;

public class IndicatorTests
{
    /// <summary>
    /// A world with nothing but a camera and the indicator pools. The camera sits 20 up and is
    /// turned 90 degrees to look straight down, so positions on the floor spread over the screen.
    /// </summary>
    private sealed class Ui
    {
        public readonly ClinicRuntime World = new();
        public readonly Camera Camera;
        public readonly CharacterProgressPool Rings;
        public readonly EmodjiViewPool Bubbles;

        public Ui(float orthographicSize)
        {
            var root = Node("Root");
            var cameraNode = Node("Camera", root, new Vector3(0, 20, 0));
            cameraNode.LocalEulerAngles = new Vector3(90, 0, 0);
            Camera = cameraNode.With<Camera>(c => c.orthographicSize = orthographicSize);
            NodeKit.IndicatorPools(root);
            World.Add(root);
            // The pools' static Instance properties are read only after the nodes have joined the
            // world and been stepped once.
            World.Step();
            Rings = CharacterProgressPool.Instance!;
            Bubbles = EmodjiViewPool.Instance!;
        }
    }

    /// <summary>
    /// The scale is 4 divided by the camera's orthographic size: 4 / 8 = 0.5, 4 / 4 = 1 and 4 / 2 =
    /// 2. Depth keeps a scale of 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 0.5f)]
    [InlineData(4f, 1f)]
    [InlineData(2f, 2f)]
    public void IndicatorsFollowTheHeadAndKeepTheirSizeAgainstTheZoom(float orthographicSize, float scale)
    {
        var ui = new Ui(orthographicSize);
        var ring = ui.Rings.GetCharacterProgress(Vector3.Zero)!;
        ring.Show();
        ring.parentPosition = new Vector3(3, 0, 1);
        ui.World.Step();
        Assert.Equal(new Vector3(scale, scale, 1f), ring.Node.LocalScale);
        // The ring sits at the screen point 2.3 units above its parentPosition, so (3, 0, 1) is
        // projected as (3, 2.3, 1).
        var screen = ui.Camera.WorldToScreen(new Vector3(3, 2.3f, 1), ui.World.Runtime.Screen);
        // Without this check, a projection that gave zero and a ring that never moved would agree.
        Assert.NotEqual(Vector2.Zero, new Vector2(screen.X, screen.Y));
        Assert.Equal(new Vector3(screen.X, screen.Y, 0), ring.Node.LocalPosition);
    }

    [Fact]
    public void PoolMakesTwentyAheadAndTheTwentyFirstOnDemand()
    {
        var ui = new Ui(4f);
        Assert.Equal(20, ui.Rings._progressesPool.Count);
        Assert.Equal(20, ui.Rings._longProgressesPool.Count);
        Assert.All(ui.Rings._progressesPool, r => Assert.False(r.Node.ActiveSelf));
        // ToList makes the 21 requests once. Left as a lazy query, each assertion below would take
        // another 21 from the pool.
        var taken = Enumerable.Range(0, 21).Select(_ => ui.Rings.GetCharacterProgress(Vector3.One)!).ToList();
        Assert.Equal(21, taken.Distinct().Count());
        Assert.All(taken, r => Assert.True(r.Node.ActiveSelf));
        Assert.All(taken, r => Assert.False(r.GetIsVisible()));
        // Made on demand, it joins the pool, since indicators come back when their character leaves.
        Assert.Contains(taken[20], ui.Rings._progressesPool);
        Assert.Equal(21, ui.Rings._progressesPool.Count);
        taken[3].Release();
        // With the other twenty still in use, the one just released is the only free ring, so it
        // must be reused rather than a 22nd made.
        Assert.Same(taken[3], ui.Rings.GetCharacterProgress(Vector3.Zero));
    }

    [Fact]
    public void CharactersGiveTheirIndicatorsBackWhenSetUpAgainOrGone()
    {
        var f = new AreaFixture();
        f.Start();
        var pool = CharacterProgressPool.Instance!;
        int InUse() => pool._progressesPool.Count(r => r.Node.ActiveSelf) + pool._longProgressesPool.Count(r => r.Node.ActiveSelf);
        var client = f.Walker("c");
        // A client holds one ring and one long bar, which makes two.
        Assert.Equal(2, InUse());
        client.Setup();
        // Setup has to give back what the character holds before taking more. Otherwise these two
        // calls would bring the count from 2 to 6.
        client.Setup();
        Assert.Equal(2, InUse());
        Assert.True(client._progress!.Node.ActiveSelf);
        client.Node.Destroy();
        f.World.Step();
        Assert.Equal(0, InUse());
        Assert.All(EmodjiViewPool.Instance!._emodjisPool, b => Assert.False(b.Node.ActiveSelf));
    }

    [Fact]
    public void IndicatorsDriveTheirInterfaceElements()
    {
        var world = new ClinicRuntime();
        var root = Node("Root");
        var cameraNode = Node("Camera", root, new Vector3(0, 20, 0));
        cameraNode.LocalEulerAngles = new Vector3(90, 0, 0);
        cameraNode.With<Camera>(c => c.orthographicSize = 4f);
        var canvas = Node("Canvas", root).With<UiCanvas>();
        // The layer is stretched over the whole canvas, so positions inside it share the canvas's
        // coordinates.
        var layer = Node("Layer", canvas.Node).With<UiRect>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One; r.SizeDelta = Vector2.Zero; });
        var ring = Node("Ring", layer.Node).With<CharacterProgress>();
        ring.Node.With<UiRect>();
        ring.progressImg = Node("Fill", ring.Node);
        var fill = ring.progressImg.With<UiImage>();
        ring.group = Node("Group", ring.Node);
        var group = ring.group.With<UiGroup>();
        ring.bonusLabel = Node("Bonus", ring.group);
        var bonus = ring.bonusLabel.With<UiLabel>();
        var bar = Node("Bar", layer.Node).With<LongCharacterProgress>();
        bar.label = Node("TimeLeft", bar.Node);
        var timeLeft = bar.label.With<UiLabel>();
        bar.slider = Node("Slider", bar.Node);
        var slider = bar.slider.With<UiSlider>();
        world.Add(root);
        world.Step();

        ring.SetProgress(0.4f);
        bar.SetLongProgress(0.25f, "12s");
        ring.ShowEarnedBonus(new List<ItemBonus> { Money(30) });
        // Half a second lies after the fade-in and before the fade-out, so the group's alpha reads
        // exactly 1.
        world.RunFor(0.5);
        Assert.Equal(0.4f, fill.FillAmount);
        Assert.Equal("12s", timeLeft.Text);
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal("+30\n", bonus.Text);
        Assert.Equal(1f, group.Alpha);

        ring.parentPosition = new Vector3(2, 0, -1);
        world.Step();
        var screen = world.Runtime.GetSystem<CameraSystem>().WorldToScreen(new Vector3(2, 2.3f, -1));
        var rect = ring.Node.GetBehaviour<UiRect>()!;
        // Screen pixels are divided by the canvas scale to get interface units: at a factor of 2,
        // pixel 200 would become 100. This only holds with the anchor at the corner, which the
        // next assertion checks.
        Assert.Equal(new Vector2(screen.X, screen.Y) / canvas.ScaleFactor, rect.AnchoredPosition);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
    }

    [Fact]
    public void MoodBubbleHidesItselfAfterOnePointThreeSeconds()
    {
        var ui = new Ui(4f);
        var bubble = ui.Bubbles.GetEmodjiView(Vector3.Zero)!;
        bubble.Show();
        Assert.True(bubble.IsImageShown);
        // The two readings, at 1.2 and 1.4 seconds, lie on either side of the 1.3 second limit.
        ui.World.RunFor(1.2);
        Assert.True(bubble.IsImageShown);
        ui.World.RunFor(0.2);
        Assert.False(bubble.IsImageShown);
    }

    [Fact]
    public void EarnedMoneyFadesInHoldsAndFadesOut()
    {
        var ui = new Ui(4f);
        var ring = ui.Rings.GetCharacterProgress(Vector3.Zero)!;
        ring.ShowEarnedBonus(new List<ItemBonus> { Money(12) });
        Assert.True(ring.GetIsVisible());
        Assert.Equal("+12\n", ring.bonusText);
        ui.World.RunFor(0.35);
        Assert.Equal(1f, ring.groupAlpha);
        ui.World.RunFor(1.0);
        Assert.Equal(1f, ring.groupAlpha);
        // The readings add up to 0.35, 1.35, 1.8 and 2.15 seconds: fully shown at the first two,
        // part-way through the fade at the third, gone at the last.
        ui.World.RunFor(0.45);
        Assert.InRange(ring.groupAlpha, 0.01f, 0.99f);
        ui.World.RunFor(0.35);
        Assert.Equal(0f, ring.groupAlpha);
        Assert.False(ring.GetIsVisible());
        Assert.False(ring.bonusLabel!.ActiveSelf);
    }

    [Fact]
    public void ClientsTakeARingALongBarAndABubble()
    {
        var f = new AreaFixture();
        f.Start();
        var client = f.Walker("c");
        client.type = CharacterType.Client;
        // The type decides which indicators a character takes, so Setup is run again after the
        // type is assigned.
        client.Setup();
        Assert.NotNull(client._longprogress);
        Assert.Equal("00:", client._longprogress!.labelText);
        client.ShowLongProgress();
        Assert.True(client._longprogress.GetIsVisible());
        Assert.False(client._progress!.GetIsVisible());
        // Hiding also resets what the indicators display, so the next visit does not begin with an
        // old time or fill.
        client.HideProgress();
        Assert.Equal("00:00", client._longprogress.labelText);
        Assert.Equal(0f, client._progress.fillAmount);

        var staff = NodeKit.Walker(f.World, "s", Vector3.Zero, CharacterType.Janitor);
        f.World.Step();
        // Staff go without the long bar but still get a bubble.
        Assert.Null(staff._longprogress);
        Assert.NotNull(staff._emodjiView);
    }
}
