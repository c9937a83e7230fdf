using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Physics;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.State;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.MiniGames;

/// <summary>
/// The treatment game's driver. It hands the player the tools one after another, in the scene's order,
/// skipping a tool whose problem no tooth shows; the finger (the mouse's left button) drags the tool over
/// the touch plane in front of the mouth, and holding the tool's working line on a tooth with the tool's
/// problem for two seconds heals it. When the last tool is done the game is won.
/// <para>
/// Positions here are measured in the game's own space, its scene's root, which lies far from the clinic
/// so that neither sees the other; the bounds of the drag and the points the mouth looks at are given in it.
/// </para>
/// </summary>
public sealed class DentalToolController : Behaviour
{
    public const string TouchPlaneName = "COLLIDERPANEL";
    public const string TopToothTag = "TopTooth";
    public const string BottomToothTag = "BottomTooth";

    /// <summary>Where the progress image is sent while no tooth is treated: out of view.</summary>
    public static readonly Vector3 OutOfView = new(100f, 100f, 100f);

    public const float MinX = -0.787f;
    public const float MaxX = 0.787f;
    public const float MinY = -0.63f;
    public const float MaxY = 0.72f;

    /// <summary>Fill gained per second of treatment: two seconds from empty to full.</summary>
    public const float FillPerSecond = 0.5f;
    public const float HealedFill = 0.99f;
    public const float WonDelaySeconds = 1.5f;

    public List<SceneNode?> tools = new();
    public List<ToothType> toolsResponsibilities = new();
    public SceneNode? mouth;
    public SceneNode? progressImage;
    public List<SceneNode?> arrowsPool = new();
    public SceneNode? dragToMove;
    public ParticleEffect? endParticles;
    public ParticleEffect? toothDone;

    [Transient] public List<SceneNode> teethToHeal = new();
    [Transient] public UiImage? progressFill;
    [Transient] public Vector3 topBottomTooth = OutOfView;
    [Transient] public ToothType toolResponsibility;
    [Transient] public SceneNode? tool;
    [Transient] public SceneNode? start;
    [Transient] public SceneNode? end;
    [Transient] public Vector3 startPositionHand;
    [Transient] public Vector3 toolStart;
    [Transient] public Vector3 moveTo;
    [Transient] public SceneNode? lastCollided;
    [Transient] public Vector3 toolCurrentAngle;
    [Transient] public bool toothHighlighted;
    [Transient] public int toolIndex = -1;
    [Transient] public SceneNode? normal;
    [Transient] public SceneNode? closeUp;
    [Transient] public bool isCloseUpNow;
    [Transient] public SceneNode? toolMesh;
    [Transient] public SceneNode? toolTrajectory;
    [Transient] public Touch lastTouch;
    [Transient] public Vector3 offset;
    [Transient] public TipRotator? tipRotator;
    [Transient] public ParticleEffect? toolParticles;
    [Transient] public bool jitterEnabled;

    /// <summary>True once every tool is done; the game closes a moment later.</summary>
    [Transient] public bool isWon;

    private readonly List<RaycastHit> _hits = new();
    // The tremble of the working pose is for the eye only: it must not move the game's random sequence.
    private readonly Random _tremble = new(0x7007);
    private long _lastStepFrame = -1;
    private bool _beganUnseen;

    public static DentalToolController? Instance => SingleInstance<DentalToolController>.Current;

    public override void OnCreated() => SingleInstance<DentalToolController>.Register(this);

    public override void OnDestroyed()
    {
        Runtime.Scheduler.CancelAll(this);
        SingleInstance<DentalToolController>.Forget(this);
    }

    public override void OnStart()
    {
        Runtime.Time.TargetFrameRate = 60;
        TeethManager.Instance?.DealOnce();
        foreach (var t in tools) t?.SetActive(false);
        FindNextTool();
        progressFill = progressImage?.GetBehaviour<UiImage>();
        if (progressFill != null) progressFill.FillAmount = 0f;
        topBottomTooth = OutOfView;
        offset = Vector3.Zero;
        moveTo = Vector3.Zero;
        lastCollided = Node;
        if (tool != null)
        {
            toolCurrentAngle = tool.EulerAngles;
            moveTo = Local(tool.Position);
        }
        PlaceProgressImage();
    }

