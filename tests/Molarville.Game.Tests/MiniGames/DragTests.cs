using System.Numerics;
using Molarville.Game.MiniGames;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.Tests.MiniGames;

/// <summary>How the tool follows the mouse: anchored where the press is, kept within the bounds, and the mouth and tool turning with it.</summary>
public class DragTests
{
    private static ToothGame Game() => new(ToothGame.Looks((3, ToothType.Hole), (12, ToothType.Crack)));

    [Fact]
    public void PressingDoesNotMoveTheToolButDraggingMovesItByTheDrag()
    {
        var game = Game();
        var before = game.Tools.ToolPosition;
        var tip = game.Hand.TipPixel;
        game.Hand.Press(tip + new Vector2(150f, 90f));
        game.Hand.Hold(20);
        Assert.True(Vector3.Distance(before, game.Tools.ToolPosition) < 1e-4f);

        game.Hand.DragTo(game.Hand.Pointer + new Vector2(-100f, 0f));
        game.Hand.Hold(60);
        // An orthographic view: the tool's tip is drawn as far from where it was as the mouse moved.
        Assert.Equal(tip.X - 100f, game.Hand.TipPixel.X, 1f);
        Assert.Equal(tip.Y, game.Hand.TipPixel.Y, 1f);
    }

    public static TheoryData<float, float, char, float> Edges => new()
    {
        { 900f, 0f, 'x', DentalToolController.MaxX },
        { -900f, 0f, 'x', DentalToolController.MinX },
        { 0f, -700f, 'y', DentalToolController.MaxY },
        { 0f, 700f, 'y', DentalToolController.MinY },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void DraggingPastAnEdgeStopsTheToolThereAndDraggingBackMovesItAtOnce(float dx, float dy, char axis, float bound)
    {
        var game = Game();
        game.Hand.Grab();
        var far = game.Hand.Pointer + new Vector2(dx, dy);
        game.Hand.DragTo(far);
        game.Hand.Hold(90);
        float Along(Vector3 p) => axis == 'x' ? p.X : p.Y;
        Assert.Equal(bound, Along(game.Tools.ToolPosition), 3);

        // Back by a fifth of the way: the tool leaves the edge in the same frames, as far as the mouse went.
        game.Hand.DragTo(far - new Vector2(dx, dy) / 5f);
        game.Hand.Hold(60);
        var back = Along(game.Tools.ToolPosition);
        var moved = MathF.Abs(bound - back);
        var mouseWorld = new Vector2(dx, dy).Length() / 5f * (2f * 0.76f / 720f);
        Assert.InRange(moved, mouseWorld * 0.9f, mouseWorld * 1.1f);
    }

    [Fact]
    public void TheMouthTurnsToFollowTheTool()
    {
        var game = Game();
        game.Hand.Grab();
        game.Hand.DragTo(game.Hand.Pointer + new Vector2(400f, 0f));
        game.Hand.Hold(60);
        var right = game.Tools.mouth!.Forward;
        game.Hand.DragTo(game.Hand.Pointer + new Vector2(-800f, 0f));
        game.Hand.Hold(60);
        var left = game.Tools.mouth!.Forward;
        // The mouth looks at a point on the other side of the tool, and more up when the tool is up.
        Assert.True(right.X < -0.1f, $"looking {right} with the tool on the right");
        Assert.True(left.X > 0.1f, $"looking {left} with the tool on the left");
        game.Hand.DragTo(game.Hand.Pointer + new Vector2(400f, -300f));
        game.Hand.Hold(60);
        Assert.True(game.Tools.mouth!.Forward.Y > Math.Max(left.Y, right.Y) + 0.05f);
    }

    [Theory]
    [InlineData(300f, -15f)]
    [InlineData(-300f, 15f)]
    public void TheToolLeansToItsSide(float dx, float lean)
    {
        var game = Game();
        game.Hand.Grab();
        game.Hand.DragTo(game.Hand.Pointer + new Vector2(dx, 0f));
        game.Hand.Hold(120);
        var z = game.Tools.tool!.EulerAngles.Z;
        Assert.Equal(lean, z > 180f ? z - 360f : z, 0.5f);
        Assert.Equal(game.Tools.toolCurrentAngle.Z, lean, 0.5f);
    }

    [Fact]
    public void WhileTheGiveUpPanelIsOpenTheMouseDoesNotMoveTheTool()
    {
        var game = Game();
        game.ClosePanel.OnShowPopUp();
        game.Step(30);
        var before = game.Tools.ToolPosition;
        game.Hand.Press(new Vector2(200f, 600f));
        game.Hand.DragTo(new Vector2(900f, 300f));
        game.Hand.Hold(30);
        Assert.Equal(before, game.Tools.ToolPosition);
        Assert.True(game.Tools.dragToMove!.ActiveSelf);
    }
}
