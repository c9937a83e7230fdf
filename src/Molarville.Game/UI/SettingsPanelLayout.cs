using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.UI;

/// <summary>
/// Builds the settings panel and the main screen's button that opens it. The desktop has no store page,
/// support page or platform game service to link to, so the panel offers the settings that do
/// something here: music, sounds, the sponsor break's countdown, the analytics file and smooth edges.
/// </summary>
public static class SettingsPanelLayout
{
    private static readonly Color4 SwitchOn = Color4.FromBytes(0x3E, 0xE0, 0x8A);

    public static SettingsPopupManager Settings(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("SettingsPopupManager", Center, Vector2.Zero, new Vector2(440f, 508f));
        Text(popUp, "TitleLabel", "Settings", 28f, TopCenter, new Vector2(0f, 18f), new Vector2(320f, 40f), bold: true);
        var column = ColumnStack(popUp, "Rows", top: 86f, spacing: 14f);
        var music = SwitchRow(column, "Music", "music");
        var sounds = SwitchRow(column, "Sounds", "sound");
        var sponsor = ChoiceRow(column, "SponsorBreak", "Sponsor break");
        var analytics = SwitchRow(column, "Analytics", "check");
        var edges = ChoiceRow(column, "SmoothEdges", "Smooth edges");
        // The window chooses multisampling when it opens.
        Text(column, "SmoothEdgesNote", "Smooth edges change at the next start", 16f, TopLeft, Stacked, new Vector2(392f, 22f), color: MutedInk);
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
        return Attach(canvas, popup);
    }

    /// <summary>The round button at the bottom right of the main screen, clear of the counters, the clock and the staff and timers buttons.</summary>
    public static UiButton OpenButton(SceneNode canvas)
    {
        var button = IconButton(canvas, "SettingsButton", "settings", new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(56f, 56f), Sheet);
        button.OnClick += () => SettingsPopupManager.Instance?.OnShowPopUp();
        return button;
    }

    /// <summary>A name and a button that shows the chosen value and steps to the next when pressed.</summary>
    private static (UiButton button, UiLabel label) ChoiceRow(SceneNode column, string name, string text)
    {
        var row = RowStack(column, name + "Row", TopLeft, Stacked, new Vector2(392f, 60f), 14f, new UiPadding(14f, 14f, 0f, 0f));
        Paint(row, Card, 14f).RaycastTarget = false;
        Text(row, name + "Label", text, 22f, TopLeft, Stacked, new Vector2(260f, 36f), UiTextAlignment.Left, true);
        return Button(row, name + "Switch", "", SwitchOn, TopLeft, Stacked, new Vector2(90f, 40f), 18f);
    }

    /// <summary>An icon, a name and an on/off switch (a track whose first child is the knob) that is the row's button.</summary>
    private static (OnOffToggle toggle, UiButton button) SwitchRow(SceneNode column, string name, string sprite)
    {
        var row = RowStack(column, name + "Row", TopLeft, Stacked, new Vector2(392f, 60f), 14f, new UiPadding(14f, 14f, 0f, 0f));
        Paint(row, Card, 14f).RaycastTarget = false;
        Icon(row, name + "Icon", sprite, TopLeft, Stacked, new Vector2(36f, 36f));
        // The name takes the room the icon and the switch leave.
        Text(row, name + "Label", name, 22f, TopLeft, Stacked, new Vector2(210f, 36f), UiTextAlignment.Left, true);
        var track = Box(row, name + "Switch", SwitchOn, TopLeft, Stacked, new Vector2(90f, 40f), 20f).Node;
        var knob = Box(track, "Knob", Color4.White, Center, new Vector2(OnOffToggle.KnobTravel, 0f), new Vector2(32f, 32f), 16f);
        knob.RaycastTarget = false;
        var button = track.AddBehaviour<UiButton>();
        var toggle = track.AddBehaviour<OnOffToggle>();
        return (toggle, button);
    }
}