    // ---- the space of the game ----

    /// <summary>The game's own space: the root of its scene.</summary>
    private SceneNode Frame => Node.Root;

    /// <summary>A world point in the game's own space.</summary>
    public Vector3 Local(Vector3 world) => Frame.InverseTransformPoint(world);

    /// <summary>A point of the game's own space in the world.</summary>
    public Vector3 World(Vector3 local) => Frame.TransformPoint(local);

    /// <summary>The tool's place in the game's own space.</summary>
    public Vector3 ToolPosition => tool == null ? Vector3.Zero : Local(tool.Position);

    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Back = -Vector3.UnitZ;

    // ---- choosing the tool ----

    /// <summary>
    /// Puts the current tool away and offers the next one whose problem some tooth still shows, with its
    /// parts, the teeth it must treat and an arrow at each; past the last tool the game is won.
    /// </summary>
    public void FindNextTool()
    {
        var teeth = TeethManager.Instance;
        while (true)
        {
            if (toolIndex >= 0 && toolIndex < tools.Count) tools[toolIndex]?.SetActive(false);
            toolIndex++;
            if (toolIndex >= tools.Count)
            {
                Win();
                return;
            }
            var problemOfTool = toolIndex < toolsResponsibilities.Count ? toolsResponsibilities[toolIndex] : ToothType.Healthy;
            if ((teeth?.CountOf(problemOfTool) ?? 0) > 0 && tools[toolIndex] != null) break;
        }

        tool = tools[toolIndex]!;
        tool.SetActive(true);
        toolResponsibility = toolsResponsibilities[toolIndex];
        var parts = tool.GetBehaviour<ToolStartEnd>();
        start = parts?.start;
        end = parts?.end;
        normal = parts?.normal;
        closeUp = parts?.closeUp;
        toolMesh = parts?.toolMesh;
        toolTrajectory = parts?.toolTrajectory;
        jitterEnabled = parts?.jitterEnabled ?? false;
        if (parts?.particles != null) toolParticles = parts.particles;

        teethToHeal = new List<SceneNode>();
        if (teeth != null)
            foreach (var tooth in teeth.teeth)
                if (tooth.toothType == toolResponsibility) teethToHeal.Add(tooth.Node);

        for (int i = 0; i < arrowsPool.Count; i++)
        {
            var arrow = arrowsPool[i];
            if (arrow == null) continue;
            bool shown = i < teethToHeal.Count;
            arrow.SetActive(shown);
            if (!shown) continue;
            // Turned to point at the tooth from below a lower tooth and from above an upper one.
            var angles = arrow.LocalEulerAngles;
            arrow.LocalEulerAngles = angles with { Z = teethToHeal[i].Tag == BottomToothTag ? 90f : -90f };
        }
        FollowTeethWithArrows();

        tipRotator = parts?.tipRotator ?? new TipRotator();
        isCloseUpNow = false;
    }

    private void Win()
    {
        isWon = true;
        dragToMove?.SetActive(false);
        endParticles?.Play();
        Runtime.Scheduler.Delay(WonDelaySeconds, () => ToothSceneLoader.Instance?.UnloadScene(true), owner: this);
    }

    // ---- each physics step ----

    private InputState Input => Runtime.GetSystem<InputState>();

    /// <summary>The touches count only while the give-up panel is closed.</summary>
    private bool TouchesCount => CloseToothPopupManager.Current is not { isShowed: true };

    public override void OnFixedUpdate()
    {
        _lastStepFrame = Runtime.Time.FrameCount;
        float dt = Runtime.Time.DeltaTime;
        var input = Input;
        if (TouchesCount && input.TouchCount > 0)
        {
            dragToMove?.SetActive(false);
            var touch = input.GetTouch(0);
            var phase = touch.Phase;
            // A touch that began in a frame without a physics step is taken as beginning now.
            if (_beganUnseen && touch.IsActive) phase = TouchPhase.Began;
            _beganUnseen = false;
            switch (phase)
            {
                case TouchPhase.Began:
                    SetStartTouchPoint(touch);
                    lastTouch = touch;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    DragTool(touch);
                    lastTouch = touch;
                    CastWorkingLine();
                    PlaceProgressImage();
                    break;
            }
            MoveToolTowardsTarget(dt);
        }
        FollowTeethWithArrows();
        if (toothHighlighted) Heal(dt);
    }

