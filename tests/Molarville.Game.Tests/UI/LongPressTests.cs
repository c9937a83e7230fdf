/*
 * Holds a button down and checks when it repeats its click, how the repeats speed up and what ends
 * them. The constructor builds the button with two effect children and records the time of each
 * click. Tests press through Press, advance the fine host and read clickTimes and the state of the
 * hold.
 */
using System.Numerics;
using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.UI;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public class LongPressTests : UiTest
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames brings no rounding error into the
    /// measured gaps.
    /// </summary>
    private const float Frame = 1f / 64f;
    private readonly UiButton button;
    private readonly UiImage image;
    private readonly LongPress hold;
    private readonly AnimationPlayer effect;
    private readonly List<double> clickTimes = new();
    private readonly HeadlessHost fine;

    public LongPressTests()
    {
        var node = new SceneNode("Upgrade");
        node.AddBehaviour<UiRect>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 80f));
        image = node.AddBehaviour<UiImage>();
        button = node.AddBehaviour<UiButton>();
        hold = node.AddBehaviour<LongPress>();
        foreach (var name in new[] { "Animation1", "Animation2" })
        {
            var child = new SceneNode(name);
            var player = child.AddBehaviour<AnimationPlayer>();
            player.clips.Add(new AnimationClipInfo { name = LongPress.EffectClip, length = 0.5f });
            child.SetParent(node);
        }
        effect = node.FindChild("Animation1")!.GetBehaviour<AnimationPlayer>()!;
        // The node joins the canvas last, when the effect children and their clips are already in
        // place.
        node.SetParent(canvasNode);
        button.OnClick += () => clickTimes.Add(runtime.Time.Time);
        fine = new HeadlessHost(runtime, Frame);
        fine.Step();
    }

    /// <summary>
    /// The middle of the button: 100 + 200 / 2 and 100 + 80 / 2.
    /// </summary>
    private static readonly Vector2 OnButton = new(200f, 140f);

    /// <summary>
    /// Returns the time after the step that handles the press, from which the first gap is
    /// measured.
    /// </summary>
    private double Press()
    {
        input.PointerDown(OnButton);
        fine.Step();
        return runtime.Time.Time;
    }

    [Fact]
    public void AHeldButtonRepeatsFasterAndFasterAndAReleaseStopsIt()
    {
        Assert.False(hold.spriteAnimation1!.ActiveSelf);
        var pressed = Press();
        Assert.True(hold.spriteAnimation1.ActiveSelf);
        Assert.Equal(1.4f, effect.speed);
        fine.RunFor(1.6);

        // Putting the press time in front pairs each click with the moment before it. Clicks at
        // 0.7 and 0.8 s after the press give gaps of 0.7 and 0.1.
        var gaps = clickTimes.Prepend(pressed).Zip(clickTimes, (a, b) => b - a).ToArray();
        double[] expected = [0.7, 0.1, 0.1, 0.1, 0.15, 0.15, 0.05, 0.05, 0.05];
        // The tolerances keep the stages apart: 0.05 accepts up to about 0.081, 0.1 accepts about
        // 0.084 to 0.131, and 0.15 starts at about 0.134.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i] - Frame, expected[i] + 2 * Frame);
        Assert.Equal(6.1f, effect.speed);

        input.PointerUp(new Vector2(900f, 600f));
        fine.Step();
        // Counted after the step that handles the release, so the comparison covers just the time
        // that follows.
        var count = clickTimes.Count;
        fine.RunFor(1.0);
        Assert.Equal(count, clickTimes.Count);
        Assert.Equal((false, LongPress.FirstRepeat, 0), (hold.isDown, hold.timer, hold.counterForThree));
    }

    [Fact]
    public void ATintedButtonStartsNothing()
    {
        image.Color = new Color4(0.6f, 0.6f, 0.6f);
        Press();
        fine.RunFor(1.5);
        Assert.False(hold.isDown);
        Assert.Empty(clickTimes);
        Assert.False(hold.spriteAnimation1!.ActiveSelf);
    }

    [Fact]
    public void AButtonThatStopsLookingEnabledStopsRepeatingBeforeItsNextClick()
    {
        Press();
        fine.RunFor(1.05); // four repeats
        Assert.Equal(4, clickTimes.Count);
        image.Color = Color4.Red;
        // The fifth click would be due 1.15 s after the press, so this run passes well beyond it.
        fine.RunFor(1.0);
        Assert.Equal(4, clickTimes.Count);
        Assert.False(hold.isDown);
    }

    [Fact]
    public void DraggingOffTheButtonLetsGo()
    {
        Press();
        // Still short of the 0.7 s that the first repeat takes, so no click has happened when the
        // pointer leaves.
        fine.RunFor(0.4);
        input.PointerMove(new Vector2(900f, 600f));
        fine.RunFor(1.0);
        Assert.Empty(clickTimes);
    }
}
