using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Rendering;
using Molarville.Engine.Scenes;
using Molarville.Engine.UI;
using Molarville.Game.MiniGames;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Tutorial;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.Tests.MiniGames;

/// <summary>The tutorial's ears: every event sent, and whether it says it waits for the player.</summary>
public sealed class TutorialEar : ITutorialEvents, ITutorialWaiting
{
    public readonly List<GameData.TutorialStage> events = new();
    public bool waiting;
    public void SendEvent(GameData.TutorialStage stage) => events.Add(stage);
    public bool IsTutorialWaiting() => waiting;
}

/// <summary>
/// The shipped tooth treatment scene opened over a small clinic (its camera, its panels and top bar, and
/// the loader), headless at 1280 × 720, played with the mouse through the same input the window feeds.
/// The teeth can be dealt by the test; otherwise the game deals them itself.
/// </summary>
public sealed class ToothGame
{
    public const string Clinic = "Clinic";
    public const string Scene = "Tooth Treatment";
    public const float FrameTime = 1f / 60f;

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public IReadOnlyList<LogEntry> Log { get; }
    public TutorialEar Tutorial { get; } = new();
    public ToothHand Hand { get; }

    public SceneNode ClinicCamera { get; private set; } = null!;
    public UiGroup Panels { get; private set; } = null!;
    public SceneNode Hud { get; private set; } = null!;
    public ToothSceneLoader Loader { get; private set; } = null!;

    /// <summary>Each close of the game, with whether it was won.</summary>
    public List<bool> Closes { get; } = new();

    private IReadOnlyList<ToothType>? _looks;

    /// <param name="looks">The teeth's looks in tooth order (the eight upper teeth from the left, then the eight lower); random when null.</param>
    /// <param name="open">Opens the game at once; otherwise the clinic waits for <see cref="Open"/>.</param>
    public ToothGame(IReadOnlyList<ToothType>? looks = null, int seed = 3, bool open = true)
    {
        _looks = looks;
        Runtime = new Runtime(seed);
        Runtime.Current = Runtime;
        Runtime.Screen.Width = 1280;
        Runtime.Screen.Height = 720;
        Log = Runtime.Log.Capture();
        Runtime.Scenes.AddSource(new ContentFolder(ContentFolder.Locate()).Scenes);
        Runtime.Scenes.AddSource(new CodeSceneSource().Add(Clinic, BuildClinic));
        Runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == Scene && _looks != null) Teeth.DealTeeth(_looks);
        };
        Host = new HeadlessHost(Runtime, FrameTime);
        Hand = new ToothHand(Runtime, n => Host.Step(n));
        Runtime.Scenes.Load(Clinic);
        SingleInstance<ITutorialEvents>.Register(Tutorial);
        SingleInstance<ITutorialWaiting>.Register(Tutorial);
        Host.Step();
        Loader.Closed += won => Closes.Add(won);
        if (open) Open();
    }

    private void BuildClinic(Scene scene)
    {
        ClinicCamera = new SceneNode("Main Camera") { Position = new Vector3(-14f, 16f, -14f), EulerAngles = new Vector3(35f, 45f, 0f) };
        ClinicCamera.AddBehaviour<Camera>();
        scene.Add(ClinicCamera);
        var panels = new SceneNode("Panels");
        panels.AddBehaviour<UiCanvas>();
        Panels = panels.AddBehaviour<UiGroup>();
        scene.Add(panels);
        Hud = new SceneNode("Hud");
        Hud.AddBehaviour<UiCanvas>();
        scene.Add(Hud);
        var loader = new SceneNode(Scene);
        Loader = loader.AddBehaviour<ToothSceneLoader>();
        Loader.canvas = Panels;
        Loader.mainCamera = ClinicCamera;
        Loader.hiddenInterface.Add(Hud);
        scene.Add(loader);
    }

    /// <summary>Opens the game as the clinic does, and lets it come in and start.</summary>
    public void Open(IReadOnlyList<ToothType>? looks = null)
    {
        if (looks != null) _looks = looks;
        Loader.LoadScene();
        Host.Step(2);
    }

    public bool IsOpen => Runtime.Scenes.GetScene(Scene) != null;

    public TeethManager Teeth => Runtime.Scenes.FindBehaviours<TeethManager>().Single();
    public DentalToolController Tools => Runtime.Scenes.FindBehaviours<DentalToolController>().Single();
    public CloseToothPopupManager ClosePanel => Runtime.Scenes.FindBehaviours<CloseToothPopupManager>().Single();
    public CameraSystem Cameras => Runtime.GetSystem<CameraSystem>();

    public ToothController Tooth(int index) => Teeth.teeth[index];

    /// <summary>Looks with the given problems on the given teeth and every other tooth healthy.</summary>
    public static List<ToothType> Looks(params (int Tooth, ToothType Type)[] problems)
    {
        var looks = Enumerable.Repeat(ToothType.Healthy, 16).ToList();
        foreach (var (tooth, type) in problems) looks[tooth] = type;
        return looks;
    }

    public Vector2 PixelOf(Vector3 world)
    {
        var p = Cameras.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The tool offered now, by its node's name.</summary>
    public string ToolName => Tools.tool?.Name ?? "";

    /// <summary>The fill of the radial progress image.</summary>
    public float Fill => Tools.progressFill!.FillAmount;

    public void Play(double seconds) => Host.RunFor(seconds);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Frames in <paramref name="seconds"/> of play.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds / FrameTime);

    public IEnumerable<LogEntry> Errors => Log.Where(e => e.Level == LogLevel.Error);
}
