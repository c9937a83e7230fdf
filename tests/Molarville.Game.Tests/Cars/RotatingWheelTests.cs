/*
 * Checks which way a wheel spins, depending on how it is mounted, and how far it turns per frame.
 * Both tests put a bare RotatingWheel in an empty world and step the host.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Cars;

public sealed class RotatingWheelTests : GameTest
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(180f, -1f)]
    [InlineData(270f, -1f)] // read back as 270: beyond 90
    public void AWheelMountedTurnedRoundSpinsTheOtherWay(float z, float direction)
    {
        OpenWorld();
        var node = runtime.Add(new SceneNode("Rim") { LocalEulerAngles = new Vector3(0, 0, z) });
        var wheel = node.AddBehaviour<RotatingWheel>();
        // The direction is read after a frame, once the wheel has had the chance to work it out
        // from its mounting angle. 90 degrees still counts as forward.
        host.Step();
        Assert.Equal(direction, wheel.rotationDirection);
    }

    [Fact]
    public void EveryFrameTheWheelTurnsItsRateInDegreesAboutItsOwnAxle()
    {
        OpenWorld();
        var node = runtime.Add(new SceneNode("Rim") { LocalEulerAngles = new Vector3(0, 90, 0) });
        var wheel = node.AddBehaviour<RotatingWheel>();
        wheel.rotationSpeed = 3f;
        var axle = node.Right;
        host.Step(10);

        Assert.Equal(axle.X, node.Right.X, 4);
        Assert.Equal(axle.Z, node.Right.Z, 4);
        // Ten frames at 3 degrees make 30. The axle was taken before the first step, and the
        // product applies the starting rotation first and then the turn about that world axis.
        var expected = Quaternion.CreateFromAxisAngle(axle, 30f * MathUtil.Deg2Rad) * MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));
        Assert.True(MathUtil.Angle(expected, node.Rotation) < 0.01f, $"off by {MathUtil.Angle(expected, node.Rotation)}");
    }
}
