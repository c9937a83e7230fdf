using Molarville.Engine.Content;

namespace Molarville.Game.Characters;

/// <summary>The name tables people are named from: 1000 male and 1000 female first names, 1000 last names.</summary>
public static class RandomNamesGenerator
{
    /// <summary>The catalogue file of the tables, content/catalogues/Names.json.</summary>
    public const string CatalogueName = "Names";

    private static readonly NameTables Tables = Catalogues.Load<NameTables>(CatalogueName);

    public static readonly string[] maleNames = Tables.maleNames.ToArray();
    public static readonly string[] femaleNames = Tables.femaleNames.ToArray();
    public static readonly string[] lastnames = Tables.lastnames.ToArray();

    /// <summary>The short first-name lists of the character catalogue (43 male, 82 female).</summary>
    public static readonly string[] ShortMaleNames = maleNames[..43];
    public static readonly string[] ShortFemaleNames = femaleNames[..82];
}
