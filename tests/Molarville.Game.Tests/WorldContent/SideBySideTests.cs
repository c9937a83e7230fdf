/*
 * Plays worlds on separate threads and checks that the static look-ups on each thread reach that
 * thread's own runtime. PlayWorld runs one world and gathers an Outcome; PlayBothAtOnce runs two
 * of them in step through a shared barrier. The tests compare paired runs with runs played alone,
 * check that money given to one world stays there, and look from a thread that has no runtime.
 */
using Molarville.Engine;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>Two worlds in two runtimes on two threads at once: each keeps its own managers, records and money.</summary>
[LongRunning]
public sealed class SideBySideTests
{
    private const float Seconds = 60;

    /// <summary>
    /// OwnManager tells whether the static look-up and a search of the run's own scene gave the
    /// same object.
    /// </summary>
    private sealed record Outcome(float Money, int Clients, bool OwnManager, GameData Record, string[] Errors);

    // Plays a world (with the greedy player unless told otherwise), then reads what the static look-ups see from this thread.
    private static Outcome PlayWorld(int world, float extraMoney, Barrier? together, bool autoplay = true)
    {
        using var run = new WorldRun(world, autoplay);
        // Waits until both worlds are built, so that their play overlaps. A world played alone
        // passes no barrier and goes straight on.
        together?.SignalAndWait();
        run.Play(Seconds / 2);
        MoneyManager.Instance!.Earned(ItemBonusType.Money, extraMoney, showWageNotification: false);
        run.Play(Seconds / 2);
        // Neither world is read or disposed until both have finished playing, so both runtimes
        // exist throughout the play.
        together?.SignalAndWait();
        var own = run.Find<MoneyManager>(_ => true);
        var report = run.Report();
        return new Outcome(
            own.GetCurrentMoneyValue().value,
            report.ClientsSpawned,
            ReferenceEquals(MoneyManager.Instance, own),
            GameData.current,
            run.Errors.Select(e => e.Text).ToArray());
    }

    private static (Outcome, Outcome) PlayBothAtOnce(int worldA, float extraA, int worldB, float extraB, bool autoplay = true)
    {
        using var together = new Barrier(2);
        Outcome? a = null, b = null;
        // A thread that throws leaves its exception here and drops out of the barrier, or the
        // other would wait forever for its signal. The exception is rethrown on the test's thread
        // after both have joined.
        Exception? failure = null;
        var threads = new[]
        {
            new Thread(() => { try { a = PlayWorld(worldA, extraA, together, autoplay); } catch (Exception e) { failure = e; together.RemoveParticipant(); } }),
            new Thread(() => { try { b = PlayWorld(worldB, extraB, together, autoplay); } catch (Exception e) { failure = e; together.RemoveParticipant(); } }),
        };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (failure != null) throw new Exception("a world failed", failure);
        return (a!, b!);
    }

    [Fact]
    public void TwoWorldsPlayedAtOnceEachEndAsWhenPlayedAlone()
    {
        // These runs give the expected figures. Exact equality below relies on a world playing out
        // the same way each time with the same settings.
        var aloneA = PlayWorld(0, 0, null);
        var aloneB = PlayWorld(1, 1_000_000, null);

        var (a, b) = PlayBothAtOnce(0, 0, 1, 1_000_000);

        Assert.Empty(a.Errors);
        Assert.Empty(b.Errors);
        Assert.True(a.OwnManager, "the first world's manager look-up reached another runtime");
        Assert.True(b.OwnManager, "the second world's manager look-up reached another runtime");
        Assert.NotSame(a.Record, b.Record);
        Assert.Equal(aloneA.Money, a.Money);
        Assert.Equal(aloneA.Clients, a.Clients);
        Assert.Equal(aloneB.Money, b.Money);
        Assert.Equal(aloneB.Clients, b.Clients);
    }

    [Fact]
    public void MoneyEarnedInOneRuntimeStaysInIt()
    {
        // Both sides play the same world without autoplay, so the million is the only difference
        // in their settings.
        var (rich, plain) = PlayBothAtOnce(0, 1_000_000, 0, 0, autoplay: false);

        Assert.True(rich.Money >= 1_000_000, $"the world given a million has {rich.Money}");
        Assert.True(plain.Money < 1_000_000, $"the other world has {plain.Money}: it got the million too");
    }

    [Fact]
    public void AThreadWithoutARuntimeSeesNoneOfAnotherThreadsGame()
    {
        using var run = new WorldRun(0, autoplay: false);
        Assert.NotNull(MoneyManager.Instance);
        object?[] seen = new object?[3];
        // Started without the test's context, as a thread of some other code would be.
        var other = new Thread(() =>
        {
            seen[0] = Runtime.CurrentOrNull;
            seen[1] = SingleInstance<MoneyManager>.Current;
            // The record look-up may throw when there is no runtime, and that counts as seeing
            // nothing.
            try { seen[2] = GameData.current; } catch (InvalidOperationException) { seen[2] = null; }
        });
        // UnsafeStart does not pass on the execution context, so values that flow with it from the
        // test's thread do not reach this one. With Start they would.
        other.UnsafeStart();
        other.Join();
        Assert.All(seen, Assert.Null);
    }
}
