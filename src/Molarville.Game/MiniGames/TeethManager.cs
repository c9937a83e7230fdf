using Molarville.Engine.Core;
using Molarville.Game.State;

namespace Molarville.Game.MiniGames;

/// <summary>
/// The teeth of the treatment game's mouth. When the game starts every tooth is dealt a look: healthy
/// most of the time, otherwise one of the problems, each as likely as the others. The counts say how
/// many teeth still show each problem; a tool is offered only while its problem has teeth left.
/// </summary>
public sealed class TeethManager : Behaviour
{
    /// <summary>The looks of a tooth, used as indexes into each tooth's models.</summary>
    public enum ToothType
    {
        Healthy = 0,
        Crack = 1,
        Gold = 2,
        HalfTooth = 3,
        Hole = 4,
        Bracket = 5,
        Dirty = 6,
        Gum = 7,
        Curved = 8,
        Nerve = 9,
    }

    public const int TypeCount = 10;

    /// <summary>Below this draw a dealt problem gives way to a healthy tooth.</summary>
    public const float HealthyChance = 0.6f;

    public List<ToothController> teeth = new();

    /// <summary>The problems the scene is meant to offer; the game does not read it.</summary>
    public List<ToothType> unlockedProblems = new();

    /// <summary>The look dealt to each tooth, in tooth order.</summary>
    [Transient] public List<ToothType> teethProblem = new();

    /// <summary>Teeth still showing each look.</summary>
    [Transient] public Dictionary<ToothType, int> problemCount = new();

    private bool _dealt;

    public static TeethManager? Instance => SingleInstance<TeethManager>.Get();

    public override void OnCreated() => SingleInstance<TeethManager>.Register(this);

    public override void OnDestroyed() => SingleInstance<TeethManager>.Forget(this);

    public override void OnStart() => DealOnce();

    /// <summary>Deals the teeth unless they are dealt already: the tools need the counts when they start, whichever starts first.</summary>
    public void DealOnce()
    {
        if (_dealt) return;
        _dealt = true;
        DealTeeth();
    }

    /// <summary>
    /// Draws a look for each tooth in order: a type uniformly from the ten, replaced by a healthy tooth when
    /// a draw from 0 to 1 is below 0.6 (so a tooth is healthy with probability 0.64, each problem 0.04).
    /// </summary>
    public void DealTeeth()
    {
        var random = Runtime.Random;
        var looks = new List<ToothType>(teeth.Count);
        foreach (var _ in teeth)
        {
            var type = (ToothType)random.Range(0, TypeCount);
            if (random.Value < HealthyChance) type = ToothType.Healthy;
            looks.Add(type);
        }
        DealTeeth(looks);
    }

    /// <summary>Gives the teeth these looks, in tooth order, and counts them; teeth beyond the list stay healthy.</summary>
    public void DealTeeth(IReadOnlyList<ToothType> looks)
    {
        _dealt = true;
        problemCount = new Dictionary<ToothType, int>();
        for (int i = 0; i < TypeCount; i++) problemCount[(ToothType)i] = 0;
        teethProblem = new List<ToothType>();
        for (int i = 0; i < teeth.Count; i++)
        {
            var type = i < looks.Count ? looks[i] : ToothType.Healthy;
            teethProblem.Add(type);
            teeth[i].ResetTooth();
            teeth[i].InitTooth(type);
            problemCount[type]++;
        }
    }

    /// <summary>Teeth still showing <paramref name="type"/>.</summary>
    public int CountOf(ToothType type) => problemCount.GetValueOrDefault(type);
}
