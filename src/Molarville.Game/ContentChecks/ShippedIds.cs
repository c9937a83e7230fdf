namespace Molarville.Game.ContentChecks;

/// <summary>
/// Every item id each world has ever shipped with. Saved games store levels under these ids, so an id
/// may be added but never renamed or dropped.
/// </summary>
public sealed class ShippedIds
{
    public const string CatalogueName = "ShippedIds";

    /// <summary>World scene name → the ids of its upgradable items.</summary>
    public Dictionary<string, List<string>> worlds = new();

    /// <summary>The ids of the vehicle parts (model name and part name), under which saved games keep their levels.</summary>
    public List<string> carParts = new();
}
