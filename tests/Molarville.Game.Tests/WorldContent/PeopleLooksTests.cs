/*
 * Reads the character templates straight from the content folder, without starting a world, and
 * compares their looks. People() turns the templates into a list of name, role and look, which
 * each test filters by role. The tests check that staff looks are uniform and distinct, that
 * clients vary, and that the spawn catalogue lists the same client templates as the folder.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Rendering;
using Molarville.Game.Characters;
using Molarville.Game.State;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>The character templates: each role wears its own look, and the clients are all different people.</summary>
public sealed class PeopleLooksTests
{
    private static readonly ContentFolder Content = new(ContentFolder.Locate());

    private static List<(string Name, CharacterType Role, PersonVisual Look)> People()
    {
        var people = new List<(string, CharacterType, PersonVisual)>();
        foreach (var name in Content.Templates.Names)
        {
            var root = Content.Templates.Get(name);
            // A template counts as a person only when its root has both behaviours; others, such
            // as the catalogue, are passed over.
            if (root.GetBehaviour<Character>() is not { } character || root.GetBehaviour<PersonVisual>() is not { } look) continue;
            // Doctors and assistants are both consultants' people: their templates are named for them.
            var role = character.type == CharacterType.Client ? CharacterType.Client
                : name.StartsWith("Assistant") ? CharacterType.Assistant
                : name.StartsWith("Doctor") ? CharacterType.Consultant
                : character.type;
            people.Add((name, role, look));
        }
        return people;
    }

    [Fact]
    public void EveryStaffRoleWearsOneLookThatNoOtherRoleAndNoClientWears()
    {
        var people = People();
        var staff = people.Where(p => p.Role != CharacterType.Client).GroupBy(p => p.Role).ToList();
        // Fixes the number of staff roles found, so a role whose templates vanish fails here
        // instead of going unchecked.
        Assert.Equal(5, staff.Count);
        var uniforms = new Dictionary<CharacterType, (string Colour, int Outfit)>();
        foreach (var role in staff)
        {
            // Colour and outfit together make a look, so a role with several templates must give
            // one distinct pair.
            var looks = role.Select(p => (p.Look.roleColor.ToHex(), p.Look.outfit)).Distinct().ToList();
            Assert.True(looks.Count == 1, $"{role.Key} wear {string.Join(", ", looks)}");
            uniforms[role.Key] = looks[0];
        }
        // Pairs are compared here, so two roles may share a colour if their outfits differ.
        // Clients are held to more below: no staff colour at all, whatever the outfit.
        Assert.Equal(uniforms.Count, uniforms.Values.Distinct().Count());
        foreach (var client in people.Where(p => p.Role == CharacterType.Client))
            Assert.DoesNotContain(client.Look.roleColor.ToHex(), uniforms.Values.Select(u => u.Colour));
    }

    [Fact]
    public void TheClientsAreDifferentPeople()
    {
        var clients = People().Where(p => p.Role == CharacterType.Client).Select(p => p.Look).ToList();
        Assert.True(clients.Count >= 12, $"{clients.Count} clients");
        // No two share their clothes, and skin tones, hair, heights and builds vary.
        Assert.Equal(clients.Count, clients.Select(c => c.roleColor.ToHex()).Distinct().Count());
        Assert.True(clients.Select(c => c.skinColor.ToHex()).Distinct().Count() >= 5);
        Assert.True(clients.Select(c => c.hairStyle).Distinct().Count() >= 5);
        Assert.True(clients.Select(c => c.outfit).Distinct().Count() >= 3);
        // Heights and builds are checked by the spread between the extremes, not by how many
        // values there are.
        Assert.True(clients.Max(c => c.height) - clients.Min(c => c.height) >= 0.25f);
        Assert.True(clients.Max(c => c.build) - clients.Min(c => c.build) >= 0.3f);
    }

    [Fact]
    public void EveryClientTemplateCanBeSpawned()
    {
        var names = People().Where(p => p.Role == CharacterType.Client).Select(p => p.Name).ToHashSet();
        var catalogue = Content.Templates.Get("Catalogues").GetBehaviour<CharacterPrefabs>()!;
        var listed = catalogue.clients_males.Concat(catalogue.clients_females).Select(e => e.prefab!.Name).ToHashSet();
        // Compared as sets, this fails both for a template missing from the catalogue and for a
        // listed prefab that is not a client template. Order and repeated entries do not matter.
        Assert.Equal(names, listed);
    }
}
