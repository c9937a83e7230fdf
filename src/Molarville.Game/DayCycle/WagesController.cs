using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.DayCycle;

/// <summary>
/// The floating money notices: every notified credit and every money payment pops up over the clinic,
/// green-style for money earned and red-style for money spent, and shrinks away.
/// </summary>
public sealed class WagesController : Behaviour, IWageNotices
{
    public const float ShownSeconds = 2.3f;
    public const float ShrinkSeconds = 0.5f;

    /// <summary>The notice template; its first child carries the text label.</summary>
    public SceneNode? wagesTemplate;
    public Color4 earnedBackgroundColor = new(0.42f, 0.71f, 0.42f, 1f);
    public Color4 earnedTextColor = Color4.White;
    public Color4 spentBackgroundColor = new(0.84f, 0.23f, 0.29f, 1f);
    public Color4 spentTextColor = Color4.White;

    public static WagesController? Instance => SingleInstance<WagesController>.Get();

    public override void OnCreated()
    {
        SingleInstance<WagesController>.Register(this);
        SingleInstance<IWageNotices>.Register(this);
    }

    public override void OnDestroyed()
    {
        SingleInstance<WagesController>.Forget(this);
        SingleInstance<IWageNotices>.Forget(this);
    }

    /// <summary>"+" and the rounded amount for a credit, the rounded amount with its minus sign for a payment.</summary>
    public static string GetWageText(float wage) => wage > 0 ? "+" + NumberTexts.Grouped(wage) : NumberTexts.Grouped(wage);

    /// <summary>Pops up a notice of <paramref name="wage"/>; nothing for 0.</summary>
    public void ShowWage(float wage)
    {
        if (wage == 0 || wagesTemplate == null) return;
        var copy = Runtime.Instantiate(wagesTemplate, Node);
        bool earned = wage > 0;
        var label = copy.ChildCount > 0 ? copy.Children[0].GetBehaviourInChildren<UiLabel>(includeInactive: true) : null;
        if (label != null)
        {
            label.Text = GetWageText(wage);
            label.Color = earned ? earnedTextColor : spentTextColor;
        }
        var background = copy.GetBehaviour<UiImage>();
        if (background != null) background.Color = earned ? earnedBackgroundColor : spentBackgroundColor;
        copy.SetActive(true);
        ShrinkAway(copy);
    }

    private static void ShrinkAway(SceneNode notice) =>
        notice.TweenScale(0f, ShrinkSeconds).SetDelay(ShownSeconds).SetEase(Ease.InOutExpo).OnComplete(notice.Destroy);
}
