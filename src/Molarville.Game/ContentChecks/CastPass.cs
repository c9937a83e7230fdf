/*
 * Reports gaps in the data that characters are made from. For each world, Check hands the first
 * CharacterPrefabs it finds to CheckLooks and the first CharacterTypes to CheckRoles; when one is
 * missing that is reported and the other is still checked. The name tables belong to the content
 * as a whole, so they are checked once, after the worlds.
 */
using Molarville.Engine.Content;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// The people of each world: three or more looks with portraits in each of the six lists of the character
/// catalogue, a title, description, wage and hiring price for every staff role, and the name tables.
/// </summary>
public sealed class CastPass : IContentLintPass
{
    /// <summary>
    /// Applies to each of the six lists separately, so spare looks in one list do not make up for a
    /// short one.
    /// </summary>
    public const int FewestLooks = 3;
    public const int NamesPerTable = 1000;
    private static readonly CharacterType[] HiredRoles =
        [CharacterType.Consultant, CharacterType.Janitor, CharacterType.Technician, CharacterType.Receptionist];

    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        foreach (var scene in SceneProblems.OfWorlds(content, problems))
        {
            var prefabs = scene.All<CharacterPrefabs>().FirstOrDefault();
            if (prefabs == null) scene.Add(null, null, "a world needs its character catalogue (CharacterPrefabs)");
            else CheckLooks(scene, prefabs);
            var roles = scene.All<CharacterTypes>().FirstOrDefault();
            if (roles == null) scene.Add(null, null, "a world needs its roles (CharacterTypes)");
            else CheckRoles(scene, roles);
        }
        var names = content.Catalogues.FirstOrDefault(c => c.Data is NameTables);
        if (names.Data is not NameTables tables)
        {
            problems.Add(new ContentProblem("catalogues/" + RandomNamesGenerator.CatalogueName + ".json", null, null, "is missing: the name tables"));
            return;
        }
        foreach (var (field, list) in new[] { ("maleNames", tables.maleNames), ("femaleNames", tables.femaleNames), ("lastnames", tables.lastnames) })
        {
            // Blank names are dropped before counting, so one comparison with list.Count catches
            // blanks and duplicates alike: 1000 entries with one blank and one repeated name give
            // 998 distinct and are reported.
            int distinct = list.Where(n => !string.IsNullOrWhiteSpace(n)).Distinct().Count();
            if (list.Count != NamesPerTable || distinct != list.Count)
                problems.Add(new ContentProblem(names.File, null, field, $"{list.Count} names, {distinct} of them distinct; a table holds {NamesPerTable} different names"));
        }
    }

    private static void CheckLooks(SceneProblems scene, CharacterPrefabs p)
    {
        var lists = new[]
        {
            ("doctors_males", p.doctors_males), ("doctors_females", p.doctors_females), ("assistants_males", p.assistants_males),
            ("assistans_females", p.assistans_females), ("clients_males", p.clients_males), ("clients_females", p.clients_females),
        };
        foreach (var (field, list) in lists)
        {
            if (list.Count < FewestLooks) scene.Add(p.Node, "CharacterPrefabs." + field, $"{list.Count} looks; each list has at least {FewestLooks}");
            for (int i = 0; i < list.Count; i++)
            {
                // The null-conditional call covers two cases with one message: no prefab at all,
                // and a prefab whose node has no Character behaviour.
                if (list[i].prefab?.GetBehaviour<Character>() == null)
                    scene.Add(p.Node, $"CharacterPrefabs.{field}[{i}]", "the look has no character template");
                if (string.IsNullOrEmpty(list[i].sprite)) scene.Add(p.Node, $"CharacterPrefabs.{field}[{i}]", "the look has no portrait");
            }
        }
    }

    private static void CheckRoles(SceneProblems scene, CharacterTypes roles)
    {
        // Assistants need the same texts, portrait and wage as the hired roles, but they are not
        // in HiredRoles, so the price check below passes them by.
        foreach (var role in HiredRoles.Append(CharacterType.Assistant))
        {
            // With several entries for one role, the first is the one that gets checked.
            var entry = roles.characterTypesEntries.FirstOrDefault(e => e.type == role);
            if (entry == null)
            {
                scene.Add(roles.Node, "CharacterTypes.characterTypesEntries", $"no entry for {role}");
                // The checks below read the entry, so a role without one is finished here.
                continue;
            }
            if (string.IsNullOrWhiteSpace(entry.title) || string.IsNullOrWhiteSpace(entry.positionDescription) || string.IsNullOrEmpty(entry.sprite))
                scene.Add(roles.Node, "CharacterTypes.characterTypesEntries", $"{role} needs a title, a description and a portrait");
            // A wage of zero is accepted.
            if (!(entry.wage >= 0)) scene.Add(roles.Node, "CharacterTypes.characterTypesEntries", $"{role} has a wage of {entry.wage}");
            // One positive Money entry is enough; a price made up of other bonus types alone is
            // reported.
            if (HiredRoles.Contains(role) && !entry.price.Any(x => x.bonusType == ItemBonusType.Money && x.value > 0))
                scene.Add(roles.Node, "CharacterTypes.characterTypesEntries", $"{role} is hired, so it needs a hiring price");
        }
    }
}
