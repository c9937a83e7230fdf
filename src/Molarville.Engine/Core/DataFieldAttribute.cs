namespace Molarville.Engine.Core;

/// <summary>
/// Marks a non-public field as part of a behaviour's data: it is read from and written to data files and
/// copied when a template is instantiated. Public instance fields are data without this mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataFieldAttribute : Attribute { }
