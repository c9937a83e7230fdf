/*
 * Keeps six lists of templates and portraits, split by gender and by role, and draws random
 * indexes and names for new people. A person's record stores only an index; the same gender and
 * role must be used to draw it and to look it up, because each list has its own length. The
 * instance registers itself on creation and is reached through Loaded until it is destroyed.
 */
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Game.State;

namespace Molarville.Game.Characters;

/// <summary>The catalogue of character templates and portraits by role and gender.</summary>
public sealed class CharacterPrefabs : Behaviour
{
    /// <summary>
    /// The position in a list is what characterIndex refers to, so reordering or removing entries
    /// changes how existing people look.
    /// </summary>
    public List<CharacterPrefabEntry> doctors_males = new();
    public List<CharacterPrefabEntry> doctors_females = new();
    public List<CharacterPrefabEntry> assistants_males = new();
    public List<CharacterPrefabEntry> assistans_females = new();
    public List<CharacterPrefabEntry> clients_males = new();
    public List<CharacterPrefabEntry> clients_females = new();
    public string[] maleNames = RandomNamesGenerator.ShortMaleNames;
    public string[] femaleNames = RandomNamesGenerator.ShortFemaleNames;

    /// <summary>The catalogue of the loaded scene, if any.</summary>
    public static CharacterPrefabs? Loaded => SingleInstance<CharacterPrefabs>.Current;

    public override void OnCreated() => SingleInstance<CharacterPrefabs>.Register(this);

    public override void OnDestroyed() => SingleInstance<CharacterPrefabs>.Forget(this);

    private List<CharacterPrefabEntry> EmployeeList(bool isMale, bool isAssistant) =>
        isAssistant ? (isMale ? assistants_males : assistans_females) : (isMale ? doctors_males : doctors_females);

    private List<CharacterPrefabEntry> ClientList(bool isMale) => isMale ? clients_males : clients_females;

    /// <summary>
    /// The index is not checked: one outside the chosen list throws, while an entry without a
    /// template returns null.
    /// </summary>
    public SceneNode? GetCharPrefabForEmployee(Employee employee) =>
        EmployeeList(employee.isMale, employee.isAssistant)[employee.characterIndex].prefab;

    public SceneNode? GetCharPrefabForCLient(Client client) => ClientList(client.isMale)[client.characterIndex].prefab;

    public string? GetEmployeeSprite(bool isMale, bool isAssisntant, int charIndex) => EmployeeList(isMale, isAssisntant)[charIndex].sprite;
    public string? GetClientSprite(Client client) => GetClientSprite(client.isMale, client.characterIndex);
    public string? GetClientSprite(bool isMale, int characterIndex) => ClientList(isMale)[characterIndex].sprite;

    /// <summary>
    /// The upper bound is exclusive, so a list of 4 gives 0 to 3, each a valid index.
    /// </summary>
    public int GetRandomEmployeeIndex(bool isMale, bool isAssistant) => Runtime.Current.Random.Range(0, EmployeeList(isMale, isAssistant).Count);
    public int GetRandomClientIndex(bool isMale) => Runtime.Current.Random.Range(0, ClientList(isMale).Count);

    public string GetRandomMaleName() => maleNames[Runtime.Current.Random.Range(0, maleNames.Length)];
    public string GetRandomFemaleName() => femaleNames[Runtime.Current.Random.Range(0, femaleNames.Length)];
}
