/*
 * Checks that routines, their handles and their wait objects can be reused without allocating and
 * without one run disturbing another. The allocation tests warm a world up, measure a block of
 * work three times and demand zero bytes, then check counters to prove that the work really
 * happened. Two private behaviours supply the load: Waiter loops over a timed wait, and Flasher
 * starts overlapping runs of one ReusableRoutine. The timings rest on 60 frames a second, where
 * 0.05 s is three frames.
 */
using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.Engine.Tests.Animation;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Core;

public class RoutinePoolTests
{
    [Fact]
    public void HundredBehavioursWaitingTimedWaitsAllocateNothingOnceWarm()
    {
        var world = TestWorlds.Create();
        var waiters = new List<Waiter>();
        for (var i = 0; i < 100; i++)
        {
            waiters.Add(world.Spawn<Waiter>("W" + i));
        }

        // These 120 frames and the three measured blocks of 60 make up the 300 frames that the
        // tick count below depends on; changing either changes the expected 99.
        world.RunFrames(120);
        var bytes = Allocations.LeastOf(3, () => world.RunFrames(60));

        Assert.Equal(0, bytes);
        // 0.05 s waits at 60 frames a second: a tick every third frame after the first of 300.
        Assert.All(waiters, w => Assert.Equal(99, w.Ticks));
    }

    [Fact]
    public void HundredBehavioursRestartingAShortRoutineEveryFrameAllocateNothingOnceWarm()
    {
        var world = TestWorlds.Create();
        var flashers = new List<Flasher>();
        for (var i = 0; i < 100; i++)
        {
            flashers.Add(world.Spawn<Flasher>("F" + i));
        }

        world.RunFrames(120);
        var bytes = Allocations.LeastOf(3, () => world.RunFrames(60));

        Assert.Equal(0, bytes);
        // A run lasts 0.05 s, so three overlap; each frame one starts and, after warm-up, one ends.
        Assert.All(flashers, f => Assert.Equal((3, 297), (f.Lit, f.Flashes)));
    }

    [Fact]
    public void OverlappingRunsOfAReusableRoutineEachRunTheirWholeBody()
    {
        var world = TestWorlds.Create();
        var f = world.Spawn<Flasher>();
        f.StartEveryFrame = false;
        world.RunFrames(1);

        var first = f.Flash.Start();
        world.RunFrames(1);
        var second = f.Flash.Start();
        // Start runs the body up to its first yield before it returns, so both runs have lit up
        // and neither has finished.
        Assert.Equal((2, 0), (f.Lit, f.Flashes));

        // The first run has now had its three frames, the second only two.
        world.RunFrames(2);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal((1, 1), (f.Lit, f.Flashes));

        // The first run's iterator is reused; the first handle still reports its own run as over.
        var third = f.Flash.Start();
        Assert.True(first.IsDone);
        // Stopping through a finished handle must leave the third run alone. If it were stopped
        // here, Lit would stay at 1 and Flashes at 2.
        f.StopRoutine(first);
        world.RunFrames(3);
        Assert.True(third.IsDone);
        Assert.Equal((0, 3), (f.Lit, f.Flashes));
    }

    [Fact]
    public void AReservedRoutineStartsItsFirstBurstOfOverlappingRunsWithoutAllocating()
    {
        var world = TestWorlds.Create();
        // One flasher warms the code paths; each measured run bursts a fresh flasher, reserved for ten.
        var flashers = IdleFlashers(world, 4);

        world.RunFrames(1);
        Burst(flashers[0]);
        world.RunFrames(10);
        for (var i = 1; i < flashers.Count; i++)
        {
            flashers[i].Flash.Reserve(10);
        }

        // Each measured pass takes the next flasher, so the list of four is one for warm-up and
        // three to measure. A different number of passes needs a different list size.
        var next = 1;
        var bytes = Allocations.LeastOf(3, () => Burst(flashers[next++]));

        Assert.Equal(0, bytes);
        Assert.All(flashers.Skip(1), f => Assert.Equal(10, f.Lit));
        world.RunFrames(10);
        Assert.All(flashers, f => Assert.Equal((0, 10), (f.Lit, f.Flashes)));

        static void Burst(Flasher f)
        {
            for (var i = 0; i < 10; i++)
            {
                f.Flash.Start();
            }
        }
    }

    [Fact]
    public void AReusableRoutinesFirstOverlappingRunsAllocateNothingLateInAGameWithoutReserving()
    {
        var world = TestWorlds.Create();
        var flashers = IdleFlashers(world, 4);

        // One flasher warms the code paths; each measured run starts a fresh one's first two runs at
        // once, none of them reserved.
        world.RunFrames(1);
        flashers[0].Flash.Start();
        world.RunFrames(10);
        var next = 1;
        var bytes = Allocations.LeastOf(3, () =>
        {
            flashers[next].Flash.Start();
            flashers[next++].Flash.Start();
        });

        Assert.Equal(0, bytes);
        world.RunFrames(10);
        // The first flasher is skipped because it made a single run during warm-up.
        Assert.All(flashers.Skip(1), f => Assert.Equal((0, 2), (f.Lit, f.Flashes)));
    }

