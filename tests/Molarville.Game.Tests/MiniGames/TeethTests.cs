/*
 * Checks the random dealing of teeth, the drawing of a client's problems as an x-ray, and the
 * setting up of the patient's figure, all on small scenes built in code. Row makes a manager with
 * its teeth, loads them as a scene and returns the manager; the test then deals or resets, and
 * Shown reads each tooth's type from the one look that is active. That reading is compared with
 * the type the manager has recorded, so the picture and the data must agree. Runtime.Current is
 * set before any node is made, and each runtime has a fixed seed.
 */
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Scenes;
using Molarville.Game.Economy;
using Molarville.Game.MiniGames;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.Tests.MiniGames;

/// <summary>Dealing the game's teeth and drawing a client's x-ray, on a row of teeth made in code.</summary>
public class TeethTests
{
    /// <summary>
    /// xUnit creates the class anew for each test and each theory case, so every one has its own
    /// runtime and host, and no scene is shared.
    /// </summary>
    private readonly Runtime _runtime = new(seed: 11);
    private readonly HeadlessHost _host;

    public TeethTests()
    {
        Runtime.Current = _runtime;
        _host = new HeadlessHost(_runtime);
    }

    /// <summary>A tooth with a model for each look, all hidden, as the scene has them.</summary>
    private static ToothController Tooth(SceneNode parent, int i)
    {
        var node = new SceneNode("Tooth " + i);
        node.SetParent(parent);
        var tooth = node.AddBehaviour<ToothController>();
        // One look for each type, in the order of the enum: the index in tooths is the number of
        // the type, which Shown relies on to turn an index back into a type.
        for (int t = 0; t < TypeCount; t++)
        {
            var look = new SceneNode(((ToothType)t).ToString()) { LocalScale = new(0.9f, 1.1f, 1f) };
            look.SetParent(node);
            look.SetActive(false);
            tooth.tooths.Add(look);
        }
        return tooth;
    }

    private T Row<T>(int teeth, Action<T, List<ToothController>> give) where T : Behaviour, new()
    {
        var root = new SceneNode("Row");
        var manager = root.AddBehaviour<T>();
        var list = Enumerable.Range(0, teeth).Select(i => Tooth(root, i)).ToList();
        // The teeth are handed over before the scene is loaded, so the manager already has them
        // when it comes to life.
        give(manager, list);
        _runtime.Scenes.AddSource(new CodeSceneSource().Add("Row", s => s.Add(root)));
        _runtime.Scenes.Load("Row");
        return manager;
    }

    private static ToothType Shown(ToothController tooth)
    {
        // The index is attached before the filter, because afterwards the position in the list
        // would no longer tell the type.
        var shown = tooth.tooths.Select((n, i) => (n, i)).Where(x => x.n!.ActiveSelf).ToList();
        // Fails both when no look is visible and when an old one is left on beside the new one.
        Assert.Single(shown);
        return (ToothType)shown[0].i;
    }

    [Fact]
    public void DealtTeethAreHealthyAboutTwoTimesInThreeAndEachProblemAboutOnceInTwentyFive()
    {
        var counts = new int[TypeCount];
        int dealt = 0;
        var manager = Row<TeethManager>(16, (m, t) => m.teeth = t);
        // 400 rounds of 16 teeth make 6400 draws. At a share of 0.64 the standard deviation is
        // about 0.006, so the ±0.03 allowed below is some five times that; for a problem at 0.04
        // it is about 0.0025 against ±0.012.
        for (int round = 0; round < 400; round++)
        {
            // The same row is dealt again in each round, so the teeth are reset first.
            foreach (var tooth in manager.teeth) tooth.ResetTooth();
            manager.DealTeeth();
            for (int i = 0; i < manager.teeth.Count; i++)
            {
                var type = manager.teethProblem[i];
                Assert.Equal(type, manager.teeth[i].toothType);
                Assert.Equal(type, Shown(manager.teeth[i]));
                counts[(int)type]++;
                dealt++;
            }
            // Healthy teeth are counted as well, which is why the sum is the number of teeth.
            // Every type has an entry, even one that did not come up in this round.
            Assert.Equal(manager.teeth.Count, manager.problemCount.Values.Sum());
            Assert.Equal(TypeCount, manager.problemCount.Count);
        }
        Assert.InRange(counts[0] / (float)dealt, 0.61f, 0.67f);
        for (int t = 1; t < TypeCount; t++) Assert.InRange(counts[t] / (float)dealt, 0.028f, 0.052f);
    }

