/*
 * Checks the timed jobs that janitors and technicians go to: when a job comes into view, how it is
 * handed out, and how finishing it puts off the next. The nested Jobs helper builds one container
 * of jobs for one role under an ActivitiesHolder, and Start brings it to life. The container then
 * shows its shuffled jobs in turn as time runs, and the holder gives a shown, free job to whoever
 * asks for that role. Most checks therefore run the world to just before and just after a turn.
 * The last test follows a janitor through the whole round.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Clinic;

public class ActivitiesTests
{
    /// <summary>A holder with one container of <paramref name="jobs"/> jobs for <paramref name="role"/>, each lasting <paramref name="duration"/> seconds.</summary>
    private sealed class Jobs
    {
        public readonly AreaFixture F;
        public readonly ActivitiesHolder Holder;
        public readonly ActivityArrayContainer Container;
        public readonly List<ActivityObject> Children = new();

        /// <summary>
        /// Only builds the nodes; nothing runs until Start, so a test can still add to F.Root in
        /// between. The jobs stand in a row two units apart, at x = 3, 5, 7 and so on, and all take
        /// their duration from the one shared item.
        /// </summary>
        public Jobs(int jobs, CharacterType role = CharacterType.Janitor, float duration = 3f, int seed = 3)
        {
            F = new AreaFixture(seed);
            var durationItem = Item(F.Root, "mop", 0, new[] { Duration(duration) });
            var holderNode = Node("Activities", F.Root);
            Holder = holderNode.With<ActivitiesHolder>();
            Container = Node(role + " jobs", holderNode).With<ActivityArrayContainer>(c => c.type = role);
            for (int i = 0; i < jobs; i++)
            {
                var job = Node("Job" + i, Container.Node, new Vector3(3 + i * 2, 0, 4));
                job.With<Waypoint>(w => w.linkedUpgradable = durationItem);
                Children.Add(job.With<ActivityObject>());
            }
        }

        public Jobs Start()
        {
            F.Start();
            return this;
        }

        /// <summary>
        /// Worked out afresh on each read and given in the container's shuffled order, not in the
        /// order in which the jobs came into view.
        /// </summary>
        public List<ActivityObject> Shown => Container.activitiesList.Where(j => j.IsShown).ToList();
    }

    [Fact]
    public void JobsStartHiddenAndShuffledOnce()
    {
        var j = new Jobs(3).Start();
        // Both sides are sorted by name, so this only says that the shuffle neither lost nor
        // doubled a job.
        Assert.Equal(j.Children.OrderBy(c => c.Node.Name), j.Container.activitiesList.OrderBy(c => c.Node.Name));
        Assert.All(j.Children, c => Assert.False(c.IsShown || c.IsFree));
        Assert.All(j.Children, c => Assert.Equal(CharacterType.Janitor, c.type));
        Assert.Same(j.Container, j.Holder.containersDict[CharacterType.Janitor]);

        // The order is the game's shuffle: some seeds leave the children in another order.
        var orders = Enumerable.Range(1, 12)
            .Select(seed => string.Join(",", new Jobs(4, seed: seed).Start().Container.activitiesList.Select(c => c.Node.Name)))
            .ToHashSet();
        // A single seed could leave the order unchanged by chance, so twelve are tried and two
        // different results are enough.
        Assert.True(orders.Count > 1, "every seed gave the same order");
    }

    [Fact]
    public void AContainerOfThreeShowsOneEveryFifteenSecondsInItsShuffledOrder()
    {
        var j = new Jobs(3).Start();
        var order = j.Container.activitiesList.ToList();
        // The first turn comes at 15 s, so half a second before it nothing may be in view.
        j.F.World.RunFor(14.5);
        Assert.Empty(j.Shown);

        // The last job shown starts at the first of the list, so the second turns up first.
        var expected = new[] { order[1], order[2], order[0] };
        for (int k = 0; k < 3; k++)
        {
            // The checks fall at about 15.5, 30.5 and 45.5 s, each just after a turn, and those at
            // the end of the loop at about 29.5, 44.5 and 59.5 s, just before the next. A turn
            // that comes early or late by more than half a second fails one of them.
            j.F.World.RunFor(1.0);
            Assert.Equal(expected.Take(k + 1).OrderBy(c => c.Node.Name), j.Shown.OrderBy(c => c.Node.Name));
            Assert.True(expected[k].IsFree);
            j.F.World.RunFor(14.0);
            Assert.Equal(k + 1, j.Shown.Count);
        }
    }

    [Fact]
    public void AJobStillShownWhenItsTurnComesAgainStaysAsItWasAndNothingNewTurnsUp()
    {
        var j = new Jobs(3).Start();
        var order = j.Container.activitiesList.ToList();
        // By 45.5 s the three turns have gone to order[1], order[2] and order[0], so the next one
        // belongs to order[1] again.
        j.F.World.RunFor(45.5);
        Assert.Equal(3, j.Shown.Count);
        order[2].HideObject();

        // 60 s: the turn of order[1], which is still shown: nothing changes, order[2] stays hidden.
        order[1].Node.LocalScale = new Vector3(0.7f);
        j.F.World.RunFor(15.0);
        Assert.Equal(new Vector3(0.7f), order[1].Node.LocalScale);
        Assert.False(order[2].IsShown);

        // 75 s: order[2]'s turn again.
        j.F.World.RunFor(15.0);
        Assert.True(order[2].IsShown);
        Assert.Equal(Vector3.One, order[2].Node.LocalScale);
    }

    [Fact]
    public void AJobSproutsFromASliverToItsFullSize()
    {
        var j = new Jobs(2).Start();
        // The turn moves on before it shows a job, so the first one shown is at index 1, not 0.
        var job = j.Container.activitiesList[1];
        // Called by hand to save waiting for the countdown; the job is free at once, before the
        // world has taken a step.
        j.Container.ShowNext();
        Assert.True(job.IsFree);
        j.F.World.Step();
        Assert.True(job.IsShown);
        // The job starts out narrower than it is tall, hence the two limits. Within the next 0.3 s
        // it must reach exactly its full size.
        Assert.True(job.Node.LocalScale.X < 0.5f && job.Node.LocalScale.Y < 0.8f, $"scale {job.Node.LocalScale}");
        j.F.World.RunFor(0.3);
        Assert.Equal(Vector3.One, job.Node.LocalScale);
    }

    /// <summary>
    /// The delay depends on the role. A janitor's job finished at 20 s leaves 10 s on the
    /// countdown; 25 more make 35, so the next is due at 55 s and is looked for at 54 and 55.5 s.
    /// For a technician 45 are added, which gives 75 s, looked for at 74 and 75.5 s.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Janitor, 25f)]
    [InlineData(CharacterType.Technician, 45f)]
    public void FinishingAJobDelaysTheNextOnTopOfTheRunningCountdown(CharacterType role, float delay)
    {
        var j = new Jobs(3, role).Start();
        j.F.World.RunFor(15.5);
        var first = Assert.Single(j.Shown);
        j.F.World.RunFor(4.5);
        first.HideObject();
        // Hiding a job does not put off the next by itself; the delay comes from this call, so
        // whoever ends a job has to make both.
        first.AddTime();

        // Due at 30 s without the delay, now at 30 + delay.
        j.F.World.RunFor(10 + delay - 1);
        Assert.Empty(j.Shown);
        j.F.World.RunFor(1.5);
        Assert.Single(j.Shown);
    }

    [Fact]
    public void AssigningTakesTheFirstFreeJobOfTheRoleWhichStaysInViewUntilDone()
    {
        var j = new Jobs(3).Start();
        // Until a job has come into view there is nothing to give, however many the container
        // holds.
        Assert.False(j.Holder.CanAssign(CharacterType.Janitor));
        Assert.Null(j.Holder.AssignWithType(CharacterType.Janitor));
        j.Container.ShowNext();
        j.Container.ShowNext();
        j.F.World.Step();
        // Two turns have brought the jobs at index 1 and 2 into view, so the first free one is at
        // index 1.
        var first = j.Container.activitiesList.First(c => c.IsFree);

        Assert.True(j.Holder.CanAssign(CharacterType.Janitor));
        Assert.Same(first, j.Holder.AssignWithType(CharacterType.Janitor));
        Assert.False(first.IsFree);
        Assert.True(first.IsShown);
        var second = j.Holder.AssignWithType(CharacterType.Janitor);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // Both jobs are still in view but taken. IsFree decides whether a job can be given out,
        // not IsShown.
        Assert.False(j.Holder.CanAssign(CharacterType.Janitor));
    }

    [Fact]
    public void ARoleWithoutJobsIsAFaultOfTheScene()
    {
        var j = new Jobs(1).Start();
        // The only container is for janitors. Asking for another role gives false and null instead
        // of throwing, and leaves an error in the log that names the role.
        Assert.False(j.Holder.CanAssign(CharacterType.Technician));
        Assert.Null(j.Holder.AssignWithType(CharacterType.Technician));
        Assert.Contains("ActivitiesHolder has no jobs for Technician", j.F.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheJobsTakeTheDurationOfTheSectorTheirPlacesName()
    {
        var f = new AreaFixture();
        var sectorNode = Node("Closet", f.Root);
        sectorNode.With<UpgradableGameObject>(u =>
        {
            u.uniqueId = "closet";
            u.title = "Closet";
            u.defaultBenefits = new() { Duration(7f) };
        });
        var sector = sectorNode.With<ClickableSector>(s => s.sectorType = ClickableSector.ClickableSectorType.Opened);
        var container = Node("Jobs", Node("Activities", f.Root).With<ActivitiesHolder>().Node).With<ActivityArrayContainer>(c => c.type = CharacterType.Janitor);
        var job = Node("Puddle", container.Node, new Vector3(2, 0, 2));
        // The place names a sector here and has no linkedUpgradable, so the 7 s have to come from
        // the benefits of the upgradable on the sector's node.
        var spot = job.With<Waypoint>(w => w.sector = sector);
        job.With<ActivityObject>();
        f.Start();
        // The sector is initialised only once the scene is running; the container's link and the
        // duration are read after that.
        sector.Initialize();
        Assert.Same(sector, container.linkedSector);
        Assert.Equal(7f, spot.GetLinkedDuration());
    }

    [Fact]
    public void AJanitorWalksToAJobWorksItsDurationThenItGoesAndTheNextIsHeldBack()
    {
        var j = new Jobs(2, duration: 3f);
        var route = Node("Route", j.F.Root);
        Point("P0", route, new Vector3(-3, 0, -3));
        Point("P1", route, new Vector3(-4, 0, -3));
        // The closet gives the janitor a stroll to be on between jobs. Its route lies on the far
        // side of the origin, so the walk to the job is a real one.
        var closet = Node("Closet", j.F.Root).With<Area>(a => a.defaultRoutesParentObj = route);
        j.Start();
        var janitor = NodeKit.Walker(j.F.World, "janitor", new Vector3(-3, 0, -3), CharacterType.Janitor);
        j.F.World.Step();
        janitor.defaultPlayArea = closet;
        janitor.ReturnToDefaultChain();

        // The first job is due at about 15 s, so 16 s are enough.
        Assert.True(j.F.World.RunUntil(() => j.Shown.Count == 1, 16));
        var job = j.Shown[0];
        // The janitor asks for work at least every five seconds.
        Assert.True(j.F.World.RunUntil(() => janitor.CurrentState == janitor.ActivityWalkingState, 5.5));
        Assert.Same(job, janitor.linkedActivityObject);
        Assert.False(job.IsFree);
        Assert.True(j.F.World.RunUntil(() => janitor.CurrentState == janitor.ActivityOccupiedsState, 10));
        Assert.True(Vector3.Distance(job.Node.Position, janitor.Node.Position) < 0.5f);
        double started = j.F.World.Host.SimulatedSeconds;

        Assert.True(j.F.World.RunUntil(() => !job.IsShown, 5));
        // The time runs from the moment the janitor starts work, not from the start of its walk.
        // The range around the 3 s leaves room for whole steps of the world.
        Assert.InRange(j.F.World.Host.SimulatedSeconds - started, 2.8, 3.4);
        Assert.False(janitor.IsInActivity());
        // The first job came within 16 s and a good part of that time has passed again, so more
        // than 15 s still to go means that finishing the job has added its delay.
        Assert.True(j.Container.timer > 15f, $"the next job is held back: {j.Container.timer:0.0} s to go");
    }
}