    [Fact]
    public void AReusableRoutineStoppedPartWayStartsAgainFromTheTop()
    {
        var world = TestWorlds.Create();
        var f = world.Spawn<Flasher>();
        f.StartEveryFrame = false;
        world.RunFrames(1);

        f.Flash.Start();
        // Deactivating the object ends the run in the middle of its wait, so Lit-- is not reached
        // and the counter has to be put back by hand below.
        f.SceneObject.SetActive(false);
        f.SceneObject.SetActive(true);
        f.Lit = 0;
        var again = f.Flash.Start();
        // A body that went on from where it was stopped would reach Lit-- and leave -1 here.
        Assert.Equal(1, f.Lit);
        world.RunFrames(3);

        Assert.True(again.IsDone);
        Assert.Equal((0, 1), (f.Lit, f.Flashes));
    }

    [Fact]
    public void AStaleHandleNeverStopsTheRunThatReusedItsMachinery()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        // With one pass and a null wait, the routine notes a0 at once and ends within the two
        // frames that follow.
        var old = p.StartRoutine(p.Ticker("a", () => null, 1));
        world.RunFrames(2);
        Assert.True(old.IsDone);

        var fresh = p.StartRoutine(p.Ticker("b", () => null, 3));
        p.StopRoutine(old);
        world.RunFrames(4);

        Assert.True(fresh.IsDone);
        Assert.Contains("p.bdone", p.Journal);
        // A default handle, which belongs to no run, reads as done, so a Routine field can be
        // checked before its first use.
        Assert.True(default(Routine).IsDone);
    }

    [Fact]
    public void ASharedWaitYieldedAgainWaitsItsFullTimeEachTime()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        var half = Wait.Seconds(0.5f);
        // Equal durations give the same object, so the wait must not carry the end time of an
        // earlier use. Two full waits take 30 frames each, which puts the end at frame 60 and not
        // before.
        Assert.Same(half, Wait.Seconds(0.5f));
        p.StartRoutine(p.Ticker("w", () => half, 2));

        world.RunFrames(59);
        Assert.DoesNotContain("p.wdone", p.Journal);
        world.RunFrames(1);
        Assert.Contains("p.wdone", p.Journal);
    }

    [Fact]
    public void RandomDurationsBeyondTheSharedTableStillWaitTheirOwnTime()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        var odd = Wait.Seconds(1.2345f);
        // Asks for 300 other durations between taking the odd wait and using it, so that its own
        // duration has to survive them.
        for (var i = 0; i < 300; i++)
        {
            Wait.Seconds(10f + (i * 0.001f));
        }

        p.StartRoutine(p.Ticker("w", () => odd, 1));
        // 74 frames are 1.2333 s, just short of 1.2345 s; the 75th reaches 1.25 s.
        world.RunFrames(74);
        Assert.DoesNotContain("p.wdone", p.Journal);
        world.RunFrames(1);
        Assert.Contains("p.wdone", p.Journal);
    }

    /// <summary>Flashers that start runs only when told.</summary>
    private static List<Flasher> IdleFlashers(World world, int count)
    {
        var flashers = new List<Flasher>();
        for (var i = 0; i < count; i++)
        {
            var f = world.Spawn<Flasher>("F" + i);
            f.StartEveryFrame = false;
            flashers.Add(f);
        }

        return flashers;
    }

    private sealed class Waiter : Behaviour
    {
        public int Ticks;

        protected internal override void OnStart() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                Ticks++;
            }
        }
    }

    /// <summary>Lights up for 0.05 s each run; by default starts a run every frame.</summary>
    private sealed class Flasher : Behaviour
    {
        public int Lit;
        public int Flashes;
        public bool StartEveryFrame = true;

        /// <summary>
        /// The routine gets the Body method itself and not an iterator, so it can make another
        /// iterator when runs overlap.
        /// </summary>
        public Flasher() => Flash = new ReusableRoutine(this, Body);

        public ReusableRoutine Flash { get; }

        protected internal override void OnUpdate()
        {
            if (StartEveryFrame)
            {
                Flash.Start();
            }
        }

        private IEnumerator Body()
        {
            // The loop is what makes the iterator reusable: yielding Wait.NextStart ends the run
            // and parks the body there, and a later start goes on from that point to the top of
            // the loop. Without the loop the iterator would be used up after its first run.
            while (true)
            {
                Lit++;
                yield return Wait.Seconds(0.05f);
                Lit--;
                Flashes++;
                yield return Wait.NextStart;
            }
        }
    }
}
