/*
 * Checks the settings panel from opening to saved profile, with switches built in code. The
 * constructor registers a recording link opener and the game settings, adds a profile and a sound
 * manager, builds the panel with three switches, and runs one frame before a test begins. The
 * tests then call the panel's operations directly and compare three places: the current profile,
 * the saved record, and the look of the switch. Animations advance only through Frames, so a look
 * is read after enough frames have been stepped.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Services;
using Molarville.Engine.UI;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public class SettingsTests : UiTest
{
    private readonly SettingsPopupManager settings;
    private readonly PanelParts parts;
    private readonly RecordingUrlOpener urls = new();

    public SettingsTests()
    {
        runtime.SetService<IUrlOpener>(urls);
        runtime.SetService(new GameSettings { ApplicationId = "com.example.teeth", SupportAddress = "https://help.example/molarville" });
        AddProfiles();
        AddSounds((SoundElement.SoundType.ButtonPress, "click"));
        // The callback gives the panel its three switches while it is being built, which is why
        // the tests may read settings.music and the other two with the null-forgiving operator.
        parts = PanelBuilder.Build<SettingsPopupManager>(canvasNode, new PanelLayout { Name = "Settings", Title = "Settings" }, (panel, p) =>
        {
            panel.music = Switch("Music", p.Content.Node);
            panel.sounds = Switch("Sounds", p.Content.Node);
            panel.gameCenter = Switch("GameCenter", p.Content.Node);
        });
        settings = parts.Root.GetBehaviour<SettingsPopupManager>()!;
        Frames(1);
    }

    /// <summary>
    /// The knob has to be the first child, because KnobX reads Children[0], and the image has to
    /// sit on the switch node itself, because Opacity reads it there. On this 100-unit-wide switch
    /// the tests expect the knob at 25 when on and at -25 when off.
    /// </summary>
    private static OnOffToggle Switch(string name, SceneNode parent)
    {
        var node = new SceneNode(name);
        node.AddBehaviour<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f));
        node.AddBehaviour<UiImage>();
        var knob = new SceneNode("Knob");
        knob.AddBehaviour<UiRect>();
        knob.SetParent(node);
        var toggle = node.AddBehaviour<OnOffToggle>();
        node.SetParent(parent);
        return toggle;
    }

    private static float KnobX(OnOffToggle t) => t.Node.Children[0].GetBehaviour<UiRect>()!.AnchoredX;
    private static float Opacity(OnOffToggle t) => t.Node.GetBehaviour<UiImage>()!.Alpha;
    /// <summary>
    /// Counts the saves under the profile's record key. Compare it with a count taken earlier in
    /// the same test, since the setup may have saved already.
    /// </summary>
    private int ProfileSaves => records.SaveCount("UserProfile_DataPath");

    [Fact]
    public void OpeningShowsTheSavedSettingsOnTheSwitches()
    {
        // The three values are not all equal, so a switch wired to the wrong setting is likely to
        // show up.
        var profile = UserProfile.current;
        (profile.musicOn, profile.soundsOn, profile.gameCenter) = (false, true, false);
        settings.OnShowPopUp();
        // Thirty frames are half a second, enough for the panel and the knobs to come to rest
        // before their positions are compared.
        Frames(30);

        Assert.Same(settings, SettingsPopupManager.Instance);
        Assert.Equal((false, true, false), (settings.music!.IsOn, settings.sounds!.IsOn, settings.gameCenter!.IsOn));
        Assert.Equal((-25f, 25f), (KnobX(settings.music), KnobX(settings.sounds)));
        Assert.Equal((0.25f, 1f), (Opacity(settings.music), Opacity(settings.sounds)));
        Assert.Equal(0f, parts.PopUp.AnchoredY, 1e-3f);
        // The whole list is compared, so opening must play one click and nothing else, even though
        // three switches are set on the way.
        Assert.Equal(["click"], audio.PlayedEffects);
    }

    public static TheoryData<string> Switches => new() { nameof(SettingsPopupManager.OnMusic), nameof(SettingsPopupManager.OnSounds), nameof(SettingsPopupManager.OnGameCenter) };

    [Theory, MemberData(nameof(Switches))]
    public void EachSwitchFlipsItsSettingSavesItAndShowsIt(string operation)
    {
        var profile = UserProfile.current;
        // Reads the profile afresh at each call, so the same function gives the value before the
        // operation and the value after it.
        bool Value() => operation switch
        {
            nameof(SettingsPopupManager.OnMusic) => profile.musicOn,
            nameof(SettingsPopupManager.OnSounds) => profile.soundsOn,
            _ => profile.gameCenter,
        };
        var toggle = operation switch
        {
            nameof(SettingsPopupManager.OnMusic) => settings.music!,
            nameof(SettingsPopupManager.OnSounds) => settings.sounds!,
            _ => settings.gameCenter!,
        };
        var before = Value();
        var saves = ProfileSaves;

        // The operation is looked up by name and invoked without arguments, so it must stay public
        // and parameterless.
        typeof(SettingsPopupManager).GetMethod(operation)!.Invoke(settings, null);
        Frames(16);

        Assert.Equal(!before, Value());
        // One flip costs exactly one save; a second write for the same flip would fail here.
        Assert.Equal(saves + 1, ProfileSaves);
        Assert.Equal(!before, toggle.IsOn);
        Assert.Equal(!before ? 25f : -25f, KnobX(toggle));
        // Spaces are removed first so that the JSON layout does not matter: music going from on to
        // off must leave "musicOn":false in the record.
        Assert.Contains($"\"{Field(operation)}\":{(!before ? "true" : "false")}", records.GetJson("UserProfile_DataPath")!.Replace(" ", ""));
    }

    private static string Field(string operation) => operation switch
    {
        nameof(SettingsPopupManager.OnMusic) => "musicOn",
        nameof(SettingsPopupManager.OnSounds) => "soundsOn",
        _ => "gameCenter",
    };

    [Fact]
    public void TurningTheMusicOffPausesItAndOnAgainResumesIt()
    {
        // Both the setting and the player are put in the playing state first, so that the first
        // OnMusic turns the music off.
        UserProfile.current.musicOn = true;
        audio.ResumeMusic();
        settings.OnMusic();
        Assert.False(audio.IsMusicPlaying);
        Assert.True(Logged("On music"));
        settings.OnMusic();
        Assert.True(audio.IsMusicPlaying);
        // The count is still one after off and on again, which shows that the track was resumed
        // and not started anew.
        Assert.Equal(1, audio.MusicStarts);
    }

    [Fact]
    public void TheLinksOpenTheStorePageAndTheSupportPage()
    {
        settings.OnReview();
        settings.OnSupport();
        // The store link is put together from the ApplicationId set in the constructor, while the
        // support address is opened as it stands.
        Assert.Equal(["market://details?id=com.example.teeth", "https://help.example/molarville"], urls.Opened);
    }

    [Fact]
    public void SettingASwitchToItsValueReplaysTheAnimationToTheSameEnd()
    {
        var toggle = settings.sounds!;
        toggle.IsOn = true;
        Frames(16);
        Assert.Equal((25f, 1f), (KnobX(toggle), Opacity(toggle)));

        // Assigning the value the switch already has is not ignored. One frame later the opacity
        // is back near its off value of 0.25, and after 16 frames in all it has reached 1 again.
        toggle.IsOn = true;
        Frames(1);
        Assert.InRange(Opacity(toggle), 0.25f, 0.4f);
        Frames(15);
        Assert.Equal((25f, 1f), (KnobX(toggle), Opacity(toggle)));
    }
}
