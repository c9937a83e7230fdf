using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// Repeats a button's click while it is held: first after 0.7 s, then three times 0.1 s apart, twice 0.15 s
/// apart, then every 0.05 s, with two effects that play faster as it speeds up. It starts only on a button
/// whose image is plain white (its enabled look) and stops by itself once the image takes another colour.
/// </summary>
public sealed class LongPress : Behaviour, IUiPressHandler, IUiHoverHandler
{
    public const float FirstRepeat = 0.7f;
    public const string EffectClip = "Play";

    [Transient] public UiButton? btn;
    [Transient] public UiImage? img;
    [Transient] public SceneNode? spriteAnimation1;
    [Transient] public AnimationPlayer? spriteAnimator1;
    [Transient] public SceneNode? spriteAnimation2;
    [Transient] public AnimationPlayer? spriteAnimator2;
    [Transient] public bool isDown;
    public float timer = FirstRepeat;
    [Transient] public int counterForThree;

    public override void OnStart()
    {
        btn = GetBehaviour<UiButton>();
        img = GetBehaviour<UiImage>();
        spriteAnimation1 = Node.FindChild("Animation1");
        spriteAnimator1 = spriteAnimation1?.GetBehaviour<AnimationPlayer>();
        spriteAnimation2 = Node.FindChild("Animation2");
        spriteAnimator2 = spriteAnimation2?.GetBehaviour<AnimationPlayer>();
        spriteAnimation1?.SetActive(false);
        spriteAnimation2?.SetActive(false);
    }

    public void OnPointerPressed(UiPointerEvent e) => OnDown();

    public void OnPointerReleased(UiPointerEvent e) => Release();

    public void OnPointerEntered(UiPointerEvent e) { }

    public void OnPointerExited(UiPointerEvent e) => Release();

    /// <summary>Touch down: starts holding when the button looks enabled.</summary>
    public void OnDown()
    {
        if (!LooksEnabled) return;
        isDown = true;
        timer = FirstRepeat;
        SetEffectsSpeed(1.4f);
        spriteAnimation1?.SetActive(true);
        spriteAnimation2?.SetActive(true);
        PlayEffects();
    }

    /// <summary>Lets go and hides the effects.</summary>
    public void OnUp()
    {
        Release();
        spriteAnimation1?.SetActive(false);
        spriteAnimation2?.SetActive(false);
    }

    public override void OnUpdate()
    {
        if (!isDown) return;
        if (btn == null || !btn.Node.ActiveInHierarchy)
        {
            Stop(FirstRepeat);
            return;
        }
        timer -= Runtime.Time.DeltaTime;
        if (timer >= 0f) return;

        counterForThree++;
        var n = counterForThree;
        if (n <= 3)
        {
            timer = 0.1f;
        }
        else if (n <= 5)
        {
            timer = 0.15f;
            SetEffectsSpeed(3.1f);
            PlayEffects();
            if (!LooksEnabled) { Stop(FirstRepeat); return; }
        }
        else
        {
            timer = 0.05f;
            SetEffectsSpeed(6.1f);
            PlayEffects();
            if (!LooksEnabled) { Stop(0.05f); return; }
        }
        btn.Click();
    }

    private bool LooksEnabled => img != null && img.Color == Color4.White;

    private void Release()
    {
        isDown = false;
        timer = FirstRepeat;
        counterForThree = 0;
    }

    private void Stop(float nextTimer)
    {
        isDown = false;
        timer = nextTimer;
    }

    private void SetEffectsSpeed(float speed)
    {
        if (spriteAnimator1 != null) spriteAnimator1.speed = speed;
        if (spriteAnimator2 != null) spriteAnimator2.speed = speed;
    }

    private void PlayEffects()
    {
        spriteAnimator1?.Play(EffectClip);
        spriteAnimator2?.Play(EffectClip);
    }
}
