/*
 * Tests how a person's drawn pose is chosen and which props are shown. A recognised clip name
 * comes first, then the pose that was set, and an idle person becomes a walking one when tracked
 * movement shows real speed. Movement is fed in by calling Track once per frame with a position
 * and the frame's length.
 */
using System.Numerics;
using Molarville.Engine.Rendering;

namespace Molarville.Engine.Tests.Rendering;

public class PersonVisualTests
{
    /// <summary>
    /// Words are found anywhere in the name and in any case, as in "walkingWithBriefcase" or
    /// "patient_recline". "StandAndWait" is recognised as Idle, which differs from a name that is
    /// not recognised at all.
    /// </summary>
    [Theory]
    [InlineData("idle", PersonPose.Idle)]
    [InlineData("Walking", PersonPose.Walking)]
    [InlineData("walkingWithBriefcase", PersonPose.Walking)]
    [InlineData("motorcycleSitting_animation", PersonPose.Sitting)]
    [InlineData("SitOnCouch", PersonPose.Sitting)]
    [InlineData("LyingInDentalChair", PersonPose.LyingBack)]
    [InlineData("patient_recline", PersonPose.LyingBack)]
    [InlineData("DoctorTreatment", PersonPose.Working)]
    [InlineData("typing", PersonPose.Working)]
    [InlineData("Mopping", PersonPose.Working)]
    [InlineData("StandAndWait", PersonPose.Idle)]
    public void ClipNamesChoosePosesByTheirWords(string clip, PersonPose expected) =>
        Assert.Equal(expected, PersonPoses.FromClipName(clip));

    /// <summary>
    /// The answer is null and not Idle, which lets ResolvePose fall back to the pose that was set.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Take042")]
    public void ClipNamesWithoutKnownWordsChooseNothing(string? clip) =>
        Assert.Null(PersonPoses.FromClipName(clip));

    [Fact]
    public void AClipPoseWinsOverTheSetPose()
    {
        var p = new PersonVisual { pose = PersonPose.Sitting };
        Assert.Equal(PersonPose.Walking, p.ResolvePose("walking"));
        Assert.Equal(PersonPose.Sitting, p.ResolvePose(null));
    }

    [Fact]
    public void AnIdlePersonWhoMovesIsDrawnWalkingAndStopsWalkingWhenStill()
    {
        var p = new PersonVisual();
        var pos = Vector3.Zero;
        for (int i = 0; i < 30; i++)
        {
            p.Track(pos, 1f / 60f);
            // Steps of 1.4/60 at 60 frames a second make 1.4 units per second, the middle of the
            // range expected below.
            pos += new Vector3(1.4f / 60f, 0f, 0f);
        }
        Assert.InRange(p.Speed, 1.2f, 1.6f);
        Assert.Equal(PersonPose.Walking, p.ResolvePose(null));
        Assert.True(p.WalkPhase > 0f);
        // The first call still sees the last step of the loop above, as pos was advanced after its
        // final Track. The rest of the second is still, and the speed need only fall below 0.05,
        // not reach zero.
        for (int i = 0; i < 60; i++) p.Track(pos, 1f / 60f);
        Assert.True(p.Speed < 0.05f);
        Assert.Equal(PersonPose.Idle, p.ResolvePose(null));
    }

    [Fact]
    public void ASittingPersonCarriedAlongStaysSitting()
    {
        // A client riding in a vehicle moves with it but keeps the pose it was given.
        var p = new PersonVisual { pose = PersonPose.Sitting };
        // This is 6 units per second, far faster than the walk above, yet only an idle pose gives
        // way to walking.
        for (int i = 0; i < 30; i++) p.Track(new Vector3(i * 0.1f, 0f, 0f), 1f / 60f);
        Assert.Equal(PersonPose.Sitting, p.ResolvePose(null));
    }

    [Fact]
    public void PropsAreShownOnceAndHiddenByNameInAnyCase()
    {
        var p = new PersonVisual();
        p.ShowProp("Mop");
        p.ShowProp("mop");
        p.ShowProp("Phone");
        // "Mop" and "mop" are one prop, so three calls leave two entries.
        Assert.Equal(2, p.props.Count);
        Assert.True(p.IsPropShown("MOP"));
        p.HideProp("MOP");
        Assert.False(p.IsPropShown("Mop"));
        Assert.True(p.IsPropShown("Phone"));
    }
}
