/*
 * Drives an AnimationPlayer frame by frame in an otherwise empty world and checks its clip timing,
 * events, fades and state. Each test builds its player through Character, which also records the
 * ended and looped events as text, then starts clips and advances time with world.Host.Step.
 * Nothing runs on real time: one step is a sixteenth of a second, so the expected values follow
 * from counting frames. The order of the recorded texts is itself part of what is checked.
 */
using Molarville.Engine.Animation;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    // Sixteen frames a second keeps every sum of frame times exact.
    private const float Frame = 1f / 16f;

    /// <summary>
    /// Subscribes the recording handlers before a test can add its own, so an event is already in
    /// the list when a test's handler reacts to it by starting another clip.
    /// </summary>
    private static (EmptyWorld world, AnimationPlayer player, List<string> calls) Character(params AnimationClipInfo[] clips)
    {
        var world = new EmptyWorld(Frame);
        var player = world.Add<AnimationPlayer>("doctor");
        player.clips.AddRange(clips);
        var calls = new List<string>();
        player.ClipEnded += name => calls.Add("ended " + name);
        player.ClipLooped += name => calls.Add("looped " + name);
        return (world, player, calls);
    }

    /// <summary>
    /// The frame count is clip length / speed / frame time: a 1 s clip at speed 2 takes 0.5 s,
    /// which is 8 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 16)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 32)]
    public void AClipThatDoesNotLoopEndsOnceAndHoldsItsLastPose(float speed, int frames)
    {
        var (world, player, calls) = Character(new AnimationClipInfo("sit", 1f));
        player.speed = speed;
        Assert.True(player.Play("sit"));
        // One frame short of the end, the clip must still be playing and silent; the next single
        // step has to end it.
        world.Host.Step(frames - 1);
        Assert.Empty(calls);
        Assert.True(player.IsPlaying("sit"));

        world.Host.Step();
        Assert.Equal(new[] { "ended sit" }, calls);
        Assert.False(player.IsPlaying("sit"));
        Assert.Equal("sit", player.CurrentClip?.name);
        Assert.Equal(1f, player.NormalizedTime);

        // Stepping on past the end shows that the held pose does not report its end again.
        world.Host.Step(20);
        Assert.Single(calls);
    }

    [Fact]
    public void ALoopingClipReportsEachCycleAndNeverEnds()
    {
        var (world, player, calls) = Character(new AnimationClipInfo("walk", 0.5f, loop: true));
        player.Play("walk");
        // A 0.5 s cycle is 8 frames, so 33 frames make four whole cycles and one frame more: 33 /
        // 8 = 4.125 in normalized time, and 0.0625 s into the fifth cycle.
        world.Host.Step(33);
        Assert.Equal(Enumerable.Repeat("looped walk", 4), calls);
        Assert.True(player.IsPlaying("walk"));
        Assert.Equal(4.125f, player.NormalizedTime);
        Assert.Equal(0.0625f, player.States.Single().ClipTime);
    }

    [Fact]
    public void EndHandlersCanPlayTheNextClipOfASequence()
    {
        var (world, player, calls) = Character(
            new AnimationClipInfo("open mouth", 0.25f), new AnimationClipInfo("drill", 0.5f), new AnimationClipInfo("rinse", 0.25f));
        var sequence = new[] { "open mouth", "drill", "rinse" };
        var index = 0;
        player.ClipEnded += _ =>
        {
            // Runs inside the event, so the player must accept a new clip while it is reporting an
            // end. After "rinse" the index reaches 3 and nothing more is started.
            if (++index < sequence.Length) player.CrossFade(sequence[index], 0.1f, FadeMode.ScaledByLength);
        };
        player.Play(sequence[0]);
        // The clips last 1 s together, 16 frames; the other 16 would expose a repeated or extra
        // event.
        world.Host.Step(32);
        Assert.Equal(new[] { "ended open mouth", "ended drill", "ended rinse" }, calls);
        Assert.Equal("rinse", player.CurrentClip?.name);
    }

    [Theory]
    [InlineData(FadeMode.Normal, 1f, 0f)]
    [InlineData(FadeMode.ScaledByLength, 0.5f, 0.5f)]
    public void CrossFadeScalesItsLengthByTheClipInScaledMode(FadeMode mode, float walkWeight, float idleWeight)
    {
        var (world, player, _) = Character(new AnimationClipInfo("idle", 2f, loop: true), new AnimationClipInfo("walk", 2f, loop: true));
        player.Play("idle");
        world.Host.Step();
        player.CrossFade("walk", 0.25f, mode);
        Assert.Equal("walk", player.CurrentClip?.name);
        // Scaled mode multiplies the requested 0.25 by the 2 s length of "walk", giving a fade of
        // 0.5 s.
        Assert.Equal(mode == FadeMode.Normal ? 0.25f : 0.5f, player.States.Single(s => s.Clip.name == "walk").FadeDuration);

        // Four frames are 0.25 s: the whole of the normal fade, but half of the scaled one.
        world.Host.Step(4);
        Assert.Equal(walkWeight, player.States.Single(s => s.Clip.name == "walk").Weight, 1e-5f);
        // A clip that has faded out may be missing from the states or present with weight 0; both
        // count as 0.
        Assert.Equal(idleWeight, player.States.SingleOrDefault(s => s.Clip.name == "idle")?.Weight ?? 0f, 1e-5f);
        Assert.Equal(idleWeight > 0f, player.IsPlaying("idle"));
        Assert.Equal(0.25f / 2f, player.NormalizedTime, 1e-5f);
    }

    [Fact]
    public void UnknownClipsWarnAndChangeNothing()
    {
        var (world, player, _) = Character(new AnimationClipInfo("idle", 1f, loop: true));
        // Capturing starts before the failing calls so that both warnings, one from each call, are
        // counted.
        var log = world.Runtime.Log.Capture();
        player.Play("idle");
        Assert.False(player.CrossFade("dance", 0.2f, FadeMode.Normal));
        Assert.False(player.Play("dance"));
        Assert.Equal(2, log.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("'dance'")));
        Assert.Equal("idle", player.CurrentClip?.name);
        Assert.False(player.IsPlaying("dance"));
    }

    [Fact]
    public void StopEndsEverythingAndADisabledPlayerStandsStill()
    {
        var (world, player, calls) = Character(new AnimationClipInfo("idle", 1f, loop: true), new AnimationClipInfo("wave", 0.5f));
        player.Play("wave");
        player.Enabled = false;
        // Sixteen frames are twice the length of "wave", so it would have ended here if the
        // disabled player still advanced.
        world.Host.Step(16);
        Assert.Equal(0f, player.NormalizedTime);
        player.Enabled = true;
        player.Stop();
        Assert.False(player.IsPlaying());
        Assert.Null(player.CurrentClip);
        world.Host.Step(16);
        // Stopping is not ending: no event is reported, either at the call or in the frames after
        // it.
        Assert.Empty(calls);
    }
}
