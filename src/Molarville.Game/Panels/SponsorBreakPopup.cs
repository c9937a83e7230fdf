using Molarville.Engine.Core;
using Molarville.Engine.Services;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The sponsor break over the whole window: the game's own content (a tip of the loading screen that
/// changes every few seconds, a card of the player's clinic with its next goal), the countdown to the
/// reward, and a button that closes the break early, for nothing. Kept for the whole run with the video
/// manager; it draws whatever break the game's sponsor breaks start.
/// </summary>
public sealed class SponsorBreakPopup : PopUpContoller, ISponsorBreakView
{
    /// <summary>How long one tip stays before the next.</summary>
    public const float TipSeconds = 5f;

    public const string CloseEarlyText = "Close, no reward";

    public UiLabel? countdownLabel;
    public UiSlider? countdownBar;
    public UiLabel? tipLabel;
    public UiLabel? tipCount;
    public UiSlider? roomsBar;
    public UiLabel? clinicName;
    public UiLabel? clinicFacts;
    public UiLabel? nextGoal;
    public UiButton? closeEarlyButton;

    /// <summary>The tips of the loading screen.</summary>
    public string[] tips = [];

    [Transient] public int tipIndex;

    private SponsorBreaks? _breaks;
    private SponsorBreak? _running;
    private int _shownSeconds = -1;
    private int _shownTip = -1;

    public override void OnCreated()
    {
        (popRect, background) = PanelPartsLookup.Find(Node);
        if (closeEarlyButton != null) closeEarlyButton.OnClick += OnClosePopUp;
        PopUpMotion.Hidden(popRect, background);
        _breaks = Runtime.GetService<IRewardedVideoService>() as SponsorBreaks;
        _breaks?.Attach(this);
    }

    public override void OnDestroyed() => _breaks?.Detach(this);

    /// <summary>The break in front is drawn: its content is filled in and it covers the game.</summary>
    public void ShowBreak(SponsorBreak running)
    {
        _running = running;
        _shownSeconds = -1;
        _shownTip = -1;
        if (tips.Length > 0) tipIndex = Runtime.Random.Range(0, tips.Length);
        FillClinic();
        OnShowPopUp();
    }

    public void HideBreak()
    {
        _running = null;
        PopUpMotion.Hidden(popRect!, background!);
    }

    // The game's time stands still during a break, so the panel appears at once rather than by a tween.
    public override void OnShowPopUp()
    {
        if (_running == null) return;
        PopUpMotion.BringToFront(Node, popRect!, background!);
        background!.Node.SetActive(true);
        if (PopUpMotion.ImageOf(background) is { } dim) dim.Alpha = 1f;
        popRect!.Node.SetActive(true);
        if (PopUpMotion.ImageOf(popRect) is { } card) card.Alpha = 1f;
        popRect.Node.LocalScale = System.Numerics.Vector3.One;
        Refresh();
    }

    /// <summary>The close button and Escape: the break ends early and pays nothing.</summary>
    public override void OnClosePopUp() => _breaks?.CloseEarly();

    public override void OnUpdate()
    {
        if (_running != null) Refresh();
    }

    private void Refresh()
    {
        var running = _running!;
        var left = running.WholeSecondsLeft;
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            if (countdownLabel != null) countdownLabel.Text = CountdownText(left);
        }
        countdownBar?.SetValueWithoutNotify(running.Progress);
        var tip = (int)((running.Seconds - running.SecondsLeft) / TipSeconds);
        if (tip != _shownTip && tipLabel != null && tips.Length > 0)
        {
            _shownTip = tip;
            var index = (tipIndex + tip) % tips.Length;
            tipLabel.Text = WithoutLead(tips[index]);
            if (tipCount != null) tipCount.Text = $"Tip {index + 1} of {tips.Length}";
        }
    }

    /// <summary>The card says "Did you know?" already: a tip's own "Tip: " is left out.</summary>
    public static string WithoutLead(string tip)
    {
        const string lead = "Tip: ";
        if (!tip.StartsWith(lead, StringComparison.OrdinalIgnoreCase) || tip.Length == lead.Length) return tip;
        return char.ToUpperInvariant(tip[lead.Length]) + tip[(lead.Length + 1)..];
    }

    /// <summary>"Your reward in 12 s", "Your reward in 1 s".</summary>
    public static string CountdownText(int seconds) => $"Your reward in {seconds} s";

    private void FillClinic()
    {
        var scene = Runtime.Scenes.ActiveScene?.Name ?? "";
        var clinic = SingleInstance<MoneyManager>.Current != null;
        if (clinicName != null) clinicName.Text = clinic ? scene : "Molarville";
        if (clinicFacts != null) clinicFacts.Text = clinic ? ClinicFacts() : "";
        if (nextGoal != null) nextGoal.Text = clinic ? NextGoal() : "";
        var (open, rooms) = clinic ? Rooms() : (0, 0);
        roomsBar?.SetValueWithoutNotify(rooms == 0 ? 0f : open / (float)rooms);
        roomsBar?.Node.SetActive(rooms > 0);
    }

    /// <summary>The rooms of the clinic that are open, and all its rooms.</summary>
    private static (int Open, int All) Rooms()
    {
        var rooms = ClinicNeighbours.Current.GetAllClickableSectors().Where(s => !s.isShell && s.upgradableInfo != null).ToList();
        return (rooms.Count(s => s.sectorType == ClickableSector.ClickableSectorType.Opened), rooms.Count);
    }

    private static string ClinicFacts()
    {
        var income = SingleInstance<IHourlyIncomeSource>.Current?.GetHourlyIncome() ?? 0f;
        var (open, all) = Rooms();
        var data = GameData.current;
        var lines = new List<string>
        {
            $"Earns {NumberTexts.Grouped(income)} an hour",
            $"{open} of {all} rooms open",
        };
        if (data.allTimeReviewsCount > 0)
            lines.Add($"Rated {data.reviewsAverageScore:0.0} by {data.allTimeReviewsCount} {(data.allTimeReviewsCount == 1 ? "client" : "clients")}");
        return string.Join("\n", lines);
    }

    /// <summary>The cheapest room for sale in sight, as the next thing to save for.</summary>
    private static string NextGoal()
    {
        ClickableSector? cheapest = null;
        float price = float.MaxValue;
        foreach (var s in ClinicNeighbours.Current.GetAllClickableSectors())
        {
            if (s.isShell || s.sectorType != ClickableSector.ClickableSectorType.BuyToOpen || !s.Node.ActiveInHierarchy || s.upgradableInfo == null) continue;
            var money = s.upgradableInfo.price.FirstOrDefault(p => p.bonusType == ItemBonusType.Money).value;
            if (money < price) (cheapest, price) = (s, money);
        }
        return cheapest == null
            ? "Next goal: upgrade your rooms"
            : $"Next goal: {cheapest.upgradableInfo!.title} for {NumberTexts.Grouped(price)}";
    }
}
