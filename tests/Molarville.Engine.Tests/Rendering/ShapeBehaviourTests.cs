using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Engine.Tests.Rendering;

public class ShapeBehaviourTests
{
    [Theory]
    [InlineData(1f, 1f, false, false)]
    [InlineData(1f, 0.5f, false, true)]
    [InlineData(0.5f, 1f, false, true)]
    [InlineData(1f, 1f, true, true)]
    [InlineData(1f, 2f, false, false)]
    public void ShapesGoToTheTransparentPassWhenFadedOrMarked(float colourAlpha, float multiplier, bool marked, bool transparent)
    {
        var s = new ShapeRenderer { color = new Color4(1, 0, 0, colourAlpha), alphaMultiplier = multiplier, transparent = marked };
        Assert.Equal(transparent, s.IsTransparent);
        Assert.InRange(s.EffectiveAlpha, 0f, 1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void TheFlashMovesTheColourTowardsTheFlashColourWithinBounds(float amount, float expectedGreen)
    {
        var s = new ShapeRenderer { color = new Color4(1, 0, 0), flashColor = new Color4(1, 1, 1), flashAmount = amount };
        Assert.Equal(expectedGreen, s.FlashedColor.G, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0.1f, 0.7f, 0.35f, 0.14f)]  // scaled by the most it may be
    [InlineData(0.8f, 0.4f, 0.2f, 1f, 0.5f, 0.25f)]      // as far as the brightest channel allows
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f)]                 // white stays white
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]                 // black stays black
    public void BrightenedKeepsTheHueAndSaturationOfTheColour(float r, float g, float b, float er, float eg, float eb)
    {
        var s = new ShapeRenderer { color = new Color4(r, g, b, 0.5f) };
        var lit = s.Brightened;
        Assert.Equal((er, eg, eb, 0.5f), (MathF.Round(lit.R, 3), MathF.Round(lit.G, 3), MathF.Round(lit.B, 3), lit.A));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void ProgressBarsDrawAFillBetweenEmptyAndFull(float fill, float drawn) =>
        Assert.Equal(drawn, new ProgressBar3dVisual { fill = fill }.ClampedFill);

    // A wall on the south side of a room: its inside faces north (-z), so its node is turned round.
    [Theory]
    [InlineData(180f, -1f, -1f, true)]   // the camera in the south-east looks north-west, through this wall
    [InlineData(0f, -1f, -1f, false)]    // the north wall is seen from inside the room
    [InlineData(90f, -1f, -1f, false)]   // the west wall's inside faces east, towards the camera
    [InlineData(-90f, -1f, -1f, true)]   // the east wall stands before the camera
    [InlineData(180f, 1f, 1f, false)]    // seen from the north-west the south wall is the far one
    public void WallsBetweenTheCameraAndTheirRoomAreCutDown(float yaw, float viewX, float viewZ, bool cut)
    {
        var runtime = new Runtime(1);
        var node = new SceneNode("Wall") { LocalEulerAngles = new Vector3(0f, yaw, 0f) };
        var wall = node.AddBehaviour<WallVisual>();
        runtime.Add(node);
        var view = Vector3.Normalize(new Vector3(viewX, -0.8f, viewZ));
        Assert.Equal(cut, wall.IsCutFor(view));
        Assert.Equal(cut ? wall.cutAwayHeight : wall.height, wall.HeightFor(view));
    }

    [Fact]
    public void AWallThatIsNeverCutKeepsItsHeight()
    {
        var node = new SceneNode("Partition") { LocalEulerAngles = new Vector3(0f, 180f, 0f) };
        var wall = node.AddBehaviour<WallVisual>();
        wall.cutAway = false;
        Assert.False(wall.IsCutFor(new Vector3(-1f, -1f, -1f)));
    }
}
