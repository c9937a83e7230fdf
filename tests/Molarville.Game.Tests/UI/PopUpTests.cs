/*
 * Checks how pop-up panels set themselves up, open, close, stack and report missing parts. Panel
 * builds a finished TestPanel through PanelBuilder, while the tests of broken trees use BuildTree
 * and attach the behaviour themselves. Set-up runs when the tree joins the canvas, so styles and
 * missing parts must be arranged before that. Opening and closing are tweens, so the tests step
 * frames of 1/60 s and compare position, scale, alpha and the active flags with the expected
 * timing.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.UI;
using Style = Molarville.Game.UI.PopUpContoller.PopUpPresentationStyle;

namespace Molarville.Game.Tests.UI;

public class PopUpTests : UiTest
{
    /// <summary>
    /// A closed panel of the default style is parked this far from its resting AnchoredY of 0.
    /// </summary>
    private const float ScreenHeight = 720f;

    private (TestPanel panel, PanelParts parts) Panel(Style style = Style.Default, string name = "Panel", bool dimmed = true)
    {
        TestPanel? made = null;
        // The callback sets dimmed while the panel is being built and is also how the panel
        // instance is captured. It has to run before Build returns, or made would still be null.
        var parts = PanelBuilder.Build<TestPanel>(canvasNode, new PanelLayout { Name = name, Style = style, Title = name },
            (panel, _) => { panel.dimmed = dimmed; made = panel; });
        return (made!, parts);
    }

    private static float PanelAlpha(TestPanel p) => p.popRect!.Node.GetBehaviour<UiImage>()!.Alpha;
    private static float BackdropAlpha(TestPanel p) => p.background!.Node.GetBehaviour<UiImage>()!.Alpha;

    [Theory]
    [InlineData(Style.Default)]
    [InlineData(Style.Alert)]
    [InlineData(Style.Loading)]
    public void SetUpHidesThePanelAndItsBackdrop(Style style)
    {
        var (panel, parts) = Panel(style);

        Assert.Same(parts.PopUp, panel.popRect);
        Assert.Same(parts.Backdrop, panel.background);
        Assert.False(panel.popRect!.Node.ActiveSelf);
        Assert.False(panel.background!.Node.ActiveSelf);
        Assert.Equal(0f, BackdropAlpha(panel));
        // The default style hides by position and keeps full scale. The other two stay in place
        // and hide by zero scale and zero alpha.
        if (style == Style.Default)
        {
            Assert.Equal(ScreenHeight, panel.popRect.AnchoredY);
            Assert.Equal(Vector3.One, panel.popRect.Node.LocalScale);
        }
        else
        {
            Assert.Equal(Vector3.Zero, panel.popRect.Node.LocalScale);
            Assert.Equal(0f, PanelAlpha(panel));
        }
        Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheDefaultStyleSlidesUpInAFewTenthsAndTheBackdropDimsAfterItsDelay()
    {
        var (panel, _) = Panel();
        panel.OnShowPopUp();
        Assert.True(panel.popRect!.Node.ActiveSelf && panel.background!.Node.ActiveSelf);

        Frames(6); // 0.1 s: the backdrop has not begun
        Assert.Equal(0f, BackdropAlpha(panel));
        Frames(17); // 0.383 s
        // A steady slide would still be about 30 away here, as 720 * (1 - 0.383 / 0.4) is 30. The
        // limit of 20 therefore asks for a motion that slows towards its end.
        Assert.InRange(panel.popRect.AnchoredY, 0.01f, 20f);
        Frames(2); // past 0.4 s
        Assert.Equal(0f, panel.popRect.AnchoredY);
        Assert.InRange(BackdropAlpha(panel), 0.3f, 0.64f);
        Frames(6); // past 0.5 s
        Assert.Equal(0.65f, BackdropAlpha(panel), 1e-5f);

        panel.OnClosePopUp();
        Frames(11); // 0.183 s
        Assert.True(panel.background.Node.ActiveSelf);
        Frames(2); // past 0.2 s: the backdrop is gone, the panel still moving
        Assert.False(panel.background.Node.ActiveSelf);
        Assert.Equal(0f, BackdropAlpha(panel));
        Assert.True(panel.popRect.Node.ActiveSelf);
        Assert.InRange(panel.popRect.AnchoredY, 100f, ScreenHeight - 1f);
        Frames(12); // past 0.4 s
        Assert.False(panel.popRect.Node.ActiveSelf);
        Assert.Equal(ScreenHeight, panel.popRect.AnchoredY);
    }

    [Theory]
    [InlineData(Style.Alert)]
    [InlineData(Style.Loading)]
    public void TheAlertStylesGrowAndFadeInThenShrinkOutFaster(Style style)
    {
        var (panel, _) = Panel(style);
        panel.OnShowPopUp();
        Frames(12);
        var half = panel.popRect!.Node.LocalScale.X;
        Assert.InRange(half, 0.1f, 0.99f);
        Assert.InRange(PanelAlpha(panel), 0.1f, 0.99f);
        // 25 frames are 0.417 s, just past the opening. Closing takes half as long: still active
        // after 11 frames (0.183 s), gone after 13 (0.217 s).
        Frames(13);
        Assert.Equal(Vector3.One, panel.popRect.Node.LocalScale);
        Assert.Equal(1f, PanelAlpha(panel));
        Assert.Equal(0f, panel.popRect.AnchoredY);

        panel.OnClosePopUp();
        Frames(11);
        Assert.True(panel.popRect.Node.ActiveSelf);
        Frames(2);
        Assert.False(panel.popRect.Node.ActiveSelf);
        Assert.False(panel.background!.Node.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.popRect.Node.LocalScale);
        Assert.Equal(0f, PanelAlpha(panel));
    }

    [Fact]
    public void PresentingWhileHidingCancelsTheHidingAndItsEnd()
    {
        var (panel, _) = Panel();
        panel.OnShowPopUp();
        Frames(40);
        panel.OnClosePopUp();
        // The hiding is 0.1 s old, so both its tweens are still running when the panel is shown
        // again.
        Frames(6);
        panel.OnShowPopUp();
        // One second is well past the moment when the cancelled hiding would have switched the
        // panel and its backdrop off.
        Frames(60);

        Assert.True(panel.popRect!.Node.ActiveSelf);
        Assert.True(panel.background!.Node.ActiveSelf);
        Assert.Equal(0f, panel.popRect.AnchoredY);
        Assert.Equal(0.65f, BackdropAlpha(panel), 1e-5f);
    }

    [Fact]
    public void ThePanelPresentedLastIsDrawnAndTappedAboveTheOthers()
    {
        var (first, firstParts) = Panel(name: "First");
        var (second, secondParts) = Panel(name: "Second");
        // Second was built last and would be on top by build order alone. Presenting First after
        // it proves that showing a panel moves it to the end of its siblings.
        second.OnShowPopUp();
        first.OnShowPopUp();
        Frames(30);
        Assert.Equal(canvasNode.ChildCount - 1, firstParts.Root.GetSiblingIndex());
        Assert.Same(firstParts.PopUp.Node, ui.HitTest(new Vector2(640f, 360f)));

        second.OnShowPopUp();
        Frames(30);
        Assert.Equal(canvasNode.ChildCount - 1, secondParts.Root.GetSiblingIndex());
        Assert.Same(secondParts.PopUp.Node, ui.HitTest(new Vector2(640f, 360f)));
    }

    [Fact]
    public void ATapOutsideThePanelClosesItAndTheCrossDoesToo()
    {
        var (panel, parts) = Panel();
        panel.OnShowPopUp();
        // Half a second lets the slide finish, so that the taps meet a panel at rest.
        Frames(30);
        Tap(new Vector2(40f, 40f));
        Assert.Equal(1, panel.closes);
        Frames(30);
        Assert.False(panel.popRect!.Node.ActiveSelf);

        panel.OnShowPopUp();
        Frames(30);
        Tap(parts.CloseCross!.Rect.ScreenRect.Center);
        Assert.Equal(2, panel.closes);
    }

    [Fact]
    public void AnUndimmedBackdropIsActiveAndClear()
    {
        var (panel, _) = Panel(dimmed: false);
        panel.OnShowPopUp();
        Frames(60);
        Assert.True(panel.background!.Node.ActiveSelf);
        Assert.Equal(0f, BackdropAlpha(panel));
        // Although fully clear, the backdrop still counts as interface under the pointer, away
        // from the panel.
        Assert.True(ui.PointerOverUi(new Vector2(10f, 10f)));
    }

    /// <summary>
    /// Each row names the part to remove, the style and the exact error expected. Null means no
    /// error: the loading style does without a close button.
    /// </summary>
    public static TheoryData<string, Style, string?> MissingParts => new()
    {
        { PanelNames.PopUp, Style.Default, "Could not find child panle with name PopUp" },
        { PanelNames.Background, Style.Alert, "Could not find child panle with name BackgroundTouchPanel" },
        { PanelNames.CloseButton, Style.Default, "Could not find child panle with name CloseButton" },
        { PanelNames.CloseButton, Style.Alert, "Could not find child panle with name CloseButton" },
        { PanelNames.CloseButton, Style.Loading, null },
    };

    [Theory, MemberData(nameof(MissingParts))]
    public void AMissingPartStopsTheSetUpWithAnErrorThatNamesIt(string missing, Style style, string? error)
    {
        var parts = PanelBuilder.BuildTree(new PanelLayout { Style = Style.Default });
        // The part is detached before the behaviour exists, so set-up meets a tree that never had
        // it.
        parts.Root.FindDeepChild(missing)!.SetParent(null);
        var panel = parts.Root.AddBehaviour<TestPanel>();
        // The style must be set before the root joins the canvas, because it decides which parts
        // are required.
        panel.presentationStyle = style;
        parts.Root.SetParent(canvasNode);

        var errors = log.Where(e => e.Level == LogLevel.Error).ToList();
        if (error == null)
        {
            Assert.Empty(errors);
            Assert.False(panel.popRect!.Node.ActiveSelf);
            return;
        }
        Assert.Equal(error, errors[0].Text);
        // The set-up also ends in an exception, which reaches the log as an error of its own after
        // the message that names the part.
        Assert.Contains(errors, e => e.Text.Contains(nameof(NotImplementedException)));
    }

    [Fact]
    public void ABackdropDeeperThanTheFirstLevelIsNotTaken()
    {
        var parts = PanelBuilder.BuildTree(new PanelLayout());
        var holder = new SceneNode("Holder");
        holder.SetParent(parts.Root);
        // The backdrop keeps its name but becomes a grandchild of the root, so a search limited to
        // direct children must miss it.
        parts.Backdrop.Node.SetParent(holder);
        parts.Root.AddBehaviour<TestPanel>();
        parts.Root.SetParent(canvasNode);
        Assert.True(Logged("Could not find child panle with name BackgroundTouchPanel"));
    }

    [Fact]
    public void TheWaitingPanelFollowsThePatternWithAButtonSound()
    {
        var sounds = AddSounds((SoundElement.SoundType.ButtonPress, "click"));
        var parts = PanelBuilder.BuildTree(new PanelLayout { Name = "Waiting" });
        var waiting = parts.Root.AddBehaviour<WaitingForServerPopUp>();
        parts.Root.SetParent(canvasNode);
        Frames(1);
        Assert.Same(waiting, WaitingForServerPopUp.Instance);
        Assert.False(parts.PopUp.Node.ActiveSelf);

        waiting.OnShowPopUp();
        Frames(40);
        Assert.Equal(0f, parts.PopUp.AnchoredY);
        Assert.Equal(0.65f, parts.Backdrop.Node.GetBehaviour<UiImage>()!.Alpha, 1e-5f);
        waiting.OnClosePopUp();
        Frames(30);
        Assert.False(parts.PopUp.Node.ActiveSelf);
        // One click sound belongs to opening and one to closing.
        Assert.Equal(["click", "click"], audio.PlayedEffects);
        Assert.NotNull(sounds);
    }
}
