using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// The rectangle of an interface node, placed inside its parent's rectangle.
///
/// Coordinates are canvas reference units with the origin at the top-left and y growing downwards:
/// anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right; a positive
/// <see cref="AnchoredPosition"/>.Y moves the node down, so "below the screen" is +canvas height.
/// The anchors pick a point (or, when they differ, a stretched area) of the parent; the pivot is the
/// point of this rectangle that sits at the anchors plus <see cref="AnchoredPosition"/>; the size is
/// the anchored area plus <see cref="SizeDelta"/>. Scale and rotation turn about the pivot; they are the
/// node's own local scale (x, y) and local rotation about z, in degrees, clockwise on screen, so
/// tweens of the node's scale and rotation animate the interface too. The node's local position is
/// not used.
///
/// The computed values (<see cref="ScreenRect"/>, <see cref="ToScreen"/>, <see cref="EffectiveAlpha"/>…)
/// are written by <see cref="UiSystem.UpdateLayout"/> once per frame, or on demand.
/// </summary>
public sealed class UiRect : Behaviour
{
    [DataField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [DataField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [DataField] private Vector2 pivot = new(0.5f, 0.5f);
    [DataField] private Vector2 anchoredPosition;
    [DataField] private Vector2 sizeDelta = new(100f, 100f);

    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private Matrix3x2 _fromScreen = Matrix3x2.Identity;
    private bool _fromScreenStale;
    private Matrix3x2 _parentToScreen = Matrix3x2.Identity;
    private Vector2 _pivotInParent;
    private Vector2 _parentSize;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Horizontal part of <see cref="AnchoredPosition"/>, for tweens of one coordinate.</summary>
    public float AnchoredX { get => anchoredPosition.X; set => AnchoredPosition = anchoredPosition with { X = value }; }

    /// <summary>Vertical part of <see cref="AnchoredPosition"/> (positive is down).</summary>
    public float AnchoredY { get => anchoredPosition.Y; set => AnchoredPosition = anchoredPosition with { Y = value }; }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field.Equals(value)) return;
        field = value;
        UiSystem.InterfaceChanged(Node);
    }

    /// <summary>The node's local scale in x and y.</summary>
    public Vector2 Scale
    {
        get => new(Node.LocalScale.X, Node.LocalScale.Y);
        set => Node.LocalScale = new Vector3(value.X, value.Y, Node.LocalScale.Z);
    }

    /// <summary>Rotation about the pivot in degrees, clockwise on screen (the node's local rotation about z).</summary>
    public float Rotation
    {
        get => RotationOf(Node.LocalRotation) * (180f / MathF.PI);
        set => Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    // ---- computed by the layout ----

    /// <summary>The canvas this rectangle was last laid out in.</summary>
    public UiCanvas? Canvas { get; internal set; }

    /// <summary>Own size in reference units, before scale.</summary>
    public Vector2 Size { get; private set; }
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Top-left corner relative to the pivot, in own units (−pivot × size).</summary>
    public Vector2 RectMin => -pivot * Size;

    /// <summary>Maps own coordinates (origin at the pivot) to screen pixels.</summary>
    public Matrix3x2 ToScreen => _toScreen;

    /// <summary>Screen-pixel bounding box (exact when not rotated).</summary>
    public UiBounds ScreenRect { get; private set; }

    /// <summary>Bounding box in canvas reference units.</summary>
    public UiBounds CanvasRect { get; private set; }

    /// <summary>The pivot's place on screen, in pixels.</summary>
    public Vector2 ScreenPivot => _toScreen.Translation;

    /// <summary>Size on screen in pixels (scale and canvas scale applied).</summary>
    public Vector2 ScreenSize => Size * ScreenScale;

    /// <summary>Screen pixels per own unit on each axis (canvas scale times the scales above): font sizes and corner radii grow by it.</summary>
    public Vector2 ScreenScale => new(new Vector2(_toScreen.M11, _toScreen.M12).Length(), new Vector2(_toScreen.M21, _toScreen.M22).Length());

    /// <summary>Rotation on screen in degrees, clockwise (the sum of the rotations above).</summary>
    public float ScreenRotation => MathF.Atan2(_toScreen.M12, _toScreen.M11) * (180f / MathF.PI);

    /// <summary>Product of the opacity groups above and on this node.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>Screen rectangle that masks above this node clip it to (see <see cref="HasClip"/>).</summary>
    public UiBounds ClipRect { get; internal set; } = UiBounds.Everything;
    public bool HasClip { get; internal set; }

    /// <summary>False when an opacity group above or on this node is not interactable.</summary>
    public bool InteractableInHierarchy { get; internal set; } = true;

    /// <summary>False when an opacity group above or on this node lets pointers through.</summary>
    public bool BlocksRaycastsInHierarchy { get; internal set; } = true;

    /// <summary>The image on this node, found by the last layout.</summary>
    public UiImage? Image { get; internal set; }

    /// <summary>The label on this node, found by the last layout.</summary>
    public UiLabel? Label { get; internal set; }

    /// <summary>Frame number of the last layout that reached this rectangle (it was visible then).</summary>
    public long LayoutFrame { get; internal set; } = -1;

    // What the last layout that reached this rectangle knew, so that a change of this subtree alone is laid
    // out again from where it stands: the frame the parent handed on, the generation of the layout of the
    // whole tree, and the stretch of the draw list this subtree filled.
    internal UiLayoutPass.Frame ParentFrame;
    internal bool LaidOutAsCanvas;
    internal int LayoutGeneration;
    internal int DrawIndex;
    // The list of its canvas or layer the rectangle was drawn into at the last layout; DrawIndex counts in it.
    internal List<UiRect>? DrawnIn;
    internal int DrawCount;

    /// <summary>Whether an enabled image or label on this node takes pointer hits.</summary>
    public bool IsRaycastTarget =>
        Image is { RaycastTarget: true, Enabled: true, IsDestroyed: false } || Label is { RaycastTarget: true, Enabled: true, IsDestroyed: false };

    // ---- helpers ----

    /// <summary>The node's rectangle, added with default values when it has none.</summary>
    public static UiRect Ensure(SceneNode node) => node.GetBehaviour<UiRect>() ?? node.AddBehaviour<UiRect>();

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>Anchors a fixed-size rectangle at one point of the parent with the same pivot.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>
    /// Anchors a fixed-size rectangle at one point of the parent's area less <paramref name="margin"/>, with
    /// the same pivot: at the top-right anchor it keeps margin.Right from the right edge and margin.Top from
    /// the top; at the centre of the left edge it keeps margin.Left from that edge.
    /// </summary>
    public UiRect PlaceInside(Vector2 anchor, UiPadding margin, Vector2 size) => Place(anchor, margin.OffsetAt(anchor), size);

    /// <summary>Changes <see cref="SizeDelta"/> so that the size becomes <paramref name="size"/> with the current anchors (as of the last layout).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (anchorMax - anchorMin) * _parentSize;

    /// <summary>
    /// The pivot's place in screen pixels. Setting it moves <see cref="AnchoredPosition"/> so that the pivot
    /// lands on the point, as of the last layout.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get => ScreenPivot;
        set
        {
            if (!Matrix3x2.Invert(_parentToScreen, out var inv)) return;
            AnchoredPosition = anchoredPosition + Vector2.Transform(value, inv) - _pivotInParent;
        }
    }

