namespace Molarville.Game.Tests.Structure;

/// <summary>A type declared in a source file outside any other type: its name without type parameters,
/// the keyword that declares it, whether it is partial, and the names of its type parameters.</summary>
public sealed record DeclaredType(string Name, string Kind, bool IsPartial, IReadOnlyList<string> TypeParameters)
{
    /// <summary>The namespace it is declared in, empty for the global one.</summary>
    public string Namespace { get; init; } = "";

    public bool IsGeneric => TypeParameters.Count > 0;

    public override string ToString() =>
        IsGeneric ? $"{Kind} {Name}<{string.Join(", ", TypeParameters)}>" : $"{Kind} {Name}";
}
