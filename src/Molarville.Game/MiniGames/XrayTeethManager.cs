using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.State;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.MiniGames;

/// <summary>
/// The x-ray of a client's mouth: a row of teeth on which each of the client's problems shows as the tooth
/// it belongs to, among healthy teeth, in random places. Its button starts the treatment game.
/// </summary>
public sealed class XrayTeethManager : Behaviour
{
    /// <summary>Of the teeth added to fill the row, this share is healthy; the rest repeat an entry drawn from the row so far.</summary>
    public const float HealthyFillChance = 0.75f;

    public List<ToothController> teeth = new();
    [Transient] public List<ToothType> teethProblem = new();
    [Transient] public SceneNode? clientPrefab;

    public static XrayTeethManager? Instance => SingleInstance<XrayTeethManager>.Get();

    public override void OnCreated() => SingleInstance<XrayTeethManager>.Register(this);

    public override void OnDestroyed() => SingleInstance<XrayTeethManager>.Forget(this);

    /// <summary>The tooth a client's problem shows as; none for other kinds of bonus.</summary>
    public static ToothType? ToothFor(ItemBonusType problem) => problem switch
    {
        ItemBonusType.DentalProblem1 => ToothType.Dirty,
        ItemBonusType.DentalProblem2 => ToothType.Nerve,
        ItemBonusType.DentalProblem3 => ToothType.Gold,
        ItemBonusType.DentalProblem4 => ToothType.Crack,
        ItemBonusType.DentalProblem5 => ToothType.Hole,
        ItemBonusType.DentalProblem6 => ToothType.Gum,
        ItemBonusType.DentalProblem7 => ToothType.HalfTooth,
        _ => null,
    };

    /// <summary>Draws the x-ray of <paramref name="clientProblems"/>.</summary>
    public void Reset(ItemBonus[] clientProblems)
    {
        var types = new List<ToothType> { ToothType.Healthy };
        foreach (var problem in clientProblems)
            if (ToothFor(problem.bonusType) is { } type) types.Add(type);
        var random = Runtime.Random;
        while (types.Count < teeth.Count)
            types.Add(random.Value < HealthyFillChance ? types[0] : types[random.Range(0, types.Count)]);
        // Every place, the last one included, swaps with a uniform place from itself to the end.
        for (int i = 0; i < types.Count; i++)
        {
            int j = random.Range(i, types.Count);
            (types[i], types[j]) = (types[j], types[i]);
        }
        teethProblem = new List<ToothType>();
        for (int i = 0; i < teeth.Count; i++)
        {
            teeth[i].ResetTooth();
            teeth[i].InitTooth(types[i]);
            teethProblem.Add(types[i]);
        }
    }

    /// <summary>The x-ray's button: the treatment game.</summary>
    public void StartHyperCasual() => ToothSceneLoader.Instance?.LoadScene();

    public void SetClientPrefab(SceneNode? prefab) => clientPrefab = prefab;
}
