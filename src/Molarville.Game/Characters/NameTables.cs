namespace Molarville.Game.Characters;

/// <summary>The name tables as configured content: common English first names by gender, and last names.</summary>
public sealed class NameTables
{
    public List<string> maleNames = new();
    public List<string> femaleNames = new();
    public List<string> lastnames = new();
}
