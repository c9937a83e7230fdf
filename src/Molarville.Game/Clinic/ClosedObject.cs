using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Game.Economy;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Clinic;

/// <summary>
/// The placard over a sector that is not built yet: title, pulsing plus signs and, while it is for sale, a
/// green line under the title with its price and building time; then a progress bar and the time left.
/// </summary>
public sealed class ClosedObject : Behaviour
{
    public const float PulseScale = 1.06f;
    public const float PulseSeconds = 1.2f;

    /// <summary>Letters of the for-sale line, in metres: larger than the title, to be read across the clinic.</summary>
    public const float OfferLetterMetres = 0.4f;

    /// <summary>Where the for-sale line stands on the placard: where the time left is written while it is built.</summary>
    public static readonly Vector3 OfferPlace = new(0f, 0.95f, 0f);

    /// <summary>The plate of a for-sale line: the green of the buttons that spend money, dark enough for white letters.</summary>
    public static readonly Color4 OfferPlate = Color4.FromBytes(0x14, 0x53, 0x2D, 0xE6);

    public SceneNode? plusLine1;
    public SceneNode? plusLine2;
    public SceneNode? titleLabel1;
    public SceneNode? titleLabel2;
    public SceneNode? progressLabel;
    public SceneNode? progressBar;
    [Transient] public bool _isInProgress;
    [Transient] public string titleText = "";
    [Transient] public string progressText = "";
    [Transient] public float progressFraction;

    /// <summary>The for-sale line, made when the placard first offers its sector.</summary>
    [Transient] public SceneNode? offerLabel;
    [Transient] public string offerText = "";

    /// <summary>The for-sale line ("For sale · 1,500 · 30s"); shown while the sector is not being built.</summary>
    public string OfferText
    {
        get => offerText;
        set
        {
            offerText = value;
            ShowOffer();
        }
    }

    /// <summary>"For sale · 1,500 · 30s": the money the sector costs and how long it takes to build.</summary>
    public static string OfferFor(List<ItemBonus> price, float buildSeconds)
    {
        float money = 0f;
        foreach (var p in price)
            if (p.bonusType == ItemBonusType.Money) money += p.value;
        return "For sale · " + NumberTexts.Grouped(money) + " · " + ProgressUnit.GetDurationTextShort(buildSeconds);
    }

    private void ShowOffer()
    {
        bool show = !_isInProgress && offerText.Length > 0;
        if (show && offerLabel == null) offerLabel = MakeOfferLabel();
        if (offerLabel == null) return;
        SetLabel(offerLabel, offerText);
        offerLabel.SetActive(show);
    }

    private SceneNode MakeOfferLabel()
    {
        var node = new SceneNode("Offer") { LocalPosition = OfferPlace };
        var label = node.AddBehaviour<TextLabel3d>();
        label.size = OfferLetterMetres;
        label.color = Color4.White;
        label.plateColor = OfferPlate;
        // A room for sale is what the player looks for: its sign keeps its place where signs crowd.
        label.priority = 2;
        node.SetParent(Node);
        return node;
    }

    /// <summary>The time left under the bar while the sector is built; shown on <see cref="progressLabel"/>.</summary>
    public string ProgressText
    {
        get => progressText;
        set
        {
            progressText = value;
            SetLabel(progressLabel, value);
        }
    }


    public bool IsInProgress
    {
        get => _isInProgress;
        set
        {
            _isInProgress = value;
            ShowOffer();
            if (!value) return;
            progressBar?.SetActive(true);
            plusLine1?.SetActive(false);
            plusLine2?.SetActive(false);
        }
    }

    public void StartAnimating(string title)
    {
        titleText = title;
        SetLabel(titleLabel1, title);
        SetLabel(titleLabel2, title);
        foreach (var plus in new[] { plusLine1, plusLine2 })
        {
            if (plus == null) continue;
            plus.TweenScale(plus.LocalScale * PulseScale, PulseSeconds).SetLoops(-1, LoopType.PingPong);
        }
    }

    /// <summary>The bar shows <paramref name="fraction"/>: the drawn bar's fill, or the 3D bar's pivot.</summary>
    public void SetProgress(float fraction)
    {
        progressFraction = fraction;
        if (progressBar == null) return;
        if (progressBar.GetBehaviour<ProgressBar3dVisual>() is { } drawn) drawn.fill = fraction;
        progressBar.GetBehaviour<ProgressBar3d>()?.UpdateProgress(fraction);
    }

    private static void SetLabel(SceneNode? node, string text)
    {
        if (node?.GetBehaviour<TextLabel3d>() is { } label) label.text = text;
    }
}