    /// <summary>Anchors the drag: the touch plane's point under the touch and the tool's place now.</summary>
    public void SetStartTouchPoint(Touch touch)
    {
        if (!TouchPlaneHit(touch.Position, out var point)) return;
        startPositionHand = point;
        toolStart = ToolPosition;
    }

    /// <summary>
    /// The tool heads for its anchored place moved by the drag since the anchor, kept within the bounds.
    /// At a bound the drag is anchored afresh there, so that dragging back moves the tool at once.
    /// </summary>
    public void DragTool(Touch touch)
    {
        if (!TouchPlaneHit(touch.Position, out var point)) return;
        offset = point - startPositionHand;
        moveTo = toolStart + offset;
        var bounded = new Vector3(Math.Clamp(moveTo.X, MinX, MaxX), Math.Clamp(moveTo.Y, MinY, MaxY), moveTo.Z);
        if (bounded == moveTo) return;
        moveTo = bounded;
        startPositionHand = point;
        toolStart = bounded;
    }

    private void MoveToolTowardsTarget(float dt)
    {
        if (tool == null) return;
        var at = ToolPosition;
        tool.Position = World(at + (moveTo - at) * MathUtil.Clamp01(dt * 10f));
    }

    /// <summary>The touch plane's point under a pixel, in the game's own space.</summary>
    private bool TouchPlaneHit(Vector2 pixel, out Vector3 point)
    {
        point = default;
        var cameras = Runtime.GetSystem<CameraSystem>();
        if (cameras.Active == null) return false;
        var physics = Runtime.GetSystem<PhysicsWorld>();
        physics.Raycast(cameras.ScreenPointToRay(pixel), float.PositiveInfinity, _hits);
        foreach (var hit in _hits)
        {
            if (hit.Node.Name != TouchPlaneName) continue;
            point = Local(hit.Point);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Casts the tool's working line. Nothing under it stops a treatment; a tooth other than the treated
    /// one stops it, and that tooth is treated instead when it shows the tool's problem. The touch plane
    /// alone leaves the treatment going.
    /// </summary>
    public void CastWorkingLine()
    {
        if (start == null || end == null) return;
        var physics = Runtime.GetSystem<PhysicsWorld>();
        var from = start.Position;
        physics.Raycast(new Molarville.Engine.Geometry.Ray(from, end.Position - from), float.PositiveInfinity, _hits);
        if (_hits.Count == 0 && toothHighlighted) UnHighlightTooth();
        foreach (var hit in _hits.ToArray())
        {
            if (hit.Node.Name == TouchPlaneName || hit.Node == lastCollided) continue;
            if (toothHighlighted) UnHighlightTooth();
            if (hit.Node.GetBehaviour<ToothController>() is { } tooth && tooth.toothType == toolResponsibility)
                HighlightTooth(tooth);
        }
    }

    private void PlaceProgressImage()
    {
        if (progressImage?.GetBehaviour<ScreenPin>() is not { } pin) return;
        var at = lastCollided == null ? Vector3.Zero : Local(lastCollided.Position);
        pin.worldPoint = World(at + topBottomTooth * 0.25f + Back * 0.1f);
        pin.Place();
    }

    /// <summary>Each arrow sits just below its lower tooth or just above its upper tooth, a little in front.</summary>
    private void FollowTeethWithArrows()
    {
        for (int i = 0; i < arrowsPool.Count && i < teethToHeal.Count; i++)
        {
            if (arrowsPool[i]?.GetBehaviour<ScreenPin>() is not { } pin) continue;
            var tooth = teethToHeal[i];
            var at = Local(tooth.Position);
            var side = tooth.Tag == BottomToothTag ? -Up : Up;
            pin.worldPoint = World(at + side * 0.22f + Back * 0.1f);
        }
    }

    private void Heal(float dt)
    {
        if (progressFill == null) return;
        progressFill.FillAmount = MathUtil.MoveTowards(progressFill.FillAmount, 1f, dt * FillPerSecond);
        if (progressFill.FillAmount <= HealedFill) return;

        var toothNode = lastCollided!;
        var tooth = toothNode.GetBehaviour<ToothController>();
        var teeth = TeethManager.Instance;
        if (teeth != null) teeth.problemCount[toolResponsibility] = teeth.CountOf(toolResponsibility) - 1;
        tooth?.ToothHealed();
        if (toothDone != null)
        {
            toothDone.Node.Position = toothNode.Position;
            toothDone.Play();
        }
        int index = teethToHeal.IndexOf(toothNode);
        if (index >= 0 && index < arrowsPool.Count) arrowsPool[index]?.SetActive(false);
        progressFill.FillAmount = 0f;
        UnHighlightTooth();
        dragToMove?.SetActive(true);
        if ((teeth?.CountOf(toolResponsibility) ?? 0) > 0) return;
        FindNextTool();
        if (isWon || tool == null) return;
        tool.Position = World(moveTo);
        tool.EulerAngles = toolCurrentAngle;
    }

    // ---- treating a tooth ----

    public void HighlightTooth(ToothController tooth)
    {
        topBottomTooth = tooth.Node.Tag == BottomToothTag ? Up : tooth.Node.Tag == TopToothTag ? -Up : topBottomTooth;
        if (progressFill != null) progressFill.FillAmount = 0f;
        FlashToothController.Instance?.Highlight(tooth.problem);
        lastCollided = tooth.Node;
        if (toolParticles != null)
        {
            toolParticles.Node.SetActive(true);
            toolParticles.Play();
        }
        if (tipRotator != null) tipRotator.rotate = true;
        toolTrajectory?.SetActive(false);
        toothHighlighted = true;
        isCloseUpNow = true;
        dragToMove?.SetActive(false);
    }

    public void UnHighlightTooth()
    {
        topBottomTooth = OutOfView;
        if (lastCollided?.GetBehaviour<ToothController>() is { } tooth) FlashToothController.Instance?.UnHighlight(tooth.problem);
        lastCollided = Node;
        if (toolParticles != null)
        {
            toolParticles.Stop();
            toolParticles.Node.SetActive(false);
        }
        if (tipRotator != null) tipRotator.rotate = false;
        toolTrajectory?.SetActive(true);
        toothHighlighted = false;
        isCloseUpNow = false;
        PlaceProgressImage();
    }

    // ---- every frame ----

    public override void OnUpdate()
    {
        // A touch that began after this frame's physics steps is handled as beginning in the next one.
        if (_lastStepFrame != Runtime.Time.FrameCount && Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)
            _beganUnseen = true;
        if (tool == null) return;
        float dt = Runtime.Time.DeltaTime;
        var at = ToolPosition;
        mouth?.LookAt(World(new Vector3(at.X * -0.4f, at.Y * 0.35f + 0.475f, at.Z)));

        float leanTo = at.X >= 0f ? -15f : 15f;
        toolCurrentAngle.Z = LerpAngle(toolCurrentAngle.Z, leanTo, dt * 4f);
        tool.EulerAngles = toolCurrentAngle;

        if (toolMesh == null) return;
        if (isCloseUpNow && closeUp != null)
        {
            toolMesh.LocalRotation = Quaternion.Slerp(toolMesh.LocalRotation, closeUp.LocalRotation, MathUtil.Clamp01(dt * 5f));
            var target = closeUp.LocalPosition + (jitterEnabled ? Tremble() : Vector3.Zero);
            toolMesh.LocalPosition = Vector3.Lerp(toolMesh.LocalPosition, target, MathUtil.Clamp01(dt * 5f));
        }
        else if (normal != null)
        {
            toolMesh.LocalRotation = Quaternion.Slerp(toolMesh.LocalRotation, normal.LocalRotation, MathUtil.Clamp01(dt * 10f));
            toolMesh.LocalPosition = Vector3.Lerp(toolMesh.LocalPosition, normal.LocalPosition, MathUtil.Clamp01(dt * 10f));
        }
    }

    /// <summary>A random point inside a sphere of 0.05 m.</summary>
    private Vector3 Tremble()
    {
        while (true)
        {
            var p = new Vector3((float)_tremble.NextDouble() * 2f - 1f, (float)_tremble.NextDouble() * 2f - 1f, (float)_tremble.NextDouble() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p * 0.05f;
        }
    }

    /// <summary>Interpolates an angle in degrees the short way round.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * MathUtil.Clamp01(t);
    }
}
