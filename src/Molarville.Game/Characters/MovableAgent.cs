/*
 * Looks up a figure's props by node name, so that states can show what a waypoint asks for and
 * hide it again when walking starts. The dictionary is built from objectsArray on the first
 * ShowObject or by an explicit InitObjectsDict, and the shadow stays shown throughout.
 */
using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;

namespace Molarville.Game.Characters;

/// <summary>A walking figure: its animation player and its props (child objects shown by name).</summary>
public abstract class MovableAgent : Behaviour
{
    private const string ShadowName = "Shadow";

    [Transient] public AnimationPlayer? animComp;
    public SceneNode[] objectsArray = Array.Empty<SceneNode>();
    [Transient] public Dictionary<string, SceneNode>? objectsDict;

    /// <summary>
    /// Building also resets the view: each linked prop but the shadow is hidden, so a later call
    /// drops props already shown.
    /// </summary>
    public void InitObjectsDict()
    {
        objectsDict = new Dictionary<string, SceneNode>();
        foreach (var prop in objectsArray)
        {
            if (prop == null) continue;
            prop.SetActive(prop.Name == ShadowName);
            // On a duplicate name the first prop wins; a later one had its visibility set above
            // but cannot be reached by name.
            objectsDict.TryAdd(prop.Name, prop);
        }
    }

    public void ShowObjects(string[]? names)
    {
        if (names == null) return;
        foreach (var n in names) ShowObject(n);
    }

    public void ShowObject(string name)
    {
        if (objectsDict == null) InitObjectsDict();
        if (!objectsDict!.TryGetValue(name, out var prop))
        {
            Log.Warning("Character + " + Node.Name + " doesn't have " + name + ". Please link it to ObjectsDict");
            return;
        }
        if (!prop.ActiveSelf) prop.SetActive(true);
    }

    public void HideCurrentObjects()
    {
        // Before the dictionary exists this does nothing, so props keep their scene state until
        // InitObjectsDict runs.
        if (objectsDict == null) return;
        foreach (var prop in objectsDict.Values)
            if (prop.Name != ShadowName) prop.SetActive(false);
    }
}
