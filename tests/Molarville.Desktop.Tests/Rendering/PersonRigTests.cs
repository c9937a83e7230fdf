using System.Numerics;
using Molarville.Desktop.Rendering;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Tests.Rendering;

public class PersonRigTests
{
    private static List<RigPart> Rig(PersonPose pose, Action<PersonVisual>? setup = null)
    {
        var p = new PersonVisual();
        setup?.Invoke(p);
        var parts = new List<RigPart>();
        PersonRig.Build(p, pose, 0.3f, parts);
        return parts;
    }

    private static float Top(List<RigPart> parts) => parts.Max(p => p.Transform.Translation.Y + p.Size.Y / 2f);

    [Theory]
    [InlineData(PersonPose.Idle)]
    [InlineData(PersonPose.Walking)]
    [InlineData(PersonPose.Working)]
    public void AStandingPersonIsAboutAsTallAsAskedAndStandsOnTheFloor(PersonPose pose)
    {
        var parts = Rig(pose);
        Assert.InRange(Top(parts), 1.6f, 1.9f);
        Assert.InRange(parts.Min(p => p.Transform.Translation.Y), -0.05f, 0.15f);
    }

    [Theory]
    [InlineData(PersonPose.Sitting)]
    [InlineData(PersonPose.LyingBack)]
    public void SittingAndLyingPeopleAreLowerThanStandingOnes(PersonPose pose) =>
        Assert.True(Top(Rig(pose)) < Top(Rig(PersonPose.Idle)) - 0.25f);

    [Fact]
    public void HeightScalesTheWholePerson()
    {
        var tall = Top(Rig(PersonPose.Idle, p => p.height = 2.55f));
        var usual = Top(Rig(PersonPose.Idle));
        Assert.Equal(1.5f, tall / usual, 1);
    }

    [Fact]
    public void ShownPropsAddPartsAndUnknownOnesAddNone()
    {
        var bare = Rig(PersonPose.Idle).Count;
        Assert.True(Rig(PersonPose.Idle, p => p.ShowProp("Mop")).Count > bare);
        Assert.Equal(bare, Rig(PersonPose.Idle, p => p.ShowProp("Spaceship")).Count);
    }

    [Fact]
    public void TheBodyWearsTheRoleColour()
    {
        var coat = new Molarville.Engine.Core.Color4(0.9f, 0.1f, 0.2f);
        var parts = Rig(PersonPose.Idle, p => p.roleColor = coat);
        Assert.Contains(parts, p => p.Color == coat && p.Size.X > 0.4f);
    }
}
