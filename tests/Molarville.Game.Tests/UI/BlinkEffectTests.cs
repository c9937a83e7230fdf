/*
 * Runs a shine strip across a 400-wide card and checks where it stands after a set number of
 * frames. Shine builds the card and strip and returns both the behaviour and its rect. One test
 * triggers a single sweep with Blink, the other lets the sweep repeat by itself.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public class BlinkEffectTests : UiTest
{
    private (BlinkEffect shine, UiRect rect) Shine(bool oneTime)
    {
        var card = new SceneNode("Card");
        UiRect.Ensure(card).Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 90f));
        card.SetParent(canvasNode);
        var node = new SceneNode("Shine");
        var rect = UiRect.Ensure(node).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(50f, 90f));
        var shine = node.AddBehaviour<BlinkEffect>();
        // The parent and the mode are set before the node joins the live card, so they are in
        // place when the behaviour starts.
        shine.parent = UiRect.Ensure(card);
        shine.isOneTime = oneTime;
        node.SetParent(card);
        Frames(1);
        return (shine, rect);
    }

    [Fact]
    public void AOneTimeShineSweepsOnceAcrossItsParentAndHides()
    {
        var (shine, rect) = Shine(oneTime: true);
        // Minus 50 is the strip's own width, so it waits just outside the card's left edge.
        Assert.Equal(-50f, rect.AnchoredX);

        shine.Blink();
        Frames(63);
        Assert.True(shine.Node.ActiveSelf);
        Assert.InRange(rect.AnchoredX, 150f, 250f);

        Frames(70);
        Assert.False(shine.Node.ActiveSelf);
        Assert.Equal(-50f, rect.AnchoredX);
    }

    [Fact]
    public void AnEndlessShineKeepsSweepingAndIgnoresBlink()
    {
        var (shine, rect) = Shine(oneTime: false);
        Frames(120);
        var midway = rect.AnchoredX;
        Assert.InRange(midway, 150f, 250f);

        shine.Blink();
        Frames(1);
        Assert.True(rect.AnchoredX > midway);

        Frames(150);
        // Being back near the left edge after passing the middle shows that the sweep began again.
        Assert.InRange(rect.AnchoredX, -50f, 100f);
        Assert.True(shine.Node.ActiveSelf);
    }
}
