/*
 * Plays the shipped treatment scene through ToothGame and checks what the player sees while teeth
 * are treated. A test deals chosen problems, moves the tool with the simulated mouse, steps frames
 * at 60 a second, and then reads positions, angles, glow and fill from the scene's nodes. Times
 * follow from the two seconds a treatment takes: holds of about one second look at it halfway, and
 * holds just over two seconds see it finished. Some tests skip the mouse and drive a single part
 * directly, such as the healing of a tooth or the spin of the tip.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.MiniGames;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.Tests.MiniGames;

/// <summary>What the treatment game shows: arrows at the teeth to treat, the hint, the glow and fill, the swap, the tool at work.</summary>
public class PresentationTests
{
    /// <summary>
    /// Indexes into the row of sixteen, counted from 0: 0 to 7 are the upper teeth and 8 to 15 the
    /// lower, so 9 is the second lower tooth.
    /// </summary>
    private const int UpperFourth = 3, UpperSeventh = 6, LowerSecond = 9;

    /// <summary>
    /// The crack is a third problem that the first tool does not treat: only the two holes get
    /// arrows.
    /// </summary>
    private static ToothGame TwoHoles() => new(ToothGame.Looks((UpperFourth, ToothType.Hole), (LowerSecond, ToothType.Hole), (UpperSeventh, ToothType.Crack)));

    [Fact]
    public void AnArrowPointsAtEachToothTheToolMustTreatFromBelowALowerToothAndFromAboveAnUpperOne()
    {
        var game = TwoHoles();
        game.Step(2);
        var arrows = game.Tools.arrowsPool;
        Assert.Equal(2, arrows.Count(a => a!.ActiveSelf));
        // The pool is filled in tooth order, so slot 0 belongs to the upper tooth (3) and slot 1
        // to the lower one (9).
        Assert.True(arrows[0]!.ActiveSelf && arrows[1]!.ActiveSelf);
        // Upper tooth: turned to -90 and drawn above it; lower tooth: turned to +90 and drawn below it.
        Assert.Equal(-90f, Signed(arrows[0]!.LocalEulerAngles.Z), 0.01f);
        Assert.Equal(90f, Signed(arrows[1]!.LocalEulerAngles.Z), 0.01f);
        var upper = game.PixelOf(game.Tooth(UpperFourth).Node.Position);
        var lower = game.PixelOf(game.Tooth(LowerSecond).Node.Position);
        var upperArrow = UiRect.Ensure(arrows[0]!).ScreenPosition;
        var lowerArrow = UiRect.Ensure(arrows[1]!).ScreenPosition;
        // Pixel Y grows downwards, so a positive difference here means that the arrow is above its
        // tooth; the next check swaps the operands for below.
        Assert.InRange(upper.Y - upperArrow.Y, 60f, 160f);
        Assert.InRange(lowerArrow.Y - lower.Y, 60f, 160f);
        Assert.Equal(upper.X, upperArrow.X, 8f);
        Assert.Equal(lower.X, lowerArrow.X, 8f);

        Assert.True(game.Hand.BringToolOnto(game.Tooth(LowerSecond)));
        // 2.05 s is 123 frames, just past the two seconds. The healed tooth's arrow goes out while
        // the other keeps its slot.
        game.Hand.Hold(ToothGame.Frames(2.05));
        Assert.True(arrows[0]!.ActiveSelf);
        Assert.False(arrows[1]!.ActiveSelf);
    }

    [Fact]
    public void TheHintShowsUntilTheMouseIsPressedAndComesBackWhenAToothIsHealed()
    {
        var game = TwoHoles();
        var hint = game.Tools.dragToMove!;
        game.Play(1);
        Assert.True(hint.ActiveInHierarchy);
        var hand = hint.FindChild("Hand")!;
        var was = UiRect.Ensure(hand).AnchoredPosition;
        game.Play(0.3);
        // Two samples 0.3 s apart must differ, which shows that the hand is moving and not just
        // visible.
        Assert.NotEqual(was, UiRect.Ensure(hand).AnchoredPosition);

        game.Hand.Grab();
        game.Step(2);
        Assert.False(hint.ActiveSelf);
        Assert.True(game.Hand.BringToolOnto(game.Tooth(UpperFourth)));
        game.Hand.Hold(ToothGame.Frames(1));
        Assert.False(hint.ActiveSelf);
        game.Hand.Release();
        // The treatment runs on after the button is released: 1 s held and 1.2 s free make 2.2 s,
        // enough to heal the tooth and bring the hint back.
        game.Play(1.2);
        Assert.Equal(ToothType.Healthy, game.Tooth(UpperFourth).toothType);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void TheHandOfTheHintLoopsAFigureOfEight()
    {
        Assert.Equal(new Vector2(60f, 0f), ToothHandPointer.Offset(0f, 60f));
        // At π/2 the curve passes through its centre: s is 2 / (3 + 1) × 60 = 30, but cos t is 0.
        // In floats that cosine is only nearly 0, hence the comparison to three decimals.
        var quarter = ToothHandPointer.Offset(MathF.PI / 2f, 60f);
        Assert.Equal(0f, quarter.X, 3);
        Assert.Equal(0f, quarter.Y, 3);
        Assert.Equal(new Vector2(-60f, 0f).X, ToothHandPointer.Offset(MathF.PI, 60f).X, 3);
        // s = 2 / (3 − cos 2t) × 60 = 40 at t = π/4: a lobe at (40 cos t, 20), the other lobe mirrored.
        var eighth = ToothHandPointer.Offset(MathF.PI / 4f, 60f);
        Assert.Equal(40f * MathF.Cos(MathF.PI / 4f), eighth.X, 3);
        Assert.Equal(20f, eighth.Y, 3);
        Assert.Equal(-20f, ToothHandPointer.Offset(-MathF.PI / 4f, 60f).Y, 3);
    }

    [Fact]
    public void TheTreatedToothGlowsGreenInPulsesAndTheGlowGoesWhenTheTreatmentStops()
    {
        var game = TwoHoles();
        var tooth = game.Tooth(UpperFourth);
        var surfaces = tooth.problem!.GetBehavioursInChildren<ShapeRenderer>();
        // Assert.All passes on an empty list; it is surfaces[0] in the loop below that would fail
        // if the problem had no surfaces.
        Assert.All(surfaces, s => Assert.Equal(0f, s.flashAmount));
        Assert.True(game.Hand.BringToolOnto(tooth));
        var seen = new List<float>();
        // One second of samples, which has to take in both a low and a high point of the pulse.
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            seen.Add(surfaces[0].flashAmount);
        }
        var strength = FlashToothController.Instance!.tempMaterial.alphaMultiplier;
        Assert.All(surfaces, s => Assert.Equal(FlashToothController.HighlightColor, s.flashColor));
        // The bounds scale with the material's alphaMultiplier: the glow sinks to between 0.3 and
        // 0.4 of it but never to 0, and climbs to at least 0.9 of it. The 0.01 leaves room for
        // rounding.
        Assert.InRange(seen.Min(), 0.3f * strength - 0.01f, 0.4f * strength);
        Assert.InRange(seen.Max(), 0.9f * strength, strength + 0.01f);

        // Onto the healthy tooth beside it: the treatment stops.
        Assert.True(game.Hand.AimAt(game.Tooth(UpperFourth + 1)));
        Assert.False(game.Tools.toothHighlighted);
        Assert.All(surfaces, s => Assert.Equal(0f, s.flashAmount));
        // Looks again a third of a second later, so that a pulse still running would be caught.
        game.Step(20);
        Assert.All(surfaces, s => Assert.Equal(0f, s.flashAmount));
    }

    [Fact]
    public void TheProgressImageSitsNextToTheTreatedToothAndFillsInTwoSeconds()
    {
        var game = TwoHoles();
        var progress = UiRect.Ensure(game.Tools.progressImage!);
        // With no treatment going on, the image is kept outside the visible area instead of being
        // judged by an active flag.
        Assert.False(PlayedScreen.Contains(progress.ScreenPosition));
        var tooth = game.Tooth(LowerSecond);
        Assert.True(game.Hand.BringToolOnto(tooth));
        game.Hand.Hold(ToothGame.Frames(1));
        // One of two seconds gives a fill of 0.5. The range reaches further up than down, which
        // leaves room for frames already treated while the tool was being brought onto the tooth.
        Assert.InRange(game.Fill, 0.45f, 0.6f);
        // Above a lower tooth, in the gap between the jaws.
        var at = game.PixelOf(tooth.Node.Position);
        Assert.Equal(at.X, progress.ScreenPosition.X, 10f);
        Assert.InRange(at.Y - progress.ScreenPosition.Y, 80f, 150f);
        // Together with the first hold this makes 2.05 s, so the tooth is healed, the fill is back
        // at 0 and the image has left the screen.
        game.Hand.Hold(ToothGame.Frames(1.05));
        Assert.Equal(0f, game.Fill);
        Assert.Equal(ToothType.Healthy, tooth.toothType);
        Assert.False(PlayedScreen.Contains(progress.ScreenPosition));
    }

    [Fact]
    public void AHealedToothShrinksItsProblemAwayAndGrowsItsHealthyLookBackElastically()
    {
        var game = TwoHoles();
        var tooth = game.Tooth(UpperFourth);
        var hole = tooth.problem!;
        var healthy = tooth.tooths[0]!;
        // Read before the healing, which sets this scale to zero at once; it is the size the tooth
        // must return to exactly.
        var full = healthy.LocalScale;
        // Called directly, so the animation is timed from here and not from the end of a
        // two-second treatment.
        tooth.ToothHealed();
        Assert.Equal(ToothType.Healthy, tooth.toothType);
        Assert.True(healthy.ActiveSelf);
        Assert.Equal(Vector3.Zero, healthy.LocalScale);
        // At 0.15 s the two looks overlap: the hole still exists while the healthy tooth is past a
        // fifth of its size. At 0.35 s the hole is destroyed and the growth is over.
        game.Play(0.15);
        Assert.False(hole.IsDestroyed);
        Assert.True(healthy.LocalScale.X > 0.2f * full.X);
        game.Play(0.2);
        Assert.True(hole.IsDestroyed);
        Assert.Equal(full, healthy.LocalScale);
    }

    [Fact]
    public void AtWorkTheToolMovesToItsWorkingPoseSpinsItsTipTremblesAndThrowsParticles()
    {
        var game = new ToothGame(ToothGame.Looks((UpperFourth, ToothType.Dirty)));
        Assert.Equal("Toothbrush", game.ToolName);
        var tools = game.Tools;
        var tip = tools.tipRotator!;
        var particles = tools.toolParticles!;
        var guide = tools.toolTrajectory!;
        var startTurn = tip.Node.LocalRotation;
        game.Play(0.3);
        Assert.Equal(startTurn, tip.Node.LocalRotation);
        Assert.False(particles.Node.ActiveSelf);
        Assert.True(guide.ActiveSelf);

        Assert.True(game.Hand.BringToolOnto(game.Tooth(UpperFourth)));
        // Taken again on arrival, so that the turn measured below comes from the work on the tooth
        // alone.
        var before = tip.Node.LocalRotation;
        var positions = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            positions.Add(tools.toolMesh!.LocalPosition);
        }
        Assert.True(tip.rotate);
        Assert.NotEqual(before, tip.Node.LocalRotation);
        Assert.True(particles.Node.ActiveSelf && particles.isPlaying);
        Assert.True(particles.Burst!.Particles.Count > 5);
        Assert.False(guide.ActiveSelf);
        // Half a second is enough to reach the close-up pose; the 0.08 tolerance allows for the
        // trembling around it.
        Assert.True(Vector3.Distance(positions[^1], tools.closeUp!.LocalPosition) < 0.08f);
        // Trembling: it does not settle on one spot.
        var spread = positions.Skip(15).Max(p => Vector3.Distance(p, positions[^1]));
        Assert.True(spread > 0.003f, $"the working pose stays still ({spread})");

        Assert.True(game.Hand.AimAt(game.Tooth(UpperFourth + 1)));
        game.Play(1);
        Assert.False(tip.rotate);
        Assert.False(particles.Node.ActiveSelf);
        Assert.True(guide.ActiveSelf);
        // Back at rest the tolerance is far smaller than at work, so a tool that kept trembling as
        // before would fail here.
        Assert.True(Vector3.Distance(tools.toolMesh!.LocalPosition, tools.normal!.LocalPosition) < 0.005f);
    }

    [Fact]
    public void TheSyringeHoldsItsWorkingPoseSteady()
    {
        var game = new ToothGame(ToothGame.Looks((UpperFourth, ToothType.Nerve)));
        Assert.Equal("Syringe", game.ToolName);
        Assert.False(game.Tools.jitterEnabled);
        Assert.True(game.Hand.BringToolOnto(game.Tooth(UpperFourth)));
        // A second and a half lets the move to the working pose finish. The ten frames after it
        // may shift the tool by less than 0.002, below the 0.003 a trembling tool must exceed.
        game.Hand.Hold(90);
        var settled = game.Tools.toolMesh!.LocalPosition;
        game.Hand.Hold(10);
        Assert.True(Vector3.Distance(settled, game.Tools.toolMesh!.LocalPosition) < 0.002f);
    }

    [Fact]
    public void TheDotsOfTheGuideRunAlongTheWorkingLineAndStartAgainAtItsNearEnd()
    {
        var game = TwoHoles();
        var tools = game.Tools;
        var dots = tools.toolTrajectory!.FindChild("Dots")!.Children;
        var from = tools.start!.LocalPosition;
        var to = tools.end!.LocalPosition;
        var seenWraps = 0;
        var last = dots[0].LocalPosition.Z;
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            foreach (var dot in dots)
            {
                var p = dot.LocalPosition;
                // On the line from the near end to the far end.
                var along = (p.Z - from.Z) / (to.Z - from.Z);
                // The fraction is measured on Z alone, so start and end must differ in Z. The next
                // check rebuilds the whole point from it, which catches a dot that leaves the line
                // in X or Y.
                Assert.InRange(along, -0.001f, 1.001f);
                Assert.True(Vector3.Distance(p, from + (to - from) * along) < 1e-3f);
            }
            // Z is taken to grow from start to end, so a drop means that the dot has jumped back
            // to the near end.
            if (dots[0].LocalPosition.Z < last) seenWraps++;
            last = dots[0].LocalPosition.Z;
        }
        Assert.True(seenWraps >= 1);
    }

    [Fact]
    public void TheTipOfADrillTurnsNineHundredDegreesASecond()
    {
        var game = TwoHoles();
        var tip = game.Tools.tipRotator!;
        // Switched on by hand, without a tooth under the tool.
        tip.rotate = true;
        var before = tip.Node.LocalRotation;
        // Six frames make 900 × 6 / 60 = 90°. The turn has to stay below 180°, because the angle
        // computed below is that of the shorter way round.
        game.Step(6);
        // About its own axis only: its up stays, its side turns by 900° a second.
        var change = Quaternion.Conjugate(before) * tip.Node.LocalRotation;
        var axis = Vector3.Normalize(new Vector3(change.X, change.Y, change.Z));
        // The angle of a rotation is 2 acos(w). Abs treats a quaternion and its negative as the
        // same rotation, and Clamp keeps a rounding error above 1 from giving NaN.
        var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(change.W), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(900f * 6f * ToothGame.FrameTime, turned, 0.5f);
        Assert.Equal(1f, MathF.Abs(axis.Y), 3);
    }

    /// <summary>
    /// Brings an angle from 0 to 360 into the range −180 to 180: 270 becomes −90, while 90 stays as
    /// it is.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static class PlayedScreen
    {
        /// <summary>
        /// The same 1280 × 720 that ToothGame gives the screen, with the borders counted as inside.
        /// </summary>
        public static bool Contains(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= 1280 && p.Y <= 720;
    }
}

/// <summary>The arrows nudge towards their teeth.</summary>
public class ArrowNudgeTests
{
    [Fact]
    public void AnArrowRocksAlongItsOwnAxisAroundItsPlace()
    {
        var game = new ToothGame(ToothGame.Looks((9, TeethManager.ToothType.Hole)));
        // With a single problem the only arrow in use is the pool's first.
        var icon = game.Tools.arrowsPool[0]!.FindChild("Icon")!;
        var rect = Molarville.Engine.UI.UiRect.Ensure(icon);
        var seen = new List<System.Numerics.Vector2>();
        // A second and a half of samples, which must reach both ends of the swing for the range
        // checks to pass.
        for (int i = 0; i < 90; i++)
        {
            game.Step();
            seen.Add(rect.AnchoredPosition);
        }
        var bob = icon.GetBehaviour<UiBob>()!;
        // The position is relative to the arrow, which is itself turned towards the tooth.
        // Movement along the icon's X is therefore movement to and from the tooth, and Y has to
        // stay 0.
        Assert.All(seen, p => Assert.Equal(0f, p.Y, 3));
        Assert.InRange(seen.Max(p => p.X), bob.amplitude * 0.9f, bob.amplitude + 0.01f);
        Assert.InRange(seen.Min(p => p.X), -bob.amplitude - 0.01f, -bob.amplitude * 0.9f);
    }
}
