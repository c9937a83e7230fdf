/*
 * Tries the small interface effects on a bare canvas and checks what they leave on screen. Rect
 * builds the nodes that the effects act on. The tests step frames and sample scale, text, position
 * or child count, because an effect passes through its states over time.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

/// <summary>The small effects of the interface that authors try out: the punching score, the one-off burst, the flights to a target.</summary>
public class InterfaceTryOutsTests : UiTest
{
    private SceneNode Rect(string name, SceneNode parent, Vector2 at, Vector2 size)
    {
        var node = new SceneNode(name);
        node.SetParent(parent);
        var rect = node.AddBehaviour<UiRect>();
        // Both anchors sit at the parent's zero corner, so AnchoredPosition is measured from there
        // to the centre of the node.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return node;
    }

    [Fact]
    public void TheScoreCountsWithAPunchOfItsSizeWhenItStartsAndOnItsButton()
    {
        var label = Rect("Score", canvasNode, new Vector2(100, 100), new Vector2(80, 40)).AddBehaviour<UiLabel>();
        var text = AddTo<MainScriptText>("Text");
        text.scoreLabel = label;
        Frames(1);
        var sizes = new List<float>();
        var texts = new HashSet<string>();
        for (int f = 0; f < 200; f++)
        {
            // Sampling after each frame catches the peak of the punch, which a single look at the
            // end would miss.
            Frames(1);
            sizes.Add(label.Node.LocalScale.X);
            texts.Add(label.Text);
        }
        Assert.True(sizes.Max() > 1.2f, $"largest {sizes.Max()}");
        Assert.All(texts, t => Assert.Matches(@"^-?\d\.\d$", t));
        Assert.True(texts.Count > 3);
        // The punch has to settle back to scale 1 first, so that the change after the button can
        // come from the button alone.
        Frames(20);
        Assert.Equal(1f, label.Node.LocalScale.X, 2);

        text.OnButtonA();
        Frames(20);
        Assert.NotEqual(1f, label.Node.LocalScale.X, 2);
    }

    [Fact]
    public void TheOneOffBurstPlaysItsEmitterOrSwitchesItselfOff()
    {
        var burst = AddTo<ParticleBurst>("Coins");
        burst.emitCount = 9;
        var withEmitter = burst.Node.AddBehaviour<AnimateMoney>();
        // This node has no ParticleBurst beside it, and the behaviour is expected to disable
        // itself.
        var without = AddTo<AnimateMoney>("Nothing");
        Frames(1);
        Assert.Equal(9, burst.Particles.Count);
        Assert.Same(burst, withEmitter.system);
        Assert.False(without.Enabled);
    }

    [Fact]
    public void TryOutFlightsLandOnTheTargetAndLeaveNothingBehind()
    {
        // The stage is 1280 by 720 around (640, 360), so its corner falls on the canvas corner.
        // The target's (100, 100) therefore means the same point for the flying children of the
        // stage.
        var stage = Rect("Stage", canvasNode, new Vector2(640, 360), new Vector2(1280, 720));
        var target = Rect("Target", canvasNode, new Vector2(100, 100), new Vector2(40, 40));
        var bill = Rect("Bill", stage, new Vector2(-500, -500), new Vector2(50, 30));
        bill.SetActive(false);
        var hexagon = Rect("Hexagon", stage, new Vector2(-500, -500), new Vector2(20, 20));
        hexagon.SetActive(false);
        var tryOut = stage.AddBehaviour<UIAnimations>();
        tryOut.moveTo = target;
        tryOut.moneyBill = bill;
        tryOut.hexagon = hexagon;
        Frames(1);

        // The distance from this start value overflows to infinity, so the first real position
        // replaces it.
        Vector2 closest = new(float.MaxValue);
        tryOut.OneByOne();
        // Two children are the bill and hexagon templates and five are the flights. Skip(2) below
        // relies on the templates staying first.
        Assert.Equal(2 + 5, stage.ChildCount);
        for (int f = 0; f < 120; f++)
        {
            Frames(1);
            foreach (var c in stage.Children.Skip(2))
            {
                var p = c.GetBehaviour<UiRect>()!.AnchoredPosition;
                // Flights are gone once they finish, so the nearest point has to be recorded while
                // they move.
                if (Vector2.Distance(p, new Vector2(100, 100)) < Vector2.Distance(closest, new Vector2(100, 100))) closest = p;
            }
        }
        Assert.True(Vector2.Distance(closest, new Vector2(100, 100)) < 8f, $"came no nearer than {closest}");
        Assert.Equal(2, stage.ChildCount);

        tryOut.SpritesOut();
        tryOut.MoneyAnimation();
        tryOut.MoveTo();
        // The three effects run together and add 17 nodes to the two templates. All 17 must be
        // gone after 120 frames.
        Assert.Equal(2 + 8 + 8 + 1, stage.ChildCount);
        Frames(120);
        Assert.Equal(2, stage.ChildCount);

        tryOut.PresentWithRotation();
        Assert.Equal(Vector3.Zero, stage.LocalScale);
        Frames(45);
        Assert.Equal(Vector3.One, stage.LocalScale);
    }
}