    /// <summary>
    /// The last two rows are bonuses that are no dental problem: they map to null and must leave
    /// the x-ray healthy.
    /// </summary>
    public static TheoryData<ItemBonusType, ToothType?> Mapping => new()
    {
        { ItemBonusType.DentalProblem1, ToothType.Dirty },
        { ItemBonusType.DentalProblem2, ToothType.Nerve },
        { ItemBonusType.DentalProblem3, ToothType.Gold },
        { ItemBonusType.DentalProblem4, ToothType.Crack },
        { ItemBonusType.DentalProblem5, ToothType.Hole },
        { ItemBonusType.DentalProblem6, ToothType.Gum },
        { ItemBonusType.DentalProblem7, ToothType.HalfTooth },
        { ItemBonusType.Money, null },
        { ItemBonusType.Communication, null },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void EachProblemOfAClientShowsAsItsToothOnTheXray(ItemBonusType problem, ToothType? tooth)
    {
        Assert.Equal(tooth, XrayTeethManager.ToothFor(problem));
        var xray = Row<XrayTeethManager>(8, (m, t) => m.teeth = t);
        xray.Reset([new ItemBonus(problem, 2)]);
        var shown = xray.teeth.Select(Shown).ToList();
        // The recorded types must match the visible looks tooth by tooth, not just in number.
        Assert.Equal(shown, xray.teethProblem);
        Assert.Contains(ToothType.Healthy, shown);
        // Only the presence of the expected type is checked, since the number of teeth showing it
        // is not fixed here. Without a mapping, all eight teeth must be healthy.
        if (tooth is { } expected) Assert.Contains(expected, shown);
        else Assert.All(shown, t => Assert.Equal(ToothType.Healthy, t));
    }

    [Fact]
    public void AnXrayOfADirtyToothAndAHoleShowsBothAmongHealthyTeethInPlacesThatChange()
    {
        var xray = Row<XrayTeethManager>(8, (m, t) => m.teeth = t);
        var places = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            // The same two problems are drawn 30 times on the same row, so each Reset must also
            // clear the places used by the one before.
            xray.Reset([new ItemBonus(ItemBonusType.DentalProblem1, 1), new ItemBonus(ItemBonusType.DentalProblem5, 3)]);
            var shown = xray.teeth.Select(Shown).ToList();
            Assert.Contains(ToothType.Dirty, shown);
            Assert.Contains(ToothType.Hole, shown);
            Assert.Contains(ToothType.Healthy, shown);
            Assert.All(shown, t => Assert.Contains(t, new[] { ToothType.Healthy, ToothType.Dirty, ToothType.Hole }));
            // Each layout becomes one string, so the set counts distinct layouts; more than 10 of
            // the 30 must differ.
            places.Add(string.Join(",", shown));
        }
        Assert.True(places.Count > 10, "the problems keep to the same places");
    }

    [Fact]
    public void AClientWithoutProblemsHasOnlyHealthyTeethOnTheXray()
    {
        var xray = Row<XrayTeethManager>(8, (m, t) => m.teeth = t);
        // A problem is drawn first, so that the empty list has something to clear; on a fresh row
        // the test could not show that.
        xray.Reset([new ItemBonus(ItemBonusType.DentalProblem3, 1)]);
        xray.Reset([]);
        Assert.All(xray.teeth, t => Assert.Equal(ToothType.Healthy, Shown(t)));
        Assert.All(xray.teethProblem, t => Assert.Equal(ToothType.Healthy, t));
    }
}

/// <summary>The patient's figure: a still copy of a character template where the scene puts it.</summary>
public class PatientFigureTests
{
    [Fact]
    public void TheFigureIsAStillCopyStandingWhereTheSceneSaysWithItsBodiesGivenTheFiguresLook()
    {
        var runtime = new Runtime(seed: 2);
        Runtime.Current = runtime;
        var root = new SceneNode("Patient");
        var controller = root.AddBehaviour<HumanoidToothController>();
        var place = new SceneNode("Place") { Position = new System.Numerics.Vector3(2f, -1f, 3f), LocalScale = new System.Numerics.Vector3(1.5f) };
        place.SetParent(root);
        controller.humanoidTransform = place;
        // The 0.8 is the value expected on the body's visual at the end.
        controller._humanoidMat = new FlashMaterial(Color4.White, 0.8f);
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Patient", s => s.Add(root)));
        runtime.Scenes.Load("Patient");

        static SceneNode Template(string name)
        {
            var template = new SceneNode(name);
            template.AddBehaviour<Molarville.Engine.Navigation.NavAgent>();
            var body = new SceneNode("Body");
            body.SetParent(template);
            body.AddBehaviour<Molarville.Engine.Rendering.PersonVisual>();
            body.AddBehaviour<Molarville.Engine.Animation.AnimationPlayer>();
            // This child has the same kind of player as the body and differs by its name: the
            // body's player must end up disabled and this one must stay enabled.
            var kept = new SceneNode(HumanoidToothController.KeptName);
            kept.SetParent(template);
            kept.AddBehaviour<Molarville.Engine.Animation.AnimationPlayer>();
            return template;
        }

        controller.SetHumanoid(Template("First"));
        // Kept before the second call, which puts another figure in controller.humanoid; the first
        // must then be inactive.
        var first = controller.humanoid!;
        controller.SetHumanoid(Template("Second"));
        var figure = controller.humanoid!;
        Assert.False(first.ActiveSelf);
        Assert.True(figure.ActiveSelf);
        // The figure hangs under the controller's node, not under the place, and takes only its
        // position and scale from there.
        Assert.Same(root, figure.Parent);
        Assert.Equal(place.Position, figure.Position);
        Assert.Equal(place.LocalScale, figure.LocalScale);
        Assert.False(figure.GetBehaviour<Molarville.Engine.Navigation.NavAgent>()!.Enabled);
        var body = figure.FindChild("Body")!;
        Assert.False(body.GetBehaviour<Molarville.Engine.Animation.AnimationPlayer>()!.Enabled);
        var visual = body.GetBehaviour<Molarville.Engine.Rendering.PersonVisual>()!;
        // Only movement and animation are switched off; the visual has to stay enabled or the
        // figure would not be drawn.
        Assert.True(visual.Enabled);
        Assert.Equal(0.8f, visual.alphaMultiplier);
        Assert.True(figure.FindChild(HumanoidToothController.KeptName)!.GetBehaviour<Molarville.Engine.Animation.AnimationPlayer>()!.Enabled);
    }
}
