using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// The cells of a grid copied from its template once: each copy is bound to its cell record, starts
/// hidden and reports a tap on its button by its index; the template itself is hidden afterwards.
/// </summary>
public static class TemplateCells
{
    public static List<T> Build<T>(Runtime runtime, SceneNode? template, SceneNode parent, int count,
                                   Func<SceneNode, T> bind, Func<T, UiButton?> button, Action<int> tapped)
    {
        var cells = new List<T>(count);
        if (template == null) return cells;
        for (int i = 0; i < count; i++)
        {
            var copy = runtime.Instantiate(template, parent);
            var cell = bind(copy);
            int index = i;
            if (button(cell) is { } tap) tap.OnClick += () => tapped(index);
            copy.SetActive(false);
            cells.Add(cell);
        }
        template.SetActive(false);
        return cells;
    }
}
