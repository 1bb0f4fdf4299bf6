/*
 * Checks that the engine works out, class by class, which frame steps a behaviour overrides, and
 * that leaving out the others does not lose routines. The private classes at the end each stand
 * for one case: no frame step, one step, an inherited step and a sealed override. One test reads
 * the step table directly, the other watches real frames.
 */
using System.Collections;
using Mirelda.Engine.Core;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Core;

public class StepDispatchTests
{
    /// <summary>
    /// The names must match the table's text in content and order. Quiet overrides OnStart and
    /// still expects "None", since the start call is not among the listed steps.
    /// </summary>
    public static TheoryData<Type, string> Classes => new()
    {
        { typeof(Probe), "Update, LateUpdate, PhysicsStep, Gui" },
        { typeof(Quiet), "None" },
        { typeof(GuiOnly), "Gui" },
        { typeof(InheritsUpdate), "Update" },
        { typeof(SealsLateUpdate), "LateUpdate" },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void AClassIsCalledOnlyForTheStepsItOverrides(Type type, string expected) =>
        Assert.Equal(expected, BehaviourStepTable.Of(type).ToString());

    [Fact]
    public void AnInheritedFrameStepRunsAndABehaviourWithNoStepsStillRunsItsRoutines()
    {
        var world = TestWorlds.Create();
        var heir = world.Spawn<InheritsUpdate>("Heir");
        var quiet = world.Spawn<Quiet>("Quiet");
        var journal = new List<string>();
        heir.Journal = journal;
        // The first stretch runs right here, so routine0 is in the journal before any frame.
        quiet.StartRoutine(Count(journal));

        world.RunFrames(3);

        // Within a frame, updates run before routines resume, even though the two behaviours sit
        // on different objects.
        Assert.Equal(["routine0", "update", "routine1", "update", "routine2", "update", "routine3"], journal);
    }

    private static IEnumerator Count(List<string> journal)
    {
        for (var i = 0; ; i++)
        {
            journal.Add("routine" + i);
            yield return null;
        }
    }

    private sealed class Quiet : Behaviour
    {
        protected internal override void OnStart()
        {
        }
    }

    private sealed class GuiOnly : Behaviour
    {
        protected internal override void OnGui()
        {
        }
    }

    private class Updater : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void OnUpdate() => Journal.Add("update");
    }

    private sealed class InheritsUpdate : Updater
    {
    }

    private class LateBase : Behaviour
    {
        protected internal override void OnLateUpdate()
        {
        }
    }

    private sealed class SealsLateUpdate : LateBase
    {
        protected internal sealed override void OnLateUpdate() => base.OnLateUpdate();
    }
}
