using Molarville.Engine.Audio;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Scenes.Showcase;

/// <summary>
/// Brings a preview scene's sample panel to life, so every kind of interface element can be seen working:
/// a counter that ticks up, a horizontal and a radial fill that loop, a card that fades, a button that
/// spends, grid cells that tap, a list filled from <see cref="entries"/>, pages with arrows, a close button
/// and Escape that hide the panel. Every click plays one of the interface sounds through the audio output.
/// The close, reopen and action buttons name <see cref="TogglePanel"/> and <see cref="Act"/> in the scene's
/// data; the rest are wired here.
/// </summary>
public sealed class PreviewPanel : Behaviour
{
    public SceneNode? panel;
    public SceneNode? reopenButton;
    public UiLabel? counterLabel;
    public string counterSprite = "";
    public float counterStart = 12480f;
    public float counterPerSecond = 7f;
    public float actionCost = 240f;
    public UiImage? linearFill;
    public UiLabel? linearFillLabel;
    public string linearFillText = "Building";
    public float linearFillSeconds = 6f;
    public UiImage? radialFill;
    public float radialFillSeconds = 4f;
    public UiGroup? fadingGroup;
    public UiSlider? volumeSlider;
    public UiToggle? soundToggle;
    /// <summary>Shown while the toggle is off (the knob on the left).</summary>
    public SceneNode? toggleOffGraphic;
    /// <summary>Every button under this node plays the tap sound.</summary>
    public SceneNode? tapGrid;
    public UiScrollList? list;
    public List<PreviewListEntry> entries = new();
    public UiPagedScroller? pages;
    public UiButton? previousPageButton;
    public UiButton? nextPageButton;

    [Transient] private float _counter;

    public float Counter => _counter;

    public override void OnStart()
    {
        _counter = counterStart;
        if (soundToggle != null) soundToggle.OnValueChanged += on => toggleOffGraphic?.SetActive(!on);
        if (tapGrid != null)
            foreach (var b in tapGrid.GetBehavioursInChildren<UiButton>()) b.OnClick += () => Play("Tap");
        if (pages != null)
        {
            if (previousPageButton != null) previousPageButton.OnClick += () => { pages.PreviousPage(); Play("Swish"); };
            if (nextPageButton != null) nextPageButton.OnClick += () => { pages.NextPage(); Play("Swish"); };
        }
        if (list != null)
        {
            list.BindItem = Bind;
            list.ItemCount = entries.Count;
        }
    }

    public override void OnUpdate()
    {
        var t = (float)Runtime.Time.Time;
        if (linearFill != null && linearFillSeconds > 0f)
        {
            var f = t / linearFillSeconds % 1f;
            linearFill.FillAmount = f;
            if (linearFillLabel != null) linearFillLabel.Text = $"{linearFillText} {f * 100f:0}%";
        }
        if (radialFill != null && radialFillSeconds > 0f) radialFill.FillAmount = t / radialFillSeconds % 1f;
        if (fadingGroup != null) fadingGroup.Alpha = 0.55f + 0.45f * MathF.Cos(t * 1.4f);
        if (Runtime.TryGetSystem<InputState>(out var input) && input.WasKeyPressed(Key.Escape)) TogglePanel();
        _counter += Runtime.Time.DeltaTime * counterPerSecond;
        if (counterLabel != null) counterLabel.Text = $"<sprite name={counterSprite}> {_counter:#,###0}";
    }

    /// <summary>The action button: spends <see cref="actionCost"/> from the counter.</summary>
    public void Act()
    {
        _counter = MathF.Max(0f, _counter - actionCost);
        Play("ActionButtonPress");
    }

    public void TogglePanel()
    {
        if (panel == null) return;
        var show = !panel.ActiveSelf;
        panel.SetActive(show);
        reopenButton?.SetActive(!show);
        Play("ButtonPress");
    }

    private void Play(string clip)
    {
        var audio = Runtime.GetService<IAudioOutput>();
        if (audio == null || !(soundToggle?.IsOn ?? true)) return;
        audio.EffectsVolume = volumeSlider?.Value ?? 1f;
        audio.Load(clip);
        audio.Play();
    }

    private void Bind(int index, SceneNode row)
    {
        if (entries.Count == 0) return;
        var e = entries[index % entries.Count];
        if (row.FindChild("Title")?.GetBehaviour<UiLabel>() is { } title) title.Text = e.title;
        if (row.FindChild("Subtitle")?.GetBehaviour<UiLabel>() is { } sub) sub.Text = e.subtitle;
        if (row.FindChild("Thumbnail")?.GetBehaviour<UiImage>() is { } img && e.sprite.Length > 0) img.Sprite = e.sprite;
        if (row.FindChild("Stars")?.GetBehaviour<UiLabel>() is { } stars)
            stars.Text = string.Concat(Enumerable.Range(0, 5).Select(i => i < e.stars ? "<sprite name=star>" : "<sprite name=star_empty>"));
    }
}
