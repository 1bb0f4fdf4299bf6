/*
 * Pins down which callbacks a behaviour gets, and in what order, as its object is created,
 * switched, changed and destroyed, along with how frames treat routines, name lookups and
 * exceptions. A Probe writes an entry such as "p.update" to its Journal for each callback, and its
 * OnWakeDo and OnUpdateDo hooks let a test act from inside one. Tests advance the world with Step
 * or RunFrames and then read the journal, often after clearing it or noting its count so that only
 * later entries matter.
 */
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void FrameRunsStepsInTheDocumentedOrder()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        // Starting a routine runs it to its first yield at once, so "p.r0" is written before any
        // frame.
        p.StartRoutine(p.Ticker("r", () => null, 5));
        Assert.Equal(["p.wake", "p.activated", "p.r0"], p.Journal);
        p.Journal.Clear();

        // A 1/50 s frame holds exactly one physics step; it skips behaviours that have not started.
        world.Step(0.02f);
        // The routine resumes after the update and before the late step. The physics entry is
        // missing because the physics step came before the behaviour had started.
        Assert.Equal(["p.start", "p.update", "p.r1", "p.late", "p.gui"], p.Journal);
        p.Journal.Clear();
        world.Step(0.02f);
        Assert.Equal(["p.physics", "p.update", "p.r2", "p.late", "p.gui"], p.Journal);
    }

    [Fact]
    public void WakeOnCreationStartOnceBeforeFirstFrameStep()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        Assert.Equal(["p.wake", "p.activated"], p.Journal);

        world.RunFrames(3);
        Assert.Equal(1, p.Journal.Count(s => s == "p.start"));
        Assert.Equal(3, p.Journal.Count(s => s == "p.update"));
        Assert.True(p.Journal.IndexOf("p.start") < p.Journal.IndexOf("p.update"));
    }

    [Fact]
    public void BehaviourOnInactiveObjectWakesWhenFirstActivated()
    {
        var world = TestWorlds.Create();
        var obj = world.CreateObject("Sleeper");
        // Switched off before the component is added, so that waking is held back.
        obj.SetActive(false);
        var p = obj.AddComponent<Probe>();
        world.RunFrames(2);
        Assert.Empty(p.Journal);

        obj.SetActive(true);
        world.RunFrames(1);
        Assert.Equal(["p.wake", "p.activated", "p.start", "p.update", "p.late", "p.gui"], p.Journal);
    }

    [Fact]
    public void ReactivationRunsActivatedAgainButNeverStartAgain()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        world.RunFrames(1);
        p.SceneObject.SetActive(false);
        world.RunFrames(2);
        // Counted after two inactive frames: it is still 1, from the frame before.
        var updatesWhileInactive = p.Journal.Count(s => s == "p.update");
        p.SceneObject.SetActive(true);
        world.RunFrames(1);

        Assert.Equal(1, p.Journal.Count(s => s == "p.start"));
        // Once on creation and once on reactivation.
        Assert.Equal(2, p.Journal.Count(s => s == "p.activated"));
        Assert.Equal(1, p.Journal.Count(s => s == "p.deactivated"));
        Assert.Equal(1, updatesWhileInactive);
        Assert.Equal(2, p.Journal.Count(s => s == "p.update"));
    }

    [Fact]
    public void DeactivatingAParentStopsChildrenAndTheirRoutines()
    {
        var world = TestWorlds.Create();
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent);
        var p = child.AddComponent<Probe>();
        var routine = p.StartRoutine(p.Ticker("r", () => null, 100));
        world.RunFrames(1);

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched; only its state in the hierarchy follows the parent.
        Assert.True(child.ActiveSelf);
        // The routine ends within SetActive itself, with no frame needed.
        Assert.True(routine.IsDone);
        // Taken after the switch, so that anything written by the deactivation is part of the
        // baseline.
        var count = p.Journal.Count;
        world.RunFrames(3);
        Assert.Equal(count, p.Journal.Count);
    }

    [Fact]
    public void DisablingABehaviourStopsItsStepsButNotItsRoutines()
    {
        var world = TestWorlds.Create();
        var p = world.Spawn<Probe>();
        var routine = p.StartRoutine(p.Ticker("r", () => null, 100));
        world.RunFrames(1);

        p.Enabled = false;
        p.Journal.Clear();
        world.RunFrames(3);

        // r0 was written at the start and r1 in the first frame, so three more frames give r2 to
        // r4. Unlike deactivating the object, disabling the behaviour leaves the routine running.
        Assert.Equal(["p.r2", "p.r3", "p.r4"], p.Journal);
        Assert.False(routine.IsDone);
    }

    [Fact]
    public void BehaviourAddedDuringAFrameStepStartsNextFrameBeforeItsFirstFrameStep()
    {
        var world = TestWorlds.Create();
        // Both probes write to one list, so their entries can be compared in order.
        var journal = new List<string>();
        var spawner = world.Spawn<Probe>();
        spawner.Journal = journal;
        spawner.Label = "a";
        Probe? late = null;
        spawner.OnUpdateDo = s =>
        {
            if (late is null)
            {
                // The probe is passed in ready-made, so its journal and label are already set when
                // it wakes.
                late = s.SceneObject.AddComponent(new Probe { Journal = journal, Label = "b" });
            }
        };

        world.RunFrames(2);
        // The first "a.gui" marks the end of frame 1; what follows it belongs to frame 2.
        var frame2 = journal.SkipWhile(s => s != "a.gui").Skip(1).ToList();
        Assert.Equal("b.start", frame2.First(s => s.StartsWith("b.", StringComparison.Ordinal) && s != "b.physics"));
        Assert.DoesNotContain("b.update", journal.TakeWhile(s => s != "a.gui"));
    }

    [Fact]
    public void WakeWaitsUntilTheSceneBuilderHasSetEveryField()
    {
        var seen = "";
        var world = TestWorlds.Create();
        world.Build(w =>
        {
            var p = w.CreateObject("Built").AddComponent<Probe>();
            // Both fields are set after AddComponent. Outside Build the probe would have woken
            // before that, and the hook would never have run.
            p.OnWakeDo = self => seen = self.Label;
            p.Label = "set-by-builder";
        });

        Assert.Equal("set-by-builder", seen);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var world = TestWorlds.Create();
        var victim = world.Spawn<Probe>("Victim");
        var killer = world.Spawn<Probe>("Killer");
        var stillThereDuringFrame = false;
        killer.OnUpdateDo = _ =>
        {
            // Asks for destruction only once, since the hook runs every frame.
            if (!victim.SceneObject.DestroyPending)
            {
                victim.SceneObject.Destroy();
                // After Destroy the object can still be found until the frame ends.
                stillThereDuringFrame = world.Find("Victim") is not null;
            }
        };

        world.RunFrames(1);
        Assert.True(stillThereDuringFrame);
        Assert.Null(world.Find("Victim"));
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.Equal(LifeStage.Destroyed, victim.Stage);
        Assert.Equal("p.destroyed", victim.Journal.Last());
        var count = victim.Journal.Count;
        world.RunFrames(2);
        // A destroyed behaviour gets no further callbacks.
        Assert.Equal(count, victim.Journal.Count);
    }

    [Fact]
    public void FindSkipsInactiveObjectsButFetchingBehavioursWorksOnThem()
    {
        var world = TestWorlds.Create();
        var hidden = world.CreateObject("Thing");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var shown = world.CreateObject("Thing");

        // The inactive object was created first and has the same name, so Find must pass over it
        // instead of taking the first match.
        Assert.Same(shown, world.Find("Thing"));
        shown.SetActive(false);
        Assert.Null(world.Find("Thing"));
        Assert.NotNull(hidden.GetComponent<Probe>());
        Assert.NotNull(hidden.GetBehaviour("Probe"));
        // A class name that is not on the object gives null, not an exception.
        Assert.Null(hidden.GetBehaviour("NoSuchClass"));
    }

    [Fact]
    public void OnceRecordingStartsEveryNameLookedUpIsKeptFoundOrNot()
    {
        var world = TestWorlds.Create();
        world.CreateObject("Thing");
        world.Find("Before");
        world.RecordLookUps();
        world.Find("Thing");
        world.Find("Missing");
        world.Find("Thing");

        // "Before" was looked up before recording began and is left out, and "Thing" is listed
        // once though asked for twice. Sorting keeps the test independent of the order in which
        // names are held.
        Assert.Equal(["Missing", "Thing"], world.LookedUpNames.Order());
    }

    [Fact]
    public void AThrowingStepIsLoggedOncePerBehaviourAndStepAndTheFrameGoesOn()
    {
        var world = TestWorlds.Create();
        var bad = world.Spawn<Probe>("Broken");
        bad.OnUpdateDo = _ => throw new InvalidOperationException("missing reference");
        // Spawned after the broken one, so its three updates show that a throw does not cut the
        // frame short.
        var good = world.Spawn<Probe>("Fine");

        world.RunFrames(3);

        // Each throw is counted, three in three frames, though only the first is logged.
        Assert.Equal(3, world.ExceptionCount);
        Assert.Equal(3, good.Journal.Count(s => s == "p.update"));
        var errors = world.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        var line = Assert.Single(errors);
        // The line names the step, the class and the object, which is what is needed to find the
        // culprit.
        Assert.Contains("OnUpdate", line.Text);
        Assert.Contains("Probe", line.Text);
        Assert.Contains("'Broken'", line.Text);
    }
}
