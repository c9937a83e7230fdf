using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>One walk over a canvas tree: computes every rectangle and appends it to the draw list.</summary>
internal readonly struct UiLayoutPass
{
    /// <summary>What a parent hands its children: its frame and what it passes on of groups and masks.</summary>
    internal struct Frame
    {
        public Matrix3x2 ToScreen;
        public Vector2 Min;
        public Vector2 Size;
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public UiBounds Clip;
        public bool HasClip;
    }

    private readonly List<UiRect> _drawList;
    private readonly UiCanvas _canvas;
    private readonly long _frame;
    private readonly Func<UiLayer, List<UiRect>>? _layerList;

    /// <param name="layerList">Gives the list a <see cref="UiLayer"/> met in the walk is drawn from; without it layers are drawn in place.</param>
    public UiLayoutPass(List<UiRect> drawList, UiCanvas canvas, long frame, Func<UiLayer, List<UiRect>>? layerList = null)
    {
        _drawList = drawList;
        _canvas = canvas;
        _frame = frame;
        _layerList = layerList;
    }

    public void Walk(SceneNode node, in Frame parent, bool isCanvasRoot)
    {
        UiRect? rect = null;
        UiGroup? group = null;
        UiImage? image = null;
        UiLabel? label = null;
        UiSelectable? selectable = null;
        IUiChildLayout? childLayout = null;
        bool clips = false;

        var behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed) continue;
            switch (b)
            {
                case UiRect r: rect ??= r; break;
                case UiImage im: if (b.Enabled) image ??= im; break;
                case UiLabel l: if (b.Enabled) label ??= l; break;
                case UiGroup g: if (b.Enabled) group ??= g; break;
                case UiSelectable s: selectable ??= s; break;
                default:
                    // Interface checks cost more than class checks, so only the other behaviours pay them.
                    if (!b.Enabled) break;
                    if (b is IUiChildLayout cl) childLayout ??= cl;
                    if (b is IUiClipper clipper && clipper.ClipsChildren) clips = true;
                    break;
            }
        }

        var f = parent;
        if (group != null)
        {
            if (group.IgnoreParentGroups)
            {
                f.Alpha = group.Alpha;
                f.Interactable = group.Interactable;
                f.Blocks = group.BlocksRaycasts;
            }
            else
            {
                f.Alpha *= group.Alpha;
                f.Interactable &= group.Interactable;
                f.Blocks &= group.BlocksRaycasts;
            }
        }

        if (rect != null)
        {
            var scale = _canvas.ScaleFactor;
            if (isCanvasRoot) rect.ComputeAsCanvas(parent.ToScreen, parent.Size, scale);
            else rect.Compute(parent.ToScreen, parent.Min, parent.Size, scale);

            if (childLayout != null)
            {
                var before = rect.SizeDelta;
                childLayout.LayoutChildren(rect);
                // A layout that sized its own node (a grid fitting its rows) is placed again with the new size.
                if (rect.SizeDelta != before && !isCanvasRoot) rect.Compute(parent.ToScreen, parent.Min, parent.Size, scale);
            }

            rect.Canvas = _canvas;
            rect.EffectiveAlpha = f.Alpha;
            rect.InteractableInHierarchy = f.Interactable;
            rect.BlocksRaycastsInHierarchy = f.Blocks;
            rect.ClipRect = f.Clip;
            rect.HasClip = f.HasClip;
            rect.Image = image;
            rect.Label = label;
            rect.LayoutFrame = _frame;
            if (!f.HasClip || rect.ScreenRect.Overlaps(f.Clip)) _drawList.Add(rect);

            f.ToScreen = rect.ToScreen;
            f.Min = rect.RectMin;
            f.Size = rect.Size;
            if (clips)
            {
                f.Clip = f.HasClip ? f.Clip.Intersect(rect.ScreenRect) : rect.ScreenRect;
                f.HasClip = true;
            }
        }

        selectable?.RefreshState(activeInHierarchy: true);

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (_layerList != null && child.GetBehaviour<UiLayer>() is { Enabled: true } layer)
                new UiLayoutPass(_layerList(layer), _canvas, _frame, _layerList).Walk(child, f, isCanvasRoot: false);
            else Walk(child, f, isCanvasRoot: false);
        }
    }
}
