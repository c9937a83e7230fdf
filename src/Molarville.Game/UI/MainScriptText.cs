/*
 * Runs two tweens together on the score label, its node's scale and its text, restarting both on
 * each OnButtonA call, the one from OnStart included.
 */
using System.Globalization;
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Staff;

namespace Molarville.Game.UI;

/// <summary>A label that counts to 1 with a punch of its size, when it starts and on its button.</summary>
public sealed class MainScriptText : Behaviour
{
    public const float PunchSeconds = 3f;

    public UiLabel? scoreLabel;

    public override void OnStart() => OnButtonA();

    public void OnButtonA()
    {
        if (scoreLabel == null) return;
        var label = scoreLabel;
        var tweens = Runtime.Tweens();
        // A repeat call within the 3 seconds would otherwise leave two tweens writing the same
        // text.
        tweens.CancelTarget(label.Node);
        tweens.CancelTarget(label);
        label.Node.TweenScale(new Vector3(2f), PunchSeconds).SetEase(Ease.Punch);
        // Invariant culture keeps the point, so 0.5 reads "0.5" in any locale.
        tweens.Value(0f, 1f, PunchSeconds, v => label.Text = v.ToString("F1", CultureInfo.InvariantCulture), label).SetEase(Ease.Punch);
    }

    public void OnShowPopUp() => DoctorAssistantPopup.Instance?.OnShowPopUp();
}
