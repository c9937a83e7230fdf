/*
 * Checks the scenery that changes by itself: windows that switch between morning, day and night,
 * monitors that blink and clouds that drift. The window tests let the clock cross an hour, or call
 * HourChanged directly, and read the visible parts back as a string of names. The blink and drift
 * tests run the host for game time and look at the node's scale or position.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.DayCycle;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.DayCycle;

public sealed class DecorTests : ClockFixture
{
    [Theory]
    [InlineData(7, "m ms")]
    [InlineData(18, "m ms")]
    [InlineData(9, "d ds")]
    [InlineData(20, "n ns")]
    public void TheWindowsFollowTheClocksHours(int hour, string shown)
    {
        var windows = MakeWindows();
        StartClock();
        CrossTo(hour * 60);
        Assert.Equal(shown, Shown(windows));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(0)]
    public void OtherHoursChangeNothing(int hour)
    {
        var windows = MakeWindows();
        StartClock();
        // Night is shown first, so an hour that wrongly switched the windows would change the
        // string.
        CrossTo(20 * 60);
        windows.HourChanged(hour);
        Assert.Equal("n ns", Shown(windows));
    }

    private Windows MakeWindows()
    {
        var node = new SceneNode("Windows");
        var w = node.AddBehaviour<Windows>();
        SceneNode Part(string name) { var n = new SceneNode(name); n.SetParent(node); return n; }
        (w.morningObj, w.morningSkybox, w.daytimeObj, w.daytimeObjSkybox, w.nightObj, w.nightSkybox) =
            (Part("m"), Part("ms"), Part("d"), Part("ds"), Part("n"), Part("ns"));
        runtime.Add(node);
        return w;
    }

    /// <summary>The names of the shown window parts, e.g. "m ms" for the morning pair alone.</summary>
    private static string Shown(Windows w) => string.Join(" ",
        new[] { w.morningObj, w.morningSkybox, w.daytimeObj, w.daytimeObjSkybox, w.nightObj, w.nightSkybox }
            .Where(n => n!.ActiveSelf).Select(n => n!.Name));
}

public sealed class BlinkAndDriftTests : GameTest
{
    [Fact]
    public void AMonitorGoesDarkWithin13SecondsAndComesBackWithin4More()
    {
        var node = new SceneNode("Monitor") { LocalScale = new Vector3(2, 1, 1) };
        var monitor = node.AddBehaviour<MonitorWindow>();
        runtime.Add(node);
        // The limit is half a second more than the 13 seconds allowed, and 0.011 rather than 0
        // because the monitor shrinks to a thin strip.
        Assert.True(host.RunUntil(() => node.LocalScale.X <= 0.011f, 13.5));
        Assert.True(host.RunUntil(() => node.LocalScale == monitor.defaultScale, 4.5));
        Assert.Equal(new Vector3(2, 1, 1), monitor.defaultScale);
        Assert.True(host.RunUntil(() => node.LocalScale.X < 1, 13.5), "the cycle starts again");
    }

    [Fact]
    public void ACloudDriftsToItsOffsetAndBack()
    {
        var node = new SceneNode("Cloud") { LocalPosition = new Vector3(1, 5, 0) };
        var cloud = node.AddBehaviour<Cloud>();
        (cloud.time, cloud.xDirection, cloud.zDirection) = (2, 4, -2);
        runtime.Add(node);
        host.RunFor(2);
        // From (1, 5, 0) the offsets 4 in x and -2 in z lead to (5, 5, -2) in the 2 seconds of
        // cloud.time, with the height unchanged. The way back takes as long again.
        Assert.Equal(new Vector3(5, 5, -2), node.Position, new Vector3Tolerance(0.25f));
        host.RunFor(2);
        Assert.Equal(new Vector3(1, 5, 0), node.Position, new Vector3Tolerance(0.25f));
    }
}

public sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal, so they must share a hash code. A constant is
    /// the simple way to guarantee that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
