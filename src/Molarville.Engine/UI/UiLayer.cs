using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// A part of a canvas drawn as if it were a canvas of its own: it is laid out where it stands in its
/// canvas (its parents' place, opacity and masks still apply), but it and everything below it are drawn,
/// and hit, among the root canvases at <see cref="SortOrder"/>: above every canvas of a lower order, and
/// above the canvases and layers of the same order that were brought forward before it
/// (<see cref="UiSystem.BringToFront"/>). A panel that must cover whatever was opened before it, on any
/// canvas, is drawn this way.
/// </summary>
public sealed class UiLayer : Behaviour
{
    [DataField] private int sortOrder;

    public int SortOrder { get => sortOrder; set => UiSystem.Change(ref sortOrder, value); }

    /// <summary>
    /// Orders layers and canvases of one sort order: the larger is drawn later. A layer never brought
    /// forward is drawn before those that were, in the order of the interface tree.
    /// </summary>
    internal int Sequence { get; set; }

}
