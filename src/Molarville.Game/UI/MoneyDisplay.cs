using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.UI;

/// <summary>
/// The counters at the top of the screen: money, gems, busy builders and tutors, and the hourly income.
/// With <see cref="countSeconds"/> the money, gems and income count to a new value instead of jumping to it.
/// </summary>
public sealed class MoneyDisplay : Behaviour
{
    public const int GemsBurst = 13;

    /// <summary>Seconds a counter takes to count to a new value; 0 shows it at once.</summary>
    public float countSeconds;

    public UiLabel? moneyLabel;
    public UiLabel? gemsLabel;
    public UiLabel? constructionTeamsLabel;
    public UiLabel? tutorCountLabel;
    public SceneNode? possitiveIncomePanel;
    public UiLabel? possitiveLabel;
    public SceneNode? negativeIncomePanel;
    public UiLabel? negativeLabel;
    public SceneNode? gemsParticles;
    public UiImage? clockImgTimer;

    private MoneyManager? _wallet;
    private TimersManager? _timers;
    private UserProfileManager? _profile;
    private IHourlyIncomeNotifier? _income;

    public override void OnStart()
    {
        _wallet = MoneyManager.Instance;
        if (_wallet != null) _wallet.MoneyChangedAction += MoneyChanged;
        _income = SingleInstance<IHourlyIncomeNotifier>.Current;
        if (_income != null) _income.HourlyIncomeChanged += HourlyIncomeChanged;
        _timers = TimersManager.Instance;
        if (_timers != null) _timers.TimersCountChanged += TimersChanged;
        _profile = SingleInstance<UserProfileManager>.Current;
        if (_profile != null) _profile.OnGemsChanged += GemsChanged;

        MoneyChanged();
        GemsChanged();
        TimersChanged();
    }

    // The player's manager outlives the scene; the scene's own managers go with it.
    public override void OnDestroyed()
    {
        if (_profile != null) _profile.OnGemsChanged -= GemsChanged;
    }

    private readonly Counter _money = new();
    private readonly Counter _gems = new();
    private readonly Counter _incomeShown = new();

    public void MoneyChanged()
    {
        var wallet = MoneyManager.Instance;
        if (moneyLabel == null || wallet == null) return;
        CountTo(_money, moneyLabel, wallet.GetCurrentMoneyValue().value, wallet.GetDescriptionTotalAmountOfMoney(), Grouped);
    }

    public void GemsChanged()
    {
        if (gemsLabel != null)
        {
            int gems = UserProfile.current.gems;
            CountTo(_gems, gemsLabel, gems, gems.ToString(CultureInfo.InvariantCulture),
                v => ((int)MathF.Round(v, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture));
        }
        gemsParticles?.GetBehaviour<IParticleBurst>()?.Emit(GemsBurst);
    }

    /// <summary>What a counter shows while it counts, and its count.</summary>
    private sealed class Counter
    {
        public float Shown = float.NaN;
    }

    /// <summary>
    /// Counts the label from what it shows to <paramref name="value"/>, ending on <paramref name="text"/>;
    /// the first value, or any value without a count, is shown at once.
    /// </summary>
    private void CountTo(Counter counter, UiLabel label, float value, string text, Func<float, string> format)
    {
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(counter);
        // A run that draws nothing has no one to count for: each step of a count would lay the interface out again.
        bool drawn = !(Runtime.GetService<GameSettings>()?.NothingDrawn ?? false);
        if (countSeconds <= 0f || !drawn || float.IsNaN(counter.Shown) || counter.Shown == value)
        {
            counter.Shown = value;
            label.Text = text;
            return;
        }
        tweens.Value(counter.Shown, value, countSeconds, v =>
            {
                counter.Shown = v;
                label.Text = format(v);
            }, counter)
            .SetEase(Ease.OutQuad)
            .OnComplete(() =>
            {
                counter.Shown = value;
                label.Text = text;
            });
    }

    public void TimersChanged()
    {
        var data = GameData.current;
        var profile = UserProfile.current;
        if (constructionTeamsLabel != null) constructionTeamsLabel.Text = data.buildingsTimers.Count + "/" + profile.constractionTeamsCount;
        if (tutorCountLabel != null) tutorCountLabel.Text = data.skillsTimers.Count + "/" + profile.tutorsCount;
    }

    /// <summary>Written after the income, so that it reads as a rate and not as money just earned.</summary>
    public const string PerHour = "/h";

    /// <summary>A positive income is shown as the player earns it (multiplier, boost); a negative one as it stands.</summary>
    public void HourlyIncomeChanged(float hourlyIncome)
    {
        var positive = hourlyIncome >= 0;
        possitiveIncomePanel?.SetActive(positive);
        negativeIncomePanel?.SetActive(!positive);
        if (positive)
        {
            var profile = UserProfile.current;
            var earned = hourlyIncome * profile.moneyManagerMultiplier;
            if (profile.boostSecondsLeft > 0) earned *= 2;
            if (possitiveLabel != null) CountTo(_incomeShown, possitiveLabel, earned, "+" + Grouped(earned) + PerHour, v => "+" + Grouped(v) + PerHour);
        }
        else if (negativeLabel != null)
        {
            // A loss is shown at once; a later income counts from nothing again.
            _incomeShown.Shown = float.NaN;
            negativeLabel.Text = Grouped(hourlyIncome) + PerHour;
        }
    }

    private static string Grouped(float value) =>
        string.Format(CultureInfo.CurrentCulture, "{0:#,###0}", MathF.Round(value, MidpointRounding.ToEven));
}
