using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game.Characters.Indicators;

/// <summary>
/// Indicators made ahead of time from a template. One counts as in use while its object is shown; when
/// all are in use a new one is made on demand and joins the pool.
/// </summary>
internal static class IndicatorPool
{
    public static void Fill<T>(SceneNode owner, SceneNode? template, int size, List<T> into) where T : Behaviour
    {
        if (template == null) return;
        for (int i = 0; i < size; i++)
        {
            var node = owner.Runtime!.Instantiate(template, owner);
            node.SetActive(false);
            var indicator = node.GetBehaviour<T>();
            if (indicator != null) into.Add(indicator);
        }
        template.SetActive(false);
    }

    public static T? Take<T>(SceneNode owner, SceneNode? template, List<T> pool, Vector3 position, Action<T> hide) where T : Behaviour
    {
        foreach (var indicator in pool)
        {
            if (indicator.IsDestroyed || indicator.Node.ActiveSelf) continue;
            return Place(indicator, position, hide);
        }
        if (template == null) return null;
        var node = owner.Runtime!.Instantiate(template, owner);
        node.SetActive(true);
        var made = node.GetBehaviour<T>();
        if (made == null) return null;
        // Indicators go back to the pool when their character leaves, so one made on demand joins it.
        pool.Add(made);
        return Place(made, position, hide);
    }

    private static T Place<T>(T indicator, Vector3 position, Action<T> hide) where T : Behaviour
    {
        indicator.Node.LocalPosition = position;
        indicator.Node.SetActive(true);
        hide(indicator);
        return indicator;
    }
}