    /// <summary>A screen point in own coordinates measured from the top-left corner (0..Size when inside).</summary>
    public Vector2 ScreenToRect(Vector2 screenPoint) => Vector2.Transform(screenPoint, FromScreen) - RectMin;

    /// <summary>Maps screen pixels to own coordinates (origin at the pivot); NaN when the rectangle is flattened to nothing.</summary>
    public Matrix3x2 FromScreen
    {
        get
        {
            if (_fromScreenStale)
            {
                if (!Matrix3x2.Invert(_toScreen, out _fromScreen)) _fromScreen = new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);
                _fromScreenStale = false;
            }
            return _fromScreen;
        }
    }

    /// <summary>A point given from the top-left corner in own coordinates, in screen pixels.</summary>
    public Vector2 RectToScreen(Vector2 rectPoint) => Vector2.Transform(rectPoint + RectMin, _toScreen);

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!ScreenRect.Contains(screenPoint)) return false;
        if (_toScreen.M12 == 0f && _toScreen.M21 == 0f) return true;
        var p = ScreenToRect(screenPoint);
        return p.X >= 0f && p.Y >= 0f && p.X < Size.X && p.Y < Size.Y;
    }

    // ---- layout ----

    /// <summary>
    /// Places this rectangle inside a parent frame (parent's own coordinates, origin at its pivot, and its
    /// top-left corner and size there) and computes the screen values.
    /// </summary>
    internal void Compute(in Matrix3x2 parentToScreen, Vector2 parentMin, Vector2 parentSize, float canvasScale)
    {
        var aMin = parentMin + anchorMin * parentSize;
        var aMax = parentMin + anchorMax * parentSize;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;

        var s = Node.LocalScale;
        var local = Matrix3x2.CreateScale(s.X, s.Y);
        var q = Node.LocalRotation;
        if (!q.IsIdentity) local *= Matrix3x2.CreateRotation(RotationOf(q));
        local.Translation = pivotPos;

        Size = size;
        _parentSize = parentSize;
        _pivotInParent = pivotPos;
        _parentToScreen = parentToScreen;
        _toScreen = local * parentToScreen;
        _fromScreenStale = true;

        var min = -pivot * size;
        var max = min + size;
        ScreenRect = Bounds(_toScreen, min, max);
        CanvasRect = canvasScale > 0f ? ScreenRect.Scaled(1f / canvasScale) : ScreenRect;
    }

    /// <summary>Fills the whole canvas (the canvas node's own rectangle).</summary>
    internal void ComputeAsCanvas(in Matrix3x2 canvasToScreen, Vector2 canvasSize, float canvasScale)
    {
        Size = canvasSize;
        _parentSize = canvasSize;
        _parentToScreen = canvasToScreen;
        _pivotInParent = pivot * canvasSize;
        _toScreen = Matrix3x2.CreateTranslation(pivot * canvasSize) * canvasToScreen;
        _fromScreenStale = true;
        ScreenRect = Bounds(_toScreen, -pivot * canvasSize, (Vector2.One - pivot) * canvasSize);
        CanvasRect = canvasScale > 0f ? ScreenRect.Scaled(1f / canvasScale) : ScreenRect;
    }

    private static UiBounds Bounds(in Matrix3x2 m, Vector2 min, Vector2 max)
    {
        if (m.M12 == 0f && m.M21 == 0f)
        {
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(max, m);
            return UiBounds.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
        var p0 = Vector2.Transform(min, m);
        var p1 = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var p2 = Vector2.Transform(max, m);
        var p3 = Vector2.Transform(new Vector2(min.X, max.Y), m);
        return UiBounds.FromMinMax(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)),
                                   Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
    }

    /// <summary>Angle in radians of a rotation projected on the screen plane.</summary>
    private static float RotationOf(Quaternion q)
    {
        if (q.IsIdentity) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }
}
