/*
 * Builds, in code, the smallest scene in which a tutorial can run, and gives tests handles to its
 * pieces. The constructor picks the record store, loads the scene through Build and steps one
 * frame; Build fills Manager, Hub, the buttons and the colliders. The tutorial is left unstarted,
 * so the test must call Manager.Initialize. After that, tests send stages to Hub, move time on
 * with Step and probe the locks with TapHits.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Geometry;
using Molarville.Engine.Physics;
using Molarville.Engine.Scenes;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Tutorial;
using static Molarville.Game.State.GameData;
using static Molarville.Game.Tutorial.TutorialStep;

namespace Molarville.Game.Tests.Tutorial;

/// <summary>
/// A world holding a tutorial manager with two tutorials, the event hub, a locked-out interface button, the
/// button a screen points at, and two clinic things with tap volumes: one the tutorial points at, one not.
/// </summary>
public sealed class TutorialWorld : GameTest
{
    public const string Scene = "TutorialWorld";

    /// <summary>The first tutorial: a sector tap, a button click, any event, then three sector taps.</summary>
    public static readonly TutorialStage[] FirstAwaits =
    [
        TutorialStage.ClickableSectorClick, TutorialStage.ButtonClick, TutorialStage.None,
        TutorialStage.ClickableSectorClick, TutorialStage.ClickableSectorClick, TutorialStage.ClickableSectorClick,
    ];

    public TutorialManager Manager = null!;
    public TutorialEventManager Hub = null!;
    public UiButton Target = null!, Other = null!;
    public BoxCollider Sector = null!, OtherSector = null!;
    public MemoryRecordStore Store => records;

    public TutorialWorld(bool firstOpen = true, MemoryRecordStore? store = null)
    {
        // Has to precede loading the scene, so that the managers start from the given store's
        // records.
        if (store != null) NewRun(store);
        var source = new CodeSceneSource();
        source.Add(Scene, Build);
        runtime.Scenes.AddSource(source);
        runtime.Scenes.Load(Scene);
        host.Step();
        // Changed after the load, once the game data exists, and before the test calls Initialize.
        if (!firstOpen) GameData.current.firstOpen = false;
    }

    private void Build(Molarville.Engine.Scenes.Scene scene)
    {
        var managers = new SceneNode("Managers");
        managers.AddBehaviour<GameManager>();
        Hub = managers.AddBehaviour<TutorialEventManager>();
        scene.Add(managers);

        var canvas = new SceneNode("Canvas");
        canvas.AddBehaviour<UiCanvas>();
        Target = Button(canvas, "Target");
        Other = Button(canvas, "Other");
        scene.Add(canvas);

        var sector = new SceneNode("Sector") { Tag = "interactableTag" };
        Sector = sector.AddBehaviour<BoxCollider>();
        scene.Add(sector);
        // Carries the same tag as Sector and stands 5 units away, so a tap above one is not aimed
        // at the other and just the tutorial's choice of target sets them apart.
        var other = new SceneNode("OtherSector") { Tag = "interactableTag", LocalPosition = new Vector3(5f, 0f, 0f) };
        OtherSector = other.AddBehaviour<BoxCollider>();
        scene.Add(other);

        var tutorialNode = new SceneNode("Tutorial");
        Manager = tutorialNode.AddBehaviour<TutorialManager>();
        Manager.pointer = new SceneNode("Pointer");
        tutorialNode.AddChild(Manager.pointer);
        var first = new SceneNode("First").AddBehaviour<TutorialStep>();
        first.startCondition = TutorialStage.FirstAppOpen;
        // ToList runs the selector at once, so Target and sector must already exist. A sector tap
        // points at the 3D thing, a button click at Target, and None at nothing.
        first.entries = FirstAwaits.Select((stage, i) => new TutorialStepEntry
        {
            text = "screen " + i,
            stateChange = stage,
            isActionButton3d = stage == TutorialStage.ClickableSectorClick,
            actionButton = stage switch
            {
                TutorialStage.ClickableSectorClick => sector,
                TutorialStage.ButtonClick => Target.Node,
                _ => null,
            },
        }).ToList();
        tutorialNode.AddChild(first.Node);
        var second = new SceneNode("Second").AddBehaviour<TutorialStep>();
        second.startCondition = TutorialStage.HyperCasualCompeted;
        second.entries = [new TutorialStepEntry { text = "well done", stateChange = TutorialStage.ScreenTouch }];
        // Added after First, which makes it tutorial index 1, the one that follows.
        tutorialNode.AddChild(second.Node);
        scene.Add(tutorialNode);
    }

    private static UiButton Button(SceneNode canvas, string name)
    {
        var node = new SceneNode(name);
        node.AddBehaviour<UiRect>();
        canvas.AddChild(node);
        return node.AddBehaviour<UiButton>();
    }

    public void Step(float seconds)
    {
        // Rounds up to whole frames so that at least the asked time passes: with frames of 0.1 s,
        // 0.25 s takes 3 steps.
        for (int i = 0; i < (int)Math.Ceiling(seconds / host.FrameTime); i++) host.Step();
    }

    /// <summary>What a tap straight down on <paramref name="at"/> hits in the clinic.</summary>
    public bool TapHits(SceneNode at) =>
        runtime.GetSystem<PhysicsWorld>().RaycastNearest(new Ray(at.Position + new Vector3(0f, 10f, 0f), -Vector3.UnitY), 100f, out var hit)
        && hit.Node == at;

    /// <summary>
    /// Reads the static current game, so with two worlds in one test both see the data of the newer
    /// run.
    /// </summary>
    public GameData Saved => GameData.current;
}
