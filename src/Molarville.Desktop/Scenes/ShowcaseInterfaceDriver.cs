/*
 * Animates the sample panel every frame from the clock and answers its buttons.
 * ShowcaseInterface.Build fills the public fields and wires the clicks; a field left null is
 * skipped or given a default. Every sound goes through Play, which obeys the panel's own toggle
 * and slider. BindReview and Reviews are static because the list uses them without an instance.
 */
using Molarville.Engine.Audio;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Scenes;

/// <summary>Brings the showcase's sample panel to life: counters, fills and fades move, buttons answer with sounds.</summary>
public sealed class ShowcaseInterfaceDriver : Behaviour
{
    public UiLabel? moneyLabel;
    public UiLabel? gemsLabel;
    public UiImage? buildFill;
    public UiLabel? buildLabel;
    public UiImage? ring;
    public UiGroup? fading;
    public UiSlider? slider;
    public UiToggle? toggle;
    public SceneNode? panel;
    public SceneNode? reopen;

    /// <summary>
    /// Kept as a float so that the small income of each frame adds up; only the label rounds it.
    /// </summary>
    [Transient] private float _money = 12480f;

    internal static readonly (string Name, int Stars, string Text)[] Reviews =
    {
        ("Olivia", 5, "Painless and quick!"), ("Noah", 4, "Friendly staff"), ("Amelia", 5, "Best smile in town"),
        ("Liam", 3, "A long wait"), ("Isla", 5, "Spotless rooms"), ("Oscar", 4, "Great coffee"),
        ("Ava", 5, "My braces look cute"), ("Leo", 2, "The drill was loud"), ("Mia", 5, "Will come again"),
        ("Arthur", 4, "Good value"), ("Grace", 5, "Gentle doctor"), ("Theo", 4, "Nice music"),
    };

    public override void OnUpdate()
    {
        var t = (float)Runtime.Time.Time;
        if (buildFill != null)
        {
            // The remainder gives a sawtooth: at 9 seconds, 9 / 6 is 1.5, so the bar is half full
            // and the label says 50%.
            var f = (t / 6f) % 1f;
            buildFill.FillAmount = f;
            if (buildLabel != null) buildLabel.Text = $"<sprite name=benefits_duration> Building {f * 100f:0}%";
        }
        if (ring != null) ring.FillAmount = (t / 4f) % 1f;
        // Swings between 0.1 and 1, so the card never vanishes fully; one cycle takes about 4.5
        // seconds.
        if (fading != null) fading.Alpha = 0.55f + 0.45f * MathF.Cos(t * 1.4f);
        if (Runtime.TryGetSystem<InputState>(out var input) && input.WasKeyPressed(Key.Escape)) TogglePanel();
        // Offline-style income ticks the money up.
        _money += Runtime.Time.DeltaTime * 7f;
        if (moneyLabel != null) moneyLabel.Text = $"<sprite name=benefits_money_color> {_money:#,###0}";
    }

    public void Upgrade()
    {
        // Stops at zero: a balance of 100 becomes 0, not -140.
        _money = MathF.Max(0f, _money - 240f);
        Play("ActionButtonPress");
    }

    public void Tap() => Play("Tap");

    /// <summary>
    /// Shared by the close button, the reopen button and Escape. It flips the panel's own active
    /// flag and gives the reopen button the opposite one.
    /// </summary>
    public void TogglePanel()
    {
        if (panel == null) return;
        var show = !panel.ActiveSelf;
        panel.SetActive(show);
        reopen?.SetActive(!show);
        Play("ButtonPress");
    }

    private void Play(string clip)
    {
        var audio = Runtime.GetService<IAudioOutput>();
        // A missing toggle counts as on, and a missing slider below as full volume.
        if (audio == null || !(toggle?.IsOn ?? true)) return;
        audio.EffectsVolume = slider?.Value ?? 1f;
        audio.Load(clip);
        audio.Play();
    }

    internal static void BindReview(int index, SceneNode row)
    {
        // Rows are reused, so each part is written on every call. Names wrap after the twelve
        // reviews, while portraits cycle through eight: index 9 shows portrait_1.
        var (name, stars, text) = Reviews[index % Reviews.Length];
        if (row.FindChild("ClientNameLabel")?.GetBehaviour<UiLabel>() is { } n) n.Text = name;
        if (row.FindChild("ReviewText")?.GetBehaviour<UiLabel>() is { } r) r.Text = text;
        if (row.FindChild("Thumbnail")?.GetBehaviour<UiImage>() is { } img) img.Sprite = $"portrait_{index % 8}";
        // Always five sprites: a rating of 3 gives three full stars and then two empty ones.
        if (row.FindChild("StarsResult")?.GetBehaviour<UiLabel>() is { } s)
            s.Text = string.Concat(Enumerable.Range(0, 5).Select(i => i < stars ? "<sprite name=star>" : "<sprite name=star_empty>"));
    }
}
