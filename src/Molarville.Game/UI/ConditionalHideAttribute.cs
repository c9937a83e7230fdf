namespace Molarville.Game.UI;

/// <summary>
/// For the authoring tools: hides one setting of a component depending on the value of another. The game
/// itself never reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class ConditionalHideAttribute : Attribute
{
    public ConditionalHideAttribute(string sourceField, bool hideInInspector = false, bool inverse = false)
    {
        SourceField = sourceField;
        HideInInspector = hideInInspector;
        Inverse = inverse;
    }

    public ConditionalHideAttribute(string sourceField, object compareValue, bool hideInInspector = false, bool inverse = false)
        : this(sourceField, hideInInspector, inverse) => CompareValue = compareValue;

    public string SourceField { get; }
    public bool HideInInspector { get; }
    public bool Inverse { get; }

    /// <summary>The value of the source field that shows the setting; true when not given.</summary>
    public object CompareValue { get; } = true;
}
