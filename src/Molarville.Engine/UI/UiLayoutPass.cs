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
    private readonly int _generation;
    private readonly int _firstIndex;
    private readonly Func<UiLayer, List<UiRect>>? _layerList;
    private readonly List<UiRect> _drawnIn;

    /// <param name="firstIndex">Where in the list the rectangles stand in (<paramref name="drawnIn"/>) the first rectangle this pass adds stands.</param>
    /// <param name="layerList">Gives the list a <see cref="UiLayer"/> met in the walk is drawn from; without it layers are drawn in place (see <see cref="Walk"/>).</param>
    /// <param name="drawnIn">The list the rectangles are drawn from, when the pass writes into a scratch list to compare; else <paramref name="drawList"/>.</param>
    public UiLayoutPass(List<UiRect> drawList, UiCanvas canvas, long frame, int generation, int firstIndex,
        Func<UiLayer, List<UiRect>>? layerList = null, List<UiRect>? drawnIn = null)
    {
        _drawList = drawList;
        _canvas = canvas;
        _frame = frame;
        _generation = generation;
        _firstIndex = firstIndex;
        _layerList = layerList;
        _drawnIn = drawnIn ?? drawList;
    }

    /// <summary>Lays out the node and its subtree; true when it met a layer it drew in place for want of a list to draw it from.</summary>
    public bool Walk(SceneNode node, in Frame parent, bool isCanvasRoot)
    {
        bool metLayer = false;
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
        int drawStart = _drawList.Count;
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
            rect.ParentFrame = parent;
            rect.LaidOutAsCanvas = isCanvasRoot;
            rect.LayoutGeneration = _generation;
            rect.DrawnIn = _drawnIn;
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
            if (child.GetBehaviour<UiLayer>() is { Enabled: true } layer)
            {
                if (_layerList != null)
                {
                    var list = _layerList(layer);
                    new UiLayoutPass(list, _canvas, _frame, _generation, 0, _layerList).Walk(child, f, isCanvasRoot: false);
                    continue;
                }
                metLayer = true;
            }
            metLayer |= Walk(child, f, isCanvasRoot: false);
        }

        if (rect != null)
        {
            rect.DrawIndex = _firstIndex + drawStart;
            rect.DrawCount = _drawList.Count - drawStart;
        }
        return metLayer;
    }
}
