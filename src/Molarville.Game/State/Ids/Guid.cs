using Molarville.Engine.Core;
using Molarville.Game.Economy;

namespace Molarville.Game.State.Ids;

/// <summary>
/// An item's identifier as the scene stores it, and the item it was given to. Ids are made while a scene
/// is authored (by the authoring tool's commands) and stored with it; the game only reads them, since
/// saved games keep each item's level under its id.
/// </summary>
public sealed class Guid : Behaviour
{
    /// <summary>The identifier in its standard text form: 32 lowercase hexadecimal digits, 8-4-4-4-12.</summary>
    public string guidAsString = "";

    /// <summary>The item whose <c>uniqueId</c> was set from this identifier.</summary>
    public UpgradableGameObject? linkedUpradable;

    private System.Guid _guid;

    /// <summary>The identifier; read from <see cref="guidAsString"/> the first time, all zero when that is empty.</summary>
    public System.Guid guid
    {
        get
        {
            if (_guid == System.Guid.Empty && !string.IsNullOrEmpty(guidAsString)) _guid = System.Guid.Parse(guidAsString);
            return _guid;
        }
    }

    /// <summary>A new random (version 4) identifier, kept and written as text.</summary>
    public void Generate()
    {
        _guid = System.Guid.NewGuid();
        guidAsString = _guid.ToString("D");
    }

    /// <summary>A new identifier, given to the item on the same object.</summary>
    public void HardReset()
    {
        Generate();
        linkedUpradable = GetBehaviour<UpgradableGameObject>();
        if (linkedUpradable != null) linkedUpradable.uniqueId = guidAsString;
    }
}
