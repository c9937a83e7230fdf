/*
 * Checks how a NavAgent walks its node along a path: arrival, speed, turning, stopping, disabling,
 * following a given path and warping. Walker places an agent in the NavigationWorld, whose wall
 * lies between Start and Goal, so the agent has to detour round the wall's right end. Tests set
 * the agent's fields, give a destination, then step the world's host and compare the node with the
 * agent's own report.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Navigation;

namespace Molarville.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Start and Goal are 6 m apart in a straight line, but the wall along z = 0 blocks it.
    /// </summary>
    private static readonly Vector3 Start = new(-3f, 0f, -3f);
    private static readonly Vector3 Goal = new(-3f, 0f, 3f);

    private static (NavigationWorld nav, NavAgent agent) Walker()
    {
        var nav = new NavigationWorld();
        var agent = nav.World.Add<NavAgent>("client", Start);
        return (nav, agent);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 4f)]
    [InlineData(0.5f, 4f)]
    public void WalksAroundTheWallAndArrivesWithinStoppingDistance(float stoppingDistance, float acceleration)
    {
        var (nav, agent) = Walker();
        agent.stoppingDistance = stoppingDistance;
        agent.acceleration = acceleration;
        Assert.True(agent.SetDestination(Goal));
        Assert.True(agent.hasPath);
        Assert.False(agent.pathPending);
        // The distance is measured along the path round the wall, about twice the 6 m straight
        // line.
        Assert.InRange(agent.remainingDistance, 11.9f, 12.6f);

        var positions = new List<Vector3>();
        Assert.True(nav.World.Host.RunUntil(() =>
        {
            // The condition doubles as a recorder: it stores the node's position each time the
            // host asks, for the checks on wall and speed below.
            positions.Add(agent.Node.Position);
            return !agent.hasPath;
        }, 20));

        var distance = Vector3.Distance(agent.Node.Position, Goal);
        Assert.True(distance <= stoppingDistance + 1e-4f, $"stopped {distance} m from the goal");
        // At full speed a frame covers 3.5 / 60 ≈ 0.06 m, so stopping on the first frame within
        // reach stays inside the 0.1 m margin.
        if (stoppingDistance > 0f) Assert.True(distance > stoppingDistance - 0.1f, "walked past the stopping distance");
        Assert.Equal(0f, agent.remainingDistance);
        Assert.DoesNotContain(positions, NavigationWorld.InsideWall);
        // Full speed is 3.5 m/s: no frame moves farther than that allows.
        for (int i = 1; i < positions.Count; i++)
            Assert.True(Vector3.Distance(positions[i - 1], positions[i]) <= 3.5f / 60f + 1e-4f);
        // It ends facing the last leg: from the wall's end back towards the goal (−x, +z).
        Assert.True(Vector3.Dot(agent.Node.Forward, Vector3.Normalize(new Vector3(-1f, 0f, 1f))) > 0.9f);

        nav.World.Host.Step();
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void ADisabledAgentNoLongerMovesItsNode()
    {
        var (nav, agent) = Walker();
        agent.SetDestination(Goal);
        nav.World.Host.Step(10);
        Assert.NotEqual(Start, agent.Node.Position);

        agent.Enabled = false;
        // Taken after disabling, so the check covers just the frames that follow.
        var stoppedAt = agent.Node.Position;
        nav.World.Host.Step(30);
        Assert.Equal(stoppedAt, agent.Node.Position);
        Assert.False(agent.hasPath);
        Assert.DoesNotContain(agent, nav.Navigation.Agents);
    }

    [Fact]
    public void StoppingKeepsThePathAndResumingFinishesIt()
    {
        var (nav, agent) = Walker();
        agent.SetDestination(Goal);
        nav.World.Host.Step(10);
        agent.isStopped = true;
        var stoppedAt = agent.Node.Position;
        // Stopping must freeze the remaining distance along with the node, while the path itself
        // is kept for resuming.
        var remaining = agent.remainingDistance;
        nav.World.Host.Step(30);
        Assert.Equal(stoppedAt, agent.Node.Position);
        Assert.True(agent.hasPath);
        Assert.Equal(remaining, agent.remainingDistance);
        Assert.Equal(Vector3.Zero, agent.velocity);

        agent.isStopped = false;
        Assert.True(nav.World.Host.RunUntil(() => !agent.hasPath, 20));
        Assert.True(Vector3.Distance(agent.Node.Position, Goal) < 1e-4f);
    }

    [Fact]
    public void TurnsNoFasterThanItsAngularSpeed()
    {
        var (nav, agent) = Walker();
        agent.angularSpeed = 90f;
        // The agent starts facing away from its destination. A half turn at 90° per second takes 2
        // s, or 120 frames at 1.5° each, so the 151 frames stepped here are enough to face +x.
        agent.Node.LocalRotation = MathUtil.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        var before = agent.Node.Rotation;
        agent.SetDestination(new Vector3(4f, 0f, -3f));
        nav.World.Host.Step();
        Assert.Equal(90f / 60f, MathUtil.Angle(before, agent.Node.Rotation), 0.05f);
        nav.World.Host.Step(150);
        Assert.True(Vector3.Dot(agent.Node.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void UnreachableDestinationsGiveNoPathAndGivenPathsAreFollowed()
    {
        var (nav, agent) = Walker();
        Assert.False(agent.SetDestination(new Vector3(40f, 0f, 0f)));
        Assert.False(agent.hasPath);
        // A path without corners is refused just like an unreachable destination.
        Assert.False(agent.SetPath(new NavPath()));

        var path = new NavPath();
        Assert.True(nav.Navigation.CalculatePath(agent.Node.Position, new Vector3(4f, 0f, -4f), agent.areaMask, path));
        Assert.True(agent.SetPath(path));
        // Clearing the caller's path after handing it over must not disturb the walk; the agent
        // may not depend on the caller's corner list.
        path.Clear();
        Assert.Equal(new Vector3(4f, 0f, -4f), agent.destination);
        Assert.True(nav.World.Host.RunUntil(() => !agent.hasPath, 10));
        Assert.Equal(new Vector3(4f, 0f, -4f), agent.Node.Position);
    }

    [Fact]
    public void WarpPlacesTheNodeOnTheFloorAndForgetsThePath()
    {
        var (_, agent) = Walker();
        agent.SetDestination(Goal);
        // The point lies 0.3 m beyond the floor's right edge at x = 5 and 2 m above it. The agent
        // lands on the floor just inside that edge.
        Assert.True(agent.Warp(new Vector3(5.3f, 2f, 1.1f)));
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.Node.Position.Y);
        Assert.InRange(agent.Node.Position.X, 4.75f, 5f);
    }
}
