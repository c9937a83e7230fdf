using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Audio;
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Input;
using Molarville.Engine.Rendering;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.Autoplay;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.Tutorial;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// The game as a player meets it in a 1280×720 window, without the window: booted from the shipped content
/// onto a save folder with network time off, played with the mouse through the same input the window
/// feeds (press, step a frame, release), and read back from the real interface layout: which elements are
/// drawn, where, and what they say. Clicks land where an element is drawn and fail with the element that
/// covers it, so a test that passes means a player can do the same.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    public const string Collection = "Played game";
    public const int Width = 1280;
    public const int Height = 720;
    public const float FrameTime = 1f / 30f;

    /// <summary>The whole window.</summary>
    public static UiBounds Screen => new(0, 0, Width, Height);

    private readonly string _saveDir;
    private readonly bool _ownsSaveDir;
    private BalanceRecorder? _recorder;

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    /// <summary>The application's pause, resume and quit, as the window reports them; a quit request ends the play.</summary>
    public AppLifecycle Lifecycle { get; }
    public IReadOnlyList<LogEntry> Log { get; }

    /// <summary>The speakers: every sound and music request the game made, in order.</summary>
    public SilentAudioOutput Audio { get; } = new();
    public string WorldName { get; }
    public string SaveDir => _saveDir;

    /// <param name="world">The world to start in.</param>
    /// <param name="saveDir">A save folder to play on and keep (a return to a clinic); by default a new one, deleted afterwards.</param>
    /// <param name="autoplay">Let the greedy player act once a second, as <c>--autoplay</c> does.</param>
    /// <param name="settings">Changes to the settings the game starts with (network time stays off unless set).</param>
    /// <param name="finishedTutorial">
    /// Start with every world's tutorial done, as if the player had followed them, so that a test about something
    /// else finds every control unlocked; false for a player who opens the world for the first time.
    /// </param>
    public PlayedGame(int world = 0, string? saveDir = null, bool autoplay = false, int seed = 5, Func<GameSettings, GameSettings>? settings = null,
        bool finishedTutorial = true)
    {
        _ownsSaveDir = saveDir == null;
        _saveDir = saveDir ?? NewSaveDir();
        Runtime = new Runtime(seed);
        Runtime.Current = Runtime;
        Runtime.Screen.Width = Width;
        Runtime.Screen.Height = Height;
        Log = Runtime.Log.Capture();
        Input = Runtime.GetSystem<InputState>();
        Ui = Runtime.GetSystem<UiSystem>();
        Runtime.SetService<IAudioOutput>(Audio);
        Lifecycle = new AppLifecycle();
        Runtime.SetService(Lifecycle);
        var content = new ContentFolder(ContentFolder.Locate());
        WorldName = content.Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds[world].name;
        var start = new GameSettings { NtpHost = GameSettings.Off, StartWorld = world };
        if (settings != null) start = settings(start);
        var records = new FileRecordStore(_saveDir);
        if (finishedTutorial)
            foreach (var each in content.Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds) MarkTutorialFinished(records, each.name);
        GameLauncher.Start(Runtime, start, records, new FilePreferenceStore(_saveDir), content);
        if (autoplay) _recorder = BalanceRecorder.Attach(Runtime, autoplay: true);
        Host = new HeadlessHost(Runtime, FrameTime);
        if (!Host.RunUntil(() => Runtime.Scenes.ActiveScene?.Name == WorldName, maxSeconds: 30))
            throw new InvalidOperationException($"{WorldName} never loaded; the game is in {Runtime.Scenes.ActiveScene?.Name}.");
        // Let the world's start sequence and its panels' first motions settle, as a player would wait.
        Play(1.5);
    }

    /// <summary>Saves a world's record with its tutorials done, keeping everything else it holds.</summary>
    private static void MarkTutorialFinished(FileRecordStore records, string worldName)
    {
        var key = "GameData_Path" + worldName;
        // A damaged record is left as it is, for the game to find.
        if (!records.TryLoad(key, SavedRecordsJson.Default.GameData, out var data)) data = records.Exists(key) ? null : new GameData();
        if (data == null) return;
        TutorialManager.MarkFinished(data);
        records.Save(key, data, SavedRecordsJson.Default.GameData);
    }

    public static string NewSaveDir() => Path.Combine(Path.GetTempPath(), "molarville-play-" + Guid.NewGuid().ToString("N"));

    // ---- time ----

    public void Step(int frames = 1) => Host.Step(frames);

    public void Play(double seconds) => Host.RunFor(seconds);

    /// <summary>Plays until <paramref name="condition"/> holds; false if it never did within <paramref name="maxSeconds"/>.</summary>
    public bool PlayUntil(Func<bool> condition, double maxSeconds = 10) => Host.RunUntil(condition, maxSeconds);

    // ---- what is on screen ----

    /// <summary>
    /// Brings the draw list up to date with what the frames and the test changed since the last layout, as
    /// the next frame would; a layout with nothing changed gives the same list, so it is not made again.
    /// </summary>
    public void UpdateLayout()
    {
        if (Ui.LayoutOutOfDate(Runtime)) Ui.UpdateLayout();
    }

    /// <summary>Every element drawn now, in drawing order: active, not faded out, with some of it on the screen.</summary>
    public IReadOnlyList<ShownElement> Shown => ShownWhere(null);

    /// <summary>Every text drawn now.</summary>
    public IReadOnlyList<string> Texts => Shown.Select(e => e.Text).Where(t => t.Length > 0).ToList();

    /// <summary>Elements drawn now whose node is called <paramref name="nameOrText"/> or whose text is exactly it.</summary>
    public IReadOnlyList<ShownElement> FindAll(string nameOrText) =>
        ShownWhere(rect => rect.Node.Name == nameOrText || ShownElement.TextOf(rect) == nameOrText);

    // The shown elements of the rectangles that pass the test; a test that waits for one element asks this on
    // every frame, so the others are not made into elements first.
    private List<ShownElement> ShownWhere(Func<UiRect, bool>? which)
    {
        UpdateLayout();
        var screen = Screen;
        var list = new List<ShownElement>();
        foreach (var rect in Ui.DrawList)
        {
            if (rect.IsDestroyed || !rect.Node.ActiveInHierarchy || rect.EffectiveAlpha <= 0.01f) continue;
            if (which != null && !which(rect)) continue;
            var b = ShownElement.BoundsOf(rect);
            if (b.Width <= 0.5f || b.Height <= 0.5f || !b.Overlaps(screen)) continue;
            list.Add(new ShownElement(rect));
        }
        return list;
    }

    /// <summary>
    /// The element drawn now by that name or text, or null: of several, the topmost one a click can reach
    /// (a panel's button rather than the one its backdrop covers).
    /// </summary>
    public ShownElement? TryFind(string nameOrText)
    {
        var all = FindAll(nameOrText);
        return all.LastOrDefault(Reachable) ?? all.LastOrDefault();
    }

    /// <summary>Whether a click on the middle of the element reaches it rather than something drawn over it.</summary>
    public bool Reachable(ShownElement element) => Ui.HitTest(element.Centre) is { } hit && Related(hit, element.Node);

    /// <summary>The element drawn now by that name or text; fails with what is on screen when there is none.</summary>
    public ShownElement Find(string nameOrText) =>
        TryFind(nameOrText) ?? throw new ScreenException($"Nothing called or reading \"{nameOrText}\" is on screen. {Describe()}");

    /// <summary>Whether an element by that name or text is drawn now.</summary>
    public bool IsShown(string nameOrText) => TryFind(nameOrText) != null;

    /// <summary>The first text drawn now that contains <paramref name="part"/>, or null.</summary>
    public string? TextContaining(string part) => Texts.FirstOrDefault(t => t.Contains(part, StringComparison.Ordinal));

    /// <summary>The drawn element of a node found by path under any root of the active scenes.</summary>
    public ShownElement? ShownNode(SceneNode node) => Shown.LastOrDefault(e => e.Node == node);

    // ---- the mouse ----

    /// <summary>
    /// Clicks the element by that name or text, where it is drawn: on its button when the text is a
    /// button's label. Fails when something else is drawn over that spot.
    /// </summary>
    public void Click(string nameOrText) => Click(Find(nameOrText));

    public void Click(ShownElement element)
    {
        var at = element.Centre;
        var hit = Ui.HitTest(at);
        if (hit == null)
            throw new ScreenException($"{element} is drawn at {element.Bounds} but a click at {at} reaches no interface element.");
        if (!Related(hit, element.Node))
            throw new ScreenException($"{element} is covered at {at} by '{hit.Path}'.");
        ClickAt(at);
    }

    /// <summary>A left click at a pixel: press, a frame, release, and two frames for the result to show.</summary>
    public void ClickAt(Vector2 pixel)
    {
        Input.PointerDown(pixel);
        Step();
        Input.PointerUp(pixel);
        Step(2);
    }

    /// <summary>A left-button drag over the screen in small moves, as a hand would make it.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 10)
    {
        Input.PointerDown(from);
        Step();
        for (int i = 1; i <= moves; i++)
        {
            Input.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
        Input.PointerUp(to);
        Step(2);
    }

    public void Wheel(Vector2 at, float notches)
    {
        Input.MouseMove(at);
        Input.Wheel(notches);
        Step(2);
    }

    /// <summary>Taps a key: down for a frame, then up.</summary>
    public void PressKey(Key key, params Key[] held)
    {
        foreach (var h in held) Input.KeyDown(h);
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        foreach (var h in held) Input.KeyUp(h);
        Step(2);
    }

    // ---- the clinic ----

    public CameraSystem Cameras => Runtime.GetSystem<CameraSystem>();

    /// <summary>Where a point of the clinic is drawn on the screen.</summary>
    public Vector2 PixelOf(Vector3 world)
    {
        var p = Cameras.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    public T Find<T>(Func<T, bool> which) where T : Behaviour =>
        Runtime.Scenes.FindBehaviours<T>(includeInactive: true).First(which);

    public ClickableSector Sector(string id) => Find<ClickableSector>(s => s.upgradableInfo?.uniqueId == id);

    /// <summary>
    /// Drags the clinic, as a player would, until <paramref name="world"/> is drawn near the middle of
    /// the screen clear of the interface; fails when it cannot be brought there.
    /// </summary>
    public Vector2 BringIntoView(Vector3 world)
    {
        var centre = new Vector2(Width / 2f, Height / 2f + 40f);
        for (int attempt = 0; attempt < 12; attempt++)
        {
            var at = PixelOf(world);
            if (Vector2.Distance(at, centre) < 140f && Ui.HitTest(at) == null) return at;
            var move = centre - at;
            var most = 300f;
            if (move.Length() > most) move = Vector2.Normalize(move) * most;
            var from = FreeWorldPixel(centre - move / 2f);
            Drag(from, from + move);
            Play(0.6);
        }
        var last = PixelOf(world);
        throw new ScreenException($"The clinic could not be dragged to show {world}; it stays at {last}.");
    }

    /// <summary>Clicks a point of the clinic after bringing it into view.</summary>
    public void ClickWorld(Vector3 world)
    {
        var at = BringIntoView(world);
        ClickAt(at);
    }

    /// <summary>Clicks a room where it is drawn (the middle of its tap area).</summary>
    public void ClickSector(ClickableSector sector)
    {
        var collider = sector.Node.GetBehaviour<Molarville.Engine.Physics.BoxCollider>();
        ClickWorld(collider?.WorldCenter ?? sector.Node.Position);
    }

    public void ClickSector(string id) => ClickSector(Sector(id));

    /// <summary>A pixel near <paramref name="wanted"/> that is over the clinic rather than the interface.</summary>
    private Vector2 FreeWorldPixel(Vector2 wanted)
    {
        for (float r = 0; r < 400f; r += 20f)
            for (int k = 0; k < 8; k++)
            {
                var p = wanted + r * new Vector2(MathF.Cos(k * MathF.PI / 4f), MathF.Sin(k * MathF.PI / 4f));
                if (p.X < 10 || p.Y < 10 || p.X > Width - 10 || p.Y > Height - 10) continue;
                if (Ui.HitTest(p) == null) return p;
            }
        throw new ScreenException($"No part of the clinic is free of the interface near {wanted}. {Describe()}");
    }

    // ---- reading the game ----

    public IEnumerable<LogEntry> Errors => Log.Where(e => e.Level == LogLevel.Error);

    public BalanceReport? Report() => _recorder?.Report(Runtime);

    /// <summary>A short account of what is on screen, for failure messages.</summary>
    public string Describe()
    {
        var texts = Texts.Distinct().Take(40);
        var buttons = Shown.Where(e => e.IsButton).Select(e => e.Name).Distinct().Take(30);
        return $"On screen: texts [{string.Join(" | ", texts)}]; buttons [{string.Join(", ", buttons)}].";
    }

    private static bool Related(SceneNode a, SceneNode b) => ShownElement.Within(a, b) || ShownElement.Within(b, a);

    public void Dispose()
    {
        if (_ownsSaveDir && Directory.Exists(_saveDir))
        {
            try { Directory.Delete(_saveDir, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>What a player would have met: the element is not there, or not where a click can reach it.</summary>
public sealed class ScreenException(string message) : Exception(message);

/// <summary>
/// Each played game has a runtime of its own, so played games run side by side with any other test; tests
/// put in this collection run one after another (for those that share something outside the game, a folder say).
/// </summary>
[CollectionDefinition(PlayedGame.Collection)]
public sealed class PlayedGameCollection;
