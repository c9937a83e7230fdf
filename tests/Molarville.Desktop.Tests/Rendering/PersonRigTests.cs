/*
 * Checks the parts that PersonRig.Build lists for a person in a given pose. Rig sets up a
 * PersonVisual, builds it and returns the parts, and the tests judge these by position, size,
 * colour and number. Distinct colours serve as markers for finding the parts that a setting
 * affects.
 */
using System.Numerics;
using Molarville.Desktop.Rendering;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Tests.Rendering;

public class PersonRigTests
{
    /// <summary>
    /// The setup runs before Build, which reads the person's fields when called. The other
    /// arguments stay fixed, so two results differ only through the pose or the setup.
    /// </summary>
    private static List<RigPart> Rig(PersonPose pose, Action<PersonVisual>? setup = null)
    {
        var p = new PersonVisual();
        setup?.Invoke(p);
        var parts = new List<RigPart>();
        PersonRig.Build(p, pose, 0.3f, parts);
        return parts;
    }

    /// <summary>
    /// Adds half the part's own height to its middle and ignores any turn, so for a tilted part
    /// this is an estimate.
    /// </summary>
    private static float Top(List<RigPart> parts) => parts.Max(p => p.Transform.Translation.Y + p.Size.Y / 2f);

    [Theory]
    [InlineData(PersonPose.Idle)]
    [InlineData(PersonPose.Walking)]
    [InlineData(PersonPose.Working)]
    public void AStandingPersonIsAboutAsTallAsAskedAndStandsOnTheFloor(PersonPose pose)
    {
        var parts = Rig(pose);
        Assert.InRange(Top(parts), 1.6f, 1.9f);
        // Measures the middles of the parts, not their undersides, so the lowest may lie a little
        // above the floor.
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
        // The expected ratio of 1.5 implies a usual height of about 1.7, since 2.55 / 1.7 = 1.5.
        // It is compared to one decimal only.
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
        // The width limit makes sure that a broad part wears the colour, not just some small
        // piece.
        Assert.Contains(parts, p => p.Color == coat && p.Size.X > 0.4f);
    }

    private static readonly Molarville.Engine.Core.Color4 Accent = new(0.1f, 0.9f, 0.2f);
    private static readonly Molarville.Engine.Core.Color4 Skin = new(0.8f, 0.6f, 0.5f);
    private static readonly Molarville.Engine.Core.Color4 Trousers = new(0.2f, 0.2f, 0.6f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void AnOutfitAddsItsAccentOverThePlainTop(int outfit)
    {
        // Without an outfit the accent must not appear at all, otherwise finding it on the dressed
        // person would prove nothing.
        Assert.DoesNotContain(Rig(PersonPose.Idle, p => p.accentColor = Accent), x => x.Color == Accent);
        var dressed = Rig(PersonPose.Walking, p => { p.accentColor = Accent; p.outfit = outfit; });
        Assert.Contains(dressed, x => x.Color == Accent);
    }

    [Fact]
    public void ACoatHangsBelowTheWaistAndASkirtShowsBareLegs()
    {
        var coat = new Molarville.Engine.Core.Color4(0.97f, 0.98f, 0.99f);
        static float Lowest(List<RigPart> parts, Molarville.Engine.Core.Color4 c) => parts.Where(p => p.Color == c).Min(p => p.Transform.Translation.Y);
        var plain = Rig(PersonPose.Idle, p => p.roleColor = coat);
        var coated = Rig(PersonPose.Idle, p => { p.roleColor = coat; p.outfit = 1; });
        // Both people wear the same colour, so only the outfit can bring its lowest part down, and
        // by more than 0.15.
        Assert.True(Lowest(coated, coat) < Lowest(plain, coat) - 0.15f, $"{Lowest(coated, coat)} against {Lowest(plain, coat)}");

        var skirt = Rig(PersonPose.Idle, p => { p.outfit = 5; p.skinColor = Skin; p.trousersColor = Trousers; });
        // The skirt leaves exactly one part in the trousers colour; the legs must show up among
        // the skin-coloured parts instead.
        Assert.Single(skirt, x => x.Color == Trousers);
        Assert.True(skirt.Count(x => x.Color == Skin) >= 4 + 3, "the legs are bare under the skirt");
    }

    [Fact]
    public void ABroadBuildWidensTheBody()
    {
        static float Widest(List<RigPart> parts) => parts.Max(p => p.Size.X);
        // The builds differ by 1.25 / 0.85, about 1.47, so asking for 1.3 leaves room for widths
        // that do not scale fully.
        Assert.True(Widest(Rig(PersonPose.Idle, p => p.build = 1.25f)) > Widest(Rig(PersonPose.Idle, p => p.build = 0.85f)) * 1.3f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EachHairStyleIsDrawnItsOwnWay(int style)
    {
        // Describes the parts by kind, size and place but leaves out colour, so a style that is
        // merely recoloured counts as the same shape.
        string Shape(List<RigPart> parts) => string.Join(";", parts.Select(p => $"{p.Kind}{p.Size}{p.Transform.Translation}"));
        var shapes = new[] { 0, 1, 2, 3, 4, style }.Select(h => Shape(Rig(PersonPose.Idle, p => p.hairStyle = h))).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
    }

    [Fact]
    public void ABeardIsInTheHairColourUnderTheEyes()
    {
        var hair = new Molarville.Engine.Core.Color4(0.5f, 0.2f, 0.1f);
        // This style shows nothing in the hair colour, so with the beard added, the only part in
        // that colour must be the beard.
        var bald = Rig(PersonPose.Idle, p => { p.hairStyle = 3; p.hairColor = hair; });
        var bearded = Rig(PersonPose.Idle, p => { p.hairStyle = 3; p.hairColor = hair; p.beard = true; });
        Assert.DoesNotContain(bald, x => x.Color == hair);
        var beard = Assert.Single(bearded, x => x.Color == hair);
        Assert.InRange(beard.Transform.Translation.Y, 1.2f, 1.6f);
    }
}
