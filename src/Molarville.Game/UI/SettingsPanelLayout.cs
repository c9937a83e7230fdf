using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using static Molarville.Game.Panels.PanelKit;
using static Molarville.Game.Panels.PanelMetrics;

namespace Molarville.Game.UI;

/// <summary>
/// Builds the settings panel and the main screen's button that opens it. The desktop has no store page,
/// support page or platform game service to link to, so the panel offers the settings that do
/// something here: music and sounds, each with its volume beside its switch, the sponsor break's
/// countdown, the analytics file and smooth edges.
/// </summary>
public static class SettingsPanelLayout
{
    private static readonly Color4 SwitchOn = Color4.FromBytes(0x3E, 0xE0, 0x8A);
    private static readonly Vector2 RowSize = new(472f, 60f);
    private static readonly Vector2 SwitchSize = new(90f, 40f);
    private static readonly Vector2 VolumeSize = new(150f, 28f);
    private const float RowSpacing = 14f;

    public static SettingsPopupManager Settings(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("SettingsPopupManager", Pin.Center, new Vector2(520f, 494f));
        const float titleTop = 18f, titleHeight = 40f;
        Text(popUp, "TitleLabel", "Settings", TitleFont, Pin.TopCenter(titleTop), new Vector2(320f, titleHeight), bold: true);
        // The switches under the title, a row's spacing below it.
        var column = ColumnStack(popUp, "Rows", top: titleTop + titleHeight + RowSpacing, spacing: RowSpacing);
        var music = SwitchRow(column, "Music", "music", "MusicVolume");
        var sounds = SwitchRow(column, "Sounds", "sound", "SoundsVolume");
        var sponsor = ChoiceRow(column, "SponsorBreak", "Sponsor break");
        var analytics = SwitchRow(column, "Analytics", "check");
        var edges = ChoiceRow(column, "SmoothEdges", "Smooth edges");
        // The window chooses multisampling when it opens.
        Text(column, "SmoothEdgesNote", "Smooth edges change at the next start", BodyFont, Stacked, new Vector2(RowSize.X, 22f), color: MutedInk);
        var popup = root.AddBehaviour<SettingsPopupManager>();
        popup.smoothEdges = edges.label;
        edges.button.OnClick += popup.OnSmoothEdges;
        popup.sponsorSeconds = sponsor.label;
        sponsor.button.OnClick += popup.OnSponsorSeconds;
        popup.analytics = analytics.toggle;
        analytics.button.OnClick += popup.OnAnalytics;
        popup.music = music.toggle;
        popup.sounds = sounds.toggle;
        closeSign.OnClick += popup.OnClosePopUp;
        music.button.OnClick += popup.OnMusic;
        sounds.button.OnClick += popup.OnSounds;
        popup.musicVolume = music.volume;
        popup.soundsVolume = sounds.volume;
        music.volume!.OnValueChanged += popup.OnMusicVolume;
        sounds.volume!.OnValueChanged += popup.OnSoundsVolume;
        return Attach(canvas, popup);
    }

    /// <summary>The round button at the bottom right of the main screen, clear of the counters, the clock and the staff and timers buttons.</summary>
    public static UiButton OpenButton(SceneNode canvas)
    {
        var button = IconButton(canvas, "SettingsButton", "settings", Pin.BottomRight(ButtonBarEdge), Square(SettingsButton), Sheet);
        button.OnClick += () => SettingsPopupManager.Instance?.OnShowPopUp();
        return button;
    }

    /// <summary>A card of the panel that lays its parts side by side; the name takes the room the others leave.</summary>
    private static SceneNode Row(SceneNode column, string name)
    {
        var row = RowStack(column, name + "Row", Stacked, RowSize, RowSpacing, new UiPadding(RowSpacing, RowSpacing, 0f, 0f));
        Paint(row, Card, CardCorner).RaycastTarget = false;
        return row;
    }

    private static UiLabel Name(SceneNode row, string name, string text) =>
        Fills(Text(row, name + "Label", text, LargeFont, Stacked, new Vector2(0f, 36f), UiTextAlignment.Left, true));

    /// <summary>A name and a button that shows the chosen value and steps to the next when pressed.</summary>
    private static (UiButton button, UiLabel label) ChoiceRow(SceneNode column, string name, string text)
    {
        var row = Row(column, name);
        Name(row, name, text);
        return Button(row, name + "Switch", "", SwitchOn, Stacked, SwitchSize, ValueFont);
    }

    /// <summary>
    /// An icon, a name, a volume slider when the row has one, and an on/off switch (a track whose first
    /// child is the knob) that is the row's button.
    /// </summary>
    private static (OnOffToggle toggle, UiButton button, UiSlider? volume) SwitchRow(SceneNode column, string name, string sprite, string? volume = null)
    {
        var row = Row(column, name);
        Icon(row, name + "Icon", sprite, Stacked, Square(36f));
        Name(row, name, name);
        var slider = volume == null ? null : Slider(row, volume, Stacked, VolumeSize, SwitchOn);
        var track = Box(row, name + "Switch", SwitchOn, Stacked, SwitchSize, SwitchSize.Y / 2f).Node;
        // The knob slides from one end of the track to the other; it starts at the "on" end.
        var knob = Box(track, "Knob", Color4.White, new Pin(Center, new Vector2(OnOffToggle.KnobTravel, 0f)), Square(32f), 16f);
        knob.RaycastTarget = false;
        var button = track.AddBehaviour<UiButton>();
        var toggle = track.AddBehaviour<OnOffToggle>();
        return (toggle, button, slider);
    }
}
