/*
 * Fixes the timing rules for routines, physics steps and repeated calls, and how they react to the
 * time scale. Probes journal what ran, and the tests step the world by exact frame counts at 60 a
 * second, checking just before and just after the frame where something is due. A routine's first
 * stretch runs inside StartRoutine, so the frames counted are those after it.
 */
using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZeroWhileFrameStepsGoOn()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        p.StartRoutine(p.Ticker("w", () => Wait.Seconds(1f), 2));
        // Uses up 30 of the 60 frames that the first wait needs.
        world.RunSeconds(0.5f);
        world.Time.TimeScale = 0f;
        var updates = p.Journal.Count(s => s == "p.update");
        world.RunSeconds(5f);

        Assert.DoesNotContain("p.w1", p.Journal);
        // Updates go on at time scale zero: 5 s at 60 frames a second are 300 more.
        Assert.Equal(updates + 300, p.Journal.Count(s => s == "p.update"));
        Assert.Equal(0f, world.Time.DeltaTime);

        world.Time.TimeScale = 1f;
        // The wait keeps the half second it had already served, so 30 + 29 frames are still one
        // short.
        world.RunFrames(29);
        Assert.DoesNotContain("p.w1", p.Journal);
        world.RunFrames(1);
        Assert.Contains("p.w1", p.Journal);
    }

    [Fact]
    public void PhysicsStepsStandStillAtTimeScaleZeroAndCatchUpIsCapped()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        world.RunFrames(1);
        world.Time.TimeScale = 0f;
        p.Journal.Clear();
        world.RunFrames(30);
        Assert.DoesNotContain("p.physics", p.Journal);

        world.Time.TimeScale = 1f;
        // One frame of a whole second would owe many physics steps; the cap lets five run.
        world.Step(1f);
        Assert.Equal(5, p.Journal.Count(s => s == "p.physics"));
    }

    [Fact]
    public void AWaitOfOneSecondResumesAfterSixtyFramesAtSixtyPerSecond()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        p.StartRoutine(p.Ticker("w", () => Wait.Seconds(1f), 1));
        world.RunFrames(59);
        Assert.DoesNotContain("p.wdone", p.Journal);
        world.RunFrames(1);
        Assert.Contains("p.wdone", p.Journal);
    }

    [Fact]
    public void NestedRoutineIsAwaitedToItsEnd()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        IEnumerator Outer()
        {
            p.Journal.Add("outer-begin");
            yield return p.StartRoutine(p.Ticker("inner", () => null, 3));
            p.Journal.Add("outer-end");
        }

        p.StartRoutine(Outer());
        // inner0 is noted during the start and inner1 and inner2 in these two frames, so the inner
        // routine has yet to end and the outer one must still be waiting.
        world.RunFrames(2);
        Assert.DoesNotContain("outer-end", p.Journal);
        world.RunFrames(3);
        var log = p.Journal.Where(s => s.Contains("outer") || s.Contains("inner")).ToList();
        Assert.Equal(["outer-begin", "p.inner0", "p.inner1", "p.inner2", "p.innerdone", "outer-end"], log);
    }

    [Fact]
    public void StopAllRoutinesAndAThrowingRoutineStopOnlyThatWork()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        var a = p.StartRoutine(p.Ticker("a", () => null, 100));
        IEnumerator Throws()
        {
            // The yield moves the exception out of StartRoutine and into a later frame, where the
            // world catches and counts it while routine a goes on.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var bad = p.StartRoutine(Throws());
        world.RunFrames(2);
        Assert.True(bad.IsDone);
        Assert.False(a.IsDone);
        Assert.Equal(1, world.ExceptionCount);

        p.StopAllRoutines();
        Assert.True(a.IsDone);
        world.RunFrames(1);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void InvokeRepeatingFiresAfterTheFirstDelayThenEveryPeriodInScaledTime()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        var calls = new List<double>();
        p.InvokeRepeating(() => calls.Add(world.Time.Elapsed), 2f, 0.5f);
        // The first call is due at 2 s, frame 120. The next two come at frames 150 and 180, and
        // 119 + 61 frames end exactly there.
        world.RunFrames(119);
        Assert.Empty(calls);
        world.RunFrames(61);
        Assert.Equal(3, calls.Count);

        world.Time.TimeScale = 0f;
        world.RunSeconds(10f);
        Assert.Equal(3, calls.Count);

        p.CancelInvoke();
        world.Time.TimeScale = 1f;
        // Had the cancel failed, 2 s at a period of 0.5 s would have added about four calls.
        world.RunSeconds(2f);
        Assert.Equal(3, calls.Count);
    }
}
