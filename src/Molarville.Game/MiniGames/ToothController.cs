using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.MiniGames;

/// <summary>
/// One tooth: a model for each look (element 0 the healthy tooth, element n the tooth showing problem n),
/// of which the dealt one is shown. A healed tooth swaps its problem for the healthy model with an
/// elastic shrink and grow.
/// </summary>
public sealed class ToothController : Behaviour
{
    public const float ShrinkSeconds = 0.2f;
    public const float GrowSeconds = 0.3f;

    /// <summary>The models, indexed by <see cref="ToothType"/>.</summary>
    public List<SceneNode?> tooths = new();

    /// <summary>The model shown now.</summary>
    [Transient] public SceneNode? problem;

    [Transient] public ToothType toothType;

    // The healthy model's own size, which it grows back to after a swap.
    private Vector3 _healthyScale = Vector3.One;

    public override void OnCreated()
    {
        if (ModelOf(ToothType.Healthy) is { } healthy) _healthyScale = healthy.LocalScale;
    }

    /// <summary>Shows the model of <paramref name="type"/>; the other models keep the state the scene gave them.</summary>
    public void InitTooth(ToothType type)
    {
        toothType = type;
        var model = ModelOf(type);
        model?.SetActive(true);
        problem = model;
    }

    /// <summary>The tooth is healthy again: the problem shrinks away and is destroyed, the healthy tooth grows in its place.</summary>
    public void ToothHealed()
    {
        toothType = ToothType.Healthy;
        var tweens = Runtime.Tweens();
        var old = problem;
        var healthy = ModelOf(ToothType.Healthy);
        if (old != null && old != healthy)
        {
            old.TweenScale(Vector3.Zero, ShrinkSeconds).SetEase(Ease.InElastic).OnComplete(() => old.Destroy());
        }
        if (healthy == null) return;
        tweens.CancelTarget(healthy);
        healthy.LocalScale = Vector3.Zero;
        healthy.SetActive(true);
        healthy.TweenScale(_healthyScale, GrowSeconds).SetEase(Ease.OutElastic);
    }

    /// <summary>Hides the model shown now.</summary>
    public void ResetTooth() => problem?.SetActive(false);

    /// <summary>True for a tooth of the upper jaw.</summary>
    public bool IsTop => Node.Tag == DentalToolController.TopToothTag;

    private SceneNode? ModelOf(ToothType type)
    {
        int i = (int)type;
        return i >= 0 && i < tooths.Count ? tooths[i] : null;
    }
}
