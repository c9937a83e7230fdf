namespace Molarville.Game.State.Ids;

/// <summary>Marks the id field of a configured data asset, for the tools that edit such assets; it does nothing itself.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ScriptableObjectIdAttribute : Attribute;
