/*
 * Checks the flights of bills and gems from a start point to their counters on the screen. The
 * constructor builds two counters, an AnimationsManager stretched over the canvas and its three
 * templates, then runs frames until the manager has filled its two pools. Tests start a flight
 * directly, through IRewardFlights or by earning gems, and follow the pool nodes frame by frame. A
 * frame is a sixtieth of a second, so the 3.1 s until the finished action are about 186 frames.
 * Each pool is reused by every flight of its kind, so a new flight takes over nodes still in the
 * air.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public class AnimationsManagerTests : UiTest
{
    private readonly AnimationsManager manager;
    private readonly SceneNode moneyCounter, gemsCounter;

    /// <summary>
    /// Anchors and pivot are zero, so the position given is that of the rectangle's zero corner
    /// measured from its parent's. A null sprite leaves the node without an image, as for the
    /// counters.
    /// </summary>
    private SceneNode Rect(string name, SceneNode parent, Vector2 at, Vector2 size, string? sprite = null)
    {
        var node = new SceneNode(name);
        node.SetParent(parent);
        var rect = node.AddBehaviour<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        if (sprite != null) node.AddBehaviour<UiImage>().Sprite = sprite;
        return node;
    }

    public AnimationsManagerTests()
    {
        moneyCounter = Rect("MoneyIcon", canvasNode, new Vector2(20, 80), new Vector2(40, 40));
        gemsCounter = Rect("GemsIcon", canvasNode, new Vector2(300, 80), new Vector2(40, 40));
        var flights = new SceneNode("Flights");
        flights.SetParent(canvasNode);
        // Filling the canvas gives the flying nodes the same coordinates as the screen, which lets
        // tests compare their positions with Middle.
        UiRect.Ensure(flights).Stretch();
        manager = flights.AddBehaviour<AnimationsManager>();
        manager.moneyTarget = moneyCounter;
        manager.gemsTarget = gemsCounter;
        // Templates are parked outside the screen. The bill and gem are left active here, so the
        // pool test can show that the manager hides them itself.
        manager.moneyTemplate = Rect("Bill", flights, new Vector2(-300, -300), new Vector2(58, 32), "bill");
        manager.gemTemplate = Rect("Gem", flights, new Vector2(-300, -300), new Vector2(38, 38), "gem");
        manager.hexagonTemplate = Rect("Hexagon", flights, new Vector2(-300, -300), new Vector2(24, 24), "hexagon");
        manager.hexagonTemplate.SetActive(false);
        Frames(2);
    }

    private static Vector2 At(SceneNode n) => n.GetBehaviour<UiRect>()!.AnchoredPosition;

    /// <summary>
    /// Half the size is added because a counter's own position is its corner: a 40 × 40 counter has
    /// its middle 20 further along both axes.
    /// </summary>
    private static Vector2 Middle(SceneNode counter)
    {
        var r = counter.GetBehaviour<UiRect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void ThePoolsHoldFifteenRewardsEachBesideAHexagonReadyAndHidden()
    {
        Assert.Equal(30, manager.moneyImgs.Count);
        Assert.Equal(30, manager.gemsImgs.Count);
        for (int i = 0; i < 30; i++)
        {
            // Rewards and hexagons alternate, so even indexes hold the reward: 15 pairs make 30
            // nodes.
            Assert.Equal(i % 2 == 0 ? "bill" : "hexagon", manager.moneyImgs[i].GetBehaviour<UiImage>()!.Sprite);
            Assert.Equal(i % 2 == 0 ? "gem" : "hexagon", manager.gemsImgs[i].GetBehaviour<UiImage>()!.Sprite);
        }
        Assert.All(manager.moneyImgs.Concat(manager.gemsImgs), n => Assert.False(n.ActiveSelf));
        Assert.All(manager.moneyImgs, n => Assert.Same(manager.Node, n.Parent));
        Assert.False(manager.moneyTemplate!.ActiveSelf);
        Assert.False(manager.gemTemplate!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RewardsScatterFromTheirStartGrowAndLandOnTheirCounter(bool gems)
    {
        var start = new Vector2(640, 400);
        int finished = 0;
        if (gems) manager.FlyGems(start, () => finished++);
        else manager.FlyMoney(start, () => finished++);
        var pool = gems ? manager.gemsImgs : manager.moneyImgs;
        // Checked before any frame runs: the call itself places the whole pool at the start,
        // active and with zero scale.
        Assert.All(pool, n => Assert.True(n.ActiveSelf && At(n) == start && n.LocalScale == Vector3.Zero));

        Frames(60);
        // After one second the nodes have grown to their own random-looking sizes, gems larger
        // than bills; the 0.01 allows for float error.
        var (smallest, largest) = gems ? (0.8f, 1.3f) : (0.5f, 0.9f);
        Assert.All(pool, n => Assert.InRange(n.LocalScale.X, smallest - 0.01f, largest + 0.01f));
        Assert.Contains(pool, n => Vector2.Distance(At(n), start) > 60f);
        Assert.All(pool, n => Assert.True(Vector2.Distance(At(n), start) <= 300f, $"{At(n)}"));

        // Landed and gone: every one reached the middle of its counter.
        var landed = new HashSet<SceneNode>();
        var target = Middle(gems ? gemsCounter : moneyCounter);
        for (int f = 0; f < 150; f++)
        {
            Frames(1);
            foreach (var n in pool)
                if (n.ActiveSelf && Vector2.Distance(At(n), target) < 1f) landed.Add(n);
        }
        Assert.Equal(pool.Count, landed.Count);
        Assert.All(pool, n => Assert.False(n.ActiveSelf));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TheFinishedActionComesOnceThreePointOneSecondsAfterTheCall()
    {
        int finished = 0;
        manager.FlyMoney(Vector2.Zero, () => finished++);
        // 3.1 s × 60 = 186, so frame 185 is just before the action and frame 187 just after it.
        Frames(185);
        Assert.Equal(0, finished);
        Frames(2);
        Assert.Equal(1, finished);
        Frames(300);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ANewFlightTakesEveryRewardBackToItsStartButTheFirstStillFinishesOnTime()
    {
        var calls = new List<string>();
        manager.FlyMoney(new Vector2(100, 600), () => calls.Add("first"));
        Frames(90);
        var second = new Vector2(900, 500);
        manager.FlyMoney(second, () => calls.Add("second"));
        // All nodes restart from the new point, including those of the first flight.
        Assert.All(manager.moneyImgs, n => Assert.True(n.ActiveSelf && At(n) == second && n.LocalScale == Vector3.Zero));
        // This reaches frame 190, past the first action at 186. The second was called at frame 90
        // and is due at 276, within the next 100 frames.
        Frames(100);
        Assert.Equal(new[] { "first" }, calls);
        Frames(100);
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void TheOldMoneyAnimationShowsNothing()
    {
        // The action throws, so the test also fails if it is called at any time in the 250 frames.
        manager.MoneyAnimation(new Vector2(10, 10), () => throw new InvalidOperationException("called"));
        Frames(250);
        Assert.All(manager.moneyImgs, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void TheTryOutCommandsFlyFromTheMiddleOfTheScreen()
    {
        manager.TestMoneyAnimationGems();
        Assert.All(manager.gemsImgs, n => Assert.Equal(new Vector2(640, 360), At(n)));
        Assert.All(manager.moneyImgs, n => Assert.False(n.ActiveSelf));
        manager.TestMoneyAnimationMoney();
        Assert.All(manager.moneyImgs, n => Assert.Equal(new Vector2(640, 360), At(n)));
    }

    /// <summary>
    /// Looks at the origin from above and behind, so points near the origin appear near the middle
    /// of the screen and far ones fall outside it. The frame afterwards lets the camera settle
    /// before a position is projected.
    /// </summary>
    private Camera Camera()
    {
        var camera = AddTo<Camera>("Main Camera");
        camera.orthographic = true;
        camera.orthographicSize = 10f;
        camera.Node.Position = new Vector3(0, 20, -20);
        camera.Node.LookAt(Vector3.Zero);
        Frames(1);
        return camera;
    }

    [Fact]
    public void MoneyPaidInTheClinicBurstsCoinsThereAndFliesBillsFromWhereItIsSeen()
    {
        Camera();
        var coins = AddTo<ParticleBurst>("Coins");
        manager.coinBurst = coins.Node;
        SingleInstance<IRewardFlights>.Current!.MoneyEarnedAt(new Vector3(1, 0, 2));
        Assert.Equal(AnimationsManager.CoinsPerPayment, coins.Particles.Count);
        Assert.True(Vector3.Distance(coins.Node.Position, new Vector3(1, 0, 2)) < 2f);
        Assert.True(manager.IsMoneyFlying);
        var from = At(manager.moneyImgs[0]);
        // Wide limits around the middle, 640 ± 240 and 360 ± 210: they show that the start came
        // from the camera's view of the paid spot, without fixing the exact projection.
        Assert.InRange(from.X, 400, 880);
        Assert.InRange(from.Y, 150, 570);

        // Another payment while the bills fly: coins again, the bills go on their way.
        Frames(30);
        var midway = At(manager.moneyImgs[0]);
        SingleInstance<IRewardFlights>.Current!.MoneyEarnedAt(new Vector3(-1, 0, -2));
        Assert.Equal(2 * AnimationsManager.CoinsPerPayment, coins.Particles.Count);
        Frames(1);
        // A restart would throw the bill back to a new start point; one frame of ordinary flight
        // moves it less than 20. This differs from FlyMoney, which does restart the pool.
        Assert.True(Vector2.Distance(midway, At(manager.moneyImgs[0])) < 20f);
    }

    [Fact]
    public void MoneyPaidOutOfSightFliesNothing()
    {
        Camera();
        // A point this far off lies outside the camera's view, so there is no place on the screen
        // to fly from.
        manager.MoneyEarnedAt(new Vector3(400, 0, 400));
        Assert.False(manager.IsMoneyFlying);
        Assert.All(manager.moneyImgs, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void EarnedGemsFlyToTheGemsCounter()
    {
        AddProfiles();
        Frames(1);
        UserProfileManager.Instance!.EarnedGems(5, true);
        // The whole pool flies whatever the amount: 5 gems still send all 30 nodes.
        Assert.All(manager.gemsImgs, n => Assert.True(n.ActiveSelf));
        UserProfileManager.Instance.SpendGems(1);
        // Longer than a full flight, so the pool is hidden again even with a spend in between.
        Frames(250);
        Assert.All(manager.gemsImgs, n => Assert.False(n.ActiveSelf));
    }
}
