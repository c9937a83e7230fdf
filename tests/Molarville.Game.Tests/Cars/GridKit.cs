using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Panels;

namespace Molarville.Game.Tests.Cars;

/// <summary>The parts grid with a cell template laid out as the panel's scene has it.</summary>
public static class GridKit
{
    public static SceneNode CellTemplate()
    {
        var cell = new SceneNode("Cell");
        cell.AddBehaviour<UiImage>();
        Add(cell, "UpgradeIndicator").AddBehaviour<UiImage>();
        var levelHolder = Add(cell, "Footer");
        Add(levelHolder, "LevelLabel").AddBehaviour<UiLabel>();
        Add(cell, "ProgressSlider").AddBehaviour<UiSlider>();
        Add(cell, "ActionButton").AddBehaviour<UiButton>();
        Add(cell, "Thumbnail").AddBehaviour<UiImage>();
        return cell;
    }

    public static CarPartsGrid Grid(Runtime runtime)
    {
        // Built whole before it joins the scene, as a scene file's tree does.
        var node = new SceneNode("PartsGrid");
        node.AddBehaviour<UiRect>();
        var grid = node.AddBehaviour<CarPartsGrid>();
        grid.partsGrid = node.AddBehaviour<UiGridLayout>();
        var template = CellTemplate();
        template.SetParent(node);
        grid.dataCellTemplate = template;
        runtime.Add(node);
        return grid;
    }

    public static SceneNode Add(SceneNode parent, string name)
    {
        var n = new SceneNode(name);
        n.SetParent(parent);
        return n;
    }
}
