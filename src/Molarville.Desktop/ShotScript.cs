using System.Globalization;
using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Physics;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.Clinic;
using Molarville.Game.UI;

namespace Molarville.Desktop;

/// <summary>
/// Plays a short script in the window in place of the mouse and keyboard, to take pictures of the game
/// as a player sees it (<c>--shot-script FILE</c>). Taps go through the same input as the mouse, where
/// the element is drawn, so a script only does what a player could. One step a line:
/// <code>
///   wait SECONDS       let the game run
///   open ROOM          tap a room where it is drawn (its id in the scene file, e.g. mb.xray)
///   click NAME|TEXT    tap the interface element of that name, or showing exactly that text
///   drag X1 Y1 X2 Y2   press at a pixel, move to another in small steps, a frame each, rest there a moment and let go
///   key NAME           tap a key (Escape, Enter, F1…)
///   shot FILE          write the picture on screen to a PNG
/// </code>
/// Lines starting with # are ignored. The game closes after the last step; a step that cannot be done
/// stops the script with a message naming the line.
/// </summary>
internal sealed class ShotScript
{
    private readonly List<(int Line, string Verb, string Argument)> _steps = new();
    private int _index;
    private int _phase;
    private float _waited;
    private Vector2 _tapAt;

    private ShotScript() { }

    /// <summary>A PNG to write from the frame just drawn, or null.</summary>
    public string? PendingShot { get; private set; }

    public bool Finished => _index >= _steps.Count || Failure != null;

    /// <summary>Why the script stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Reads a script; throws <see cref="ArgumentException"/> naming the first line it cannot read.</summary>
    public static ShotScript Parse(IEnumerable<string> lines)
    {
        var script = new ShotScript();
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var argument = space < 0 ? "" : line[(space + 1)..].Trim();
            var known = verb is "wait" or "open" or "click" or "key" or "shot" or "drag";
            if (!known || argument.Length == 0)
                throw new ArgumentException($"Shot script line {number}: cannot read '{line}'.");
            if (verb == "wait" && !float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                throw new ArgumentException($"Shot script line {number}: '{argument}' is not a number of seconds.");
            if (verb == "drag" && DragPoints(argument) == null)
                throw new ArgumentException($"Shot script line {number}: a drag needs four pixel numbers, not '{argument}'.");
            if (verb == "key" && !Enum.TryParse<Key>(argument, ignoreCase: true, out _))
                throw new ArgumentException($"Shot script line {number}: there is no key '{argument}'.");
            script._steps.Add((number, verb, argument));
        }
        return script;
    }

    public static ShotScript Load(string path) => Parse(File.ReadAllLines(path));

    /// <summary>Feeds this frame's input (instead of the devices'), before the runtime ticks.</summary>
    public void Feed(Runtime runtime, InputState input, float frameTime)
    {
        PendingShot = null;
        if (Finished) return;
        var (line, verb, argument) = _steps[_index];
        try
        {
            switch (verb)
            {
                case "wait":
                    _waited += frameTime;
                    if (_waited >= float.Parse(argument, CultureInfo.InvariantCulture)) Next();
                    break;
                case "shot":
                    PendingShot = argument;
                    Next();
                    break;
                case "key":
                    var key = Enum.Parse<Key>(argument, ignoreCase: true);
                    if (_phase == 0) { input.KeyDown(key); _phase = 1; }
                    else { input.KeyUp(key); Next(); }
                    break;
                case "open":
                    OpenRoom(runtime, input, argument);
                    break;
                case "drag":
                    Drag(input, DragPoints(argument)!.Value);
                    break;
                case "click":
                    if (_phase == 0) { _tapAt = WhereDrawn(runtime, argument); input.PointerDown(_tapAt); _phase = 1; }
                    else { input.PointerUp(_tapAt); Next(); }
                    break;
            }
        }
        catch (ScriptStepException ex)
        {
            Failure = $"Shot script line {line} ({verb} {argument}): {ex.Message}";
        }
    }

    private void Next()
    {
        _index++;
        _phase = 0;
        _waited = 0;
    }

    /// <summary>Frames a drag moves for, and frames it then rests before letting go (what is dragged catches up).</summary>
    public const int DragMoves = 20;
    public const int DragRest = 20;

    private static (Vector2 From, Vector2 To)? DragPoints(string argument)
    {
        var parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[4];
        if (parts.Length != 4) return null;
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return (new Vector2(numbers[0], numbers[1]), new Vector2(numbers[2], numbers[3]));
    }

    private void Drag(InputState input, (Vector2 From, Vector2 To) drag)
    {
        if (_phase == 0) input.PointerDown(drag.From);
        else if (_phase <= DragMoves) input.PointerMove(Vector2.Lerp(drag.From, drag.To, _phase / (float)DragMoves));
        else if (_phase <= DragMoves + DragRest) input.PointerMove(drag.To);
        else
        {
            input.PointerUp(drag.To);
            Next();
            return;
        }
        _phase++;
    }

    /// <summary>Brings the room to the middle of the screen (a frame to settle), then taps it.</summary>
    private void OpenRoom(Runtime runtime, InputState input, string id)
    {
        var sector = runtime.Scenes.FindBehaviours<ClickableSector>(includeInactive: true)
            .FirstOrDefault(s => s.upgradableInfo?.uniqueId == id) ?? throw new ScriptStepException($"there is no room '{id}'.");
        var centre = sector.Node.GetBehaviour<BoxCollider>()?.WorldCenter ?? sector.Node.Position;
        switch (_phase)
        {
            case 0:
                var camera = CameraController.Instance ?? throw new ScriptStepException("the world has no camera to move.");
                camera.FocusExactlyOnItemInstantly(sector.Node);
                _phase = 1;
                break;
            case 1:
                var p = runtime.GetSystem<CameraSystem>().WorldToScreen(centre);
                _tapAt = new Vector2(p.X, p.Y);
                var ui = runtime.GetSystem<UiSystem>();
                ui.UpdateLayout();
                if (ui.HitTest(_tapAt) is { } cover) throw new ScriptStepException($"the room at {_tapAt} is covered by '{cover.Path}'.");
                input.PointerDown(_tapAt);
                _phase = 2;
                break;
            default:
                input.PointerUp(_tapAt);
                Next();
                break;
        }
    }

    /// <summary>The middle of the topmost element drawn by that name or text, checked to be what a tap there reaches.</summary>
    private static Vector2 WhereDrawn(Runtime runtime, string nameOrText)
    {
        var ui = runtime.GetSystem<UiSystem>();
        ui.UpdateLayout();
        UiRect? found = null;
        foreach (var rect in ui.DrawList)
        {
            if (rect.IsDestroyed || !rect.Node.ActiveInHierarchy || rect.EffectiveAlpha <= 0.01f) continue;
            var text = rect.Label is { Enabled: true } label ? label.PlainText : "";
            if (rect.Node.Name == nameOrText || text == nameOrText) found = rect;
        }
        if (found == null) throw new ScriptStepException($"nothing called or reading \"{nameOrText}\" is on screen.");
        var bounds = found.HasClip ? found.ScreenRect.Intersect(found.ClipRect) : found.ScreenRect;
        var at = bounds.Center;
        var hit = ui.HitTest(at);
        if (hit == null || !(IsWithin(hit, found.Node) || IsWithin(found.Node, hit)))
            throw new ScriptStepException($"'{found.Node.Path}' is covered at {at} by '{hit?.Path ?? "nothing that takes a tap"}'.");
        return at;
    }

    private static bool IsWithin(SceneNode node, SceneNode root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    private sealed class ScriptStepException(string message) : Exception(message);
}
