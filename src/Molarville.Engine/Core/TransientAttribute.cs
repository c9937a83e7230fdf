namespace Molarville.Engine.Core;

/// <summary>Marks a public field as run-time state only: not in data files, not copied from templates.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransientAttribute : Attribute { }
