using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Rendering;
using Molarville.Game.MiniGames;

namespace Molarville.Game.Tests.Support;

/// <summary>
/// A player's hand in the tooth treatment game, on the mouse: it presses on the tool, moves in small steps
/// a frame at a time until the tool's working line lies on the tooth it wants, holds still there, and lets
/// go. It sees what a player sees: where things are drawn on the screen, and whether a tooth glows.
/// </summary>
public sealed class ToothHand(Runtime runtime, Action<int> step)
{
    /// <summary>Farthest the hand moves in one frame, in pixels.</summary>
    public const float MostPerFrame = 24f;

    private InputState Input => runtime.GetSystem<InputState>();
    private CameraSystem Cameras => runtime.GetSystem<CameraSystem>();

    public Vector2 Pointer { get; private set; }

    /// <summary>What went wrong in the last treatment that failed, for the test's message.</summary>
    public string Failure { get; private set; } = "";
    public bool IsDown { get; private set; }

    public static DentalToolController? Game(Runtime runtime) => runtime.Scenes.FindBehaviours<DentalToolController>().FirstOrDefault();

    private DentalToolController Tools => Game(runtime) ?? throw new InvalidOperationException("No tooth treatment game is open.");

    public Vector2 PixelOf(Vector3 world)
    {
        var p = Cameras.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the tip of the tool in hand is drawn.</summary>
    public Vector2 TipPixel => PixelOf(Tools.start!.Position);

    /// <summary>Presses at <paramref name="at"/> and lets a frame pass.</summary>
    public void Press(Vector2 at)
    {
        Pointer = at;
        Input.PointerDown(at);
        IsDown = true;
        step(1);
    }

    /// <summary>Presses on the tip of the tool, as a player takes hold of it.</summary>
    public void Grab() => Press(TipPixel);

    /// <summary>Moves the held pointer to <paramref name="to"/> and lets a frame pass.</summary>
    public void MoveTo(Vector2 to)
    {
        Pointer = to;
        Input.PointerMove(to);
        step(1);
    }

    /// <summary>Moves in steps of at most <see cref="MostPerFrame"/> pixels, a frame each.</summary>
    public void DragTo(Vector2 to)
    {
        while (Vector2.Distance(Pointer, to) > 0.5f)
        {
            var move = to - Pointer;
            if (move.Length() > MostPerFrame) move = Vector2.Normalize(move) * MostPerFrame;
            MoveTo(Pointer + move);
        }
    }

    public void Release()
    {
        Input.PointerUp(Pointer);
        IsDown = false;
        step(1);
    }

    /// <summary>Keeps the hand still for <paramref name="frames"/> frames.</summary>
    public void Hold(int frames) => step(frames);

    /// <summary>
    /// Moves the tool until its working line lies on <paramref name="tooth"/> and the tooth glows under
    /// treatment; false when that did not happen within <paramref name="maxFrames"/>.
    /// </summary>
    public bool BringToolOnto(ToothController tooth, int maxFrames = 300)
    {
        var tools = Tools;
        bool Treated() => tools.toothHighlighted && tools.lastCollided == tooth.Node;
        AimAt(tooth, maxFrames, Treated);
        return Treated();
    }

    /// <summary>
    /// Moves the tool until the dotted guide points at the middle of <paramref name="tooth"/> and the
    /// next physics step has cast the line from there (or <paramref name="done"/> holds); false when it could
    /// not get there within <paramref name="maxFrames"/>.
    /// </summary>
    public bool AimAt(ToothController tooth, int maxFrames = 300, Func<bool>? done = null)
    {
        if (!IsDown) Grab();
        int stillFrames = 0;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (done?.Invoke() == true) return true;
            var miss = PixelOf(SettledPosition(tooth)) - AimPixel(tooth);
            if (miss.Length() < 3f)
            {
                // Held still on target for a few frames: the tool has settled and the line has been cast.
                if (++stillFrames >= 6 && done == null) return true;
                MoveTo(Pointer);
                continue;
            }
            stillFrames = 0;
            if (miss.Length() > MostPerFrame) miss = Vector2.Normalize(miss) * MostPerFrame;
            MoveTo(Pointer + miss);
            // The tool takes a move in at a physics step: a frame more and one has surely come.
            Hold(1);
        }
        return done?.Invoke() ?? false;
    }

    /// <summary>
    /// Where the tool's working line will pass the tooth's depth once the tool has caught up with the finger,
    /// as drawn: the tool lags behind the finger, and a hand that steers by where it is now overshoots.
    /// </summary>
    public Vector2 AimPixel(ToothController tooth)
    {
        var tools = Tools;
        var from = tools.start!.Position + tools.World(tools.moveTo) - tools.tool!.Position;
        var along = Vector3.Normalize(tools.end!.Position - from);
        var t = Vector3.Dot(SettledPosition(tooth) - from, along);
        return PixelOf(from + along * t);
    }

    /// <summary>
    /// Where the tooth will be once the tool has caught up with the finger: the mouth turns with the tool
    /// (it looks at a point that follows the tool), so a tooth moves while the tool comes to it.
    /// </summary>
    public Vector3 SettledPosition(ToothController tooth)
    {
        var tools = Tools;
        var mouth = tools.mouth!;
        var p = tools.moveTo;
        var looksAt = tools.World(new Vector3(p.X * -0.4f, p.Y * 0.35f + 0.475f, p.Z));
        var turned = MathUtil.LookRotation(Vector3.Normalize(looksAt - mouth.Position), Vector3.UnitY);
        var inMouth = Vector3.Transform(tooth.Node.Position - mouth.Position, Quaternion.Conjugate(mouth.Rotation));
        return mouth.Position + Vector3.Transform(inMouth, turned);
    }

    /// <summary>
    /// Treats every tooth the tools are offered for, one tool after another: onto each tooth, held there
    /// <paramref name="holdFrames"/> frames, and on to the next, without letting go. False when a tooth
    /// could not be reached or stayed unhealed.
    /// </summary>
    public bool TreatEverything(int holdFrames, int maxTeeth = 40)
    {
        for (int done = 0; done < maxTeeth; done++)
        {
            var tools = Game(runtime);
            if (tools == null || tools.isWon) break;
            var next = tools.teethToHeal.Select(n => n.GetBehaviour<ToothController>()!)
                .FirstOrDefault(t => t.toothType == tools.toolResponsibility);
            if (next == null) return Fail($"{tools.tool?.Name} has no tooth left to treat");
            if (!BringToolOnto(next)) return Fail($"{tools.tool?.Name} never came onto {next.Node.Name} (aim {AimPixel(next)}, tooth {PixelOf(SettledPosition(next))}, pointer {Pointer})");
            Hold(holdFrames);
            if (next.toothType != TeethManager.ToothType.Healthy) return Fail($"{next.Node.Name} was held {holdFrames} frames and is still {next.toothType}; the tool is on {tools.lastCollided?.Name}, the fill at {tools.progressFill?.FillAmount:0.00}, the time scale {runtime.Time.TimeScale}");
        }
        if (IsDown) Release();
        return Game(runtime)?.isWon ?? true;
    }

    private bool Fail(string why)
    {
        Failure = why;
        return false;
    }
}
