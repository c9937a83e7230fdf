/*
 * Sets up the scene, canvas, input and sound that the interface tests share, and offers helpers to
 * step frames, tap and add behaviours. The constructor sets the screen size and the audio service
 * before it opens the world, then adds the canvas and fetches the input and interface systems.
 * Nothing moves by itself: time passes when a helper or a test steps the host.
 */
using System.Globalization;
using System.Numerics;
using Molarville.Engine.Audio;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

/// <summary>A world scene with a 1280×720 canvas on a 1280×720 screen (one canvas unit per pixel), silent sound and an English locale.</summary>
public abstract class UiTest : GameTest, IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the culture from before
    /// the switch to en-US.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected UiTest()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        runtime.Screen.Width = 1280;
        runtime.Screen.Height = 720;
        runtime.SetService<IAudioOutput>(audio);
        OpenWorld();
        canvasNode = new SceneNode("Canvas");
        canvasNode.AddBehaviour<UiCanvas>();
        runtime.Add(canvasNode);
        input = runtime.GetSystem<InputState>();
        ui = runtime.GetSystem<UiSystem>();
    }

    protected readonly SilentAudioOutput audio = new();
    protected readonly SceneNode canvasNode;
    protected readonly InputState input;
    protected readonly UiSystem ui;

    protected TweenService Tweens => runtime.Tweens();

    /// <summary>Frames of 1/60 s.</summary>
    protected void Frames(int count) => host.Step(count);

    /// <summary>
    /// Press and release fall into separate frames, and two more frames follow so that the click
    /// has been handled on return.
    /// </summary>
    protected void Tap(Vector2 at)
    {
        input.PointerDown(at);
        host.Step();
        input.PointerUp(at);
        host.Step(2);
    }

    /// <summary>
    /// The behaviour is attached before its node joins the parent or the runtime. No frame is run
    /// here, so the caller steps one if it needs the behaviour started.
    /// </summary>
    protected T AddTo<T>(string name, SceneNode? parent = null) where T : Behaviour, new()
    {
        var node = new SceneNode(name);
        var behaviour = node.AddBehaviour<T>();
        if (parent != null) node.SetParent(parent); else runtime.Add(node);
        return behaviour;
    }

    protected UserProfileManager AddProfiles() => AddTo<UserProfileManager>("Profiles");

    protected SoundManager AddSounds(params (SoundElement.SoundType Kind, string Clip)[] sounds)
    {
        var node = new SceneNode("Sounds");
        var manager = node.AddBehaviour<SoundManager>();
        // The music and clips are set before the node joins the runtime, so that the manager has
        // them when it starts in the step below.
        manager.music = "theme";
        manager.sounds = sounds.Select(s => new SoundElement { audioType = s.Kind, audioClip = s.Clip }).ToArray();
        runtime.Add(node);
        host.Step();
        return manager;
    }

    /// <summary>
    /// A call through IDisposable lands here. The plain Dispose() inside reaches the inherited
    /// method, since an explicit implementation cannot be called by its simple name, so there is no
    /// recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        Dispose();
    }
}
