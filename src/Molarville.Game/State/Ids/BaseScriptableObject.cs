namespace Molarville.Game.State.Ids;

/// <summary>The base of configured data assets that carry an id of their own.</summary>
public abstract class BaseScriptableObject
{
    [ScriptableObjectId] public string Id = "";
}
