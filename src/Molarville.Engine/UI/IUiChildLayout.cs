namespace Molarville.Engine.UI;

/// <summary>
/// A behaviour that places its node's children (grids, lists, pagers). The layout calls it once the node's
/// own rectangle is known and before the children are laid out; it may add, move, show or hide children.
/// </summary>
public interface IUiChildLayout
{
    void LayoutChildren(UiRect self);
}
