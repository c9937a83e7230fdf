using System.Numerics;
using Molarville.Engine.Rendering;

namespace Molarville.Engine.Tests.Rendering;

public class PersonVisualTests
{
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
    public void Clip_names_choose_poses_by_their_words(string clip, PersonPose expected) =>
        Assert.Equal(expected, PersonPoses.FromClipName(clip));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Take042")]
    public void Clip_names_without_known_words_choose_nothing(string? clip) =>
        Assert.Null(PersonPoses.FromClipName(clip));

    [Fact]
    public void A_clip_pose_wins_over_the_set_pose()
    {
        var p = new PersonVisual { pose = PersonPose.Sitting };
        Assert.Equal(PersonPose.Walking, p.ResolvePose("walking"));
        Assert.Equal(PersonPose.Sitting, p.ResolvePose(null));
    }

    [Fact]
    public void An_idle_person_who_moves_is_drawn_walking_and_stops_walking_when_still()
    {
        var p = new PersonVisual();
        var pos = Vector3.Zero;
        for (int i = 0; i < 30; i++)
        {
            p.Track(pos, 1f / 60f);
            pos += new Vector3(1.4f / 60f, 0f, 0f);
        }
        Assert.InRange(p.Speed, 1.2f, 1.6f);
        Assert.Equal(PersonPose.Walking, p.ResolvePose(null));
        Assert.True(p.WalkPhase > 0f);
        for (int i = 0; i < 60; i++) p.Track(pos, 1f / 60f);
        Assert.True(p.Speed < 0.05f);
        Assert.Equal(PersonPose.Idle, p.ResolvePose(null));
    }

    [Fact]
    public void A_sitting_person_carried_along_stays_sitting()
    {
        // A client riding in a vehicle moves with it but keeps the pose it was given.
        var p = new PersonVisual { pose = PersonPose.Sitting };
        for (int i = 0; i < 30; i++) p.Track(new Vector3(i * 0.1f, 0f, 0f), 1f / 60f);
        Assert.Equal(PersonPose.Sitting, p.ResolvePose(null));
    }

    [Fact]
    public void Props_are_shown_once_and_hidden_by_name_in_any_case()
    {
        var p = new PersonVisual();
        p.ShowProp("Mop");
        p.ShowProp("mop");
        p.ShowProp("Phone");
        Assert.Equal(2, p.props.Count);
        Assert.True(p.IsPropShown("MOP"));
        p.HideProp("MOP");
        Assert.False(p.IsPropShown("Mop"));
        Assert.True(p.IsPropShown("Phone"));
    }
}
