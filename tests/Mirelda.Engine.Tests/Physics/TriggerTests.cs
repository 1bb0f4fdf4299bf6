/*
 * Checks when trigger volumes report enter, stay and leave, and to whom. Most tests take their
 * world from WalkThroughVolume, move the walker or switch objects on and off, run some frames, and
 * then count the strings that the two ContactLog components gathered. Events arise while frames
 * run, so a change has to be followed by RunFrames or RunSeconds before a log is read. The last
 * test swaps the logs for ContactCounter, whose handlers just add to integers, so that memory use
 * can be measured.
 */
using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Builds a floor, a trigger volume and a walker at the origin, with a log on both sides of the
    /// contact. The walker starts outside, so a test begins with empty logs and has to move it in
    /// by itself.
    /// </summary>
    private static (World World, MoverDriver Walker, ContactLog OnVolume, ContactLog OnWalker) WalkThroughVolume()
    {
        var world = TestWorlds.Create();
        world.Floor();
        // Centre z 5 and depth 2 make the volume span z 4 to 6, with its bottom at Y 0. Tests that
        // teleport the walker to z 5 put it in the middle.
        var volume = world.Box("Volume", new Vector3(0, 1.5f, 5), new Vector3(4, 3, 2), trigger: true);
        var onVolume = volume.SceneObject.AddComponent<ContactLog>();
        var mover = world.Mover(new Vector3(0, 0, 0));
        var walker = mover.SceneObject.AddComponent<MoverDriver>();
        var onWalker = mover.SceneObject.AddComponent<ContactLog>();
        return (world, walker, onVolume, onWalker);
    }

    [Fact]
    public void Walking_through_a_volume_enters_once_stays_and_leaves_once_on_both_sides()
    {
        var (world, walker, onVolume, onWalker) = WalkThroughVolume();
        // At 4 units a second the walker covers about 12 in 3 seconds, well past the far face at z
        // 6, and spends at least half a second inside, which leaves room for more than 5 stays.
        walker.Walk = new Vector3(0, 0, 4);
        world.RunSeconds(3f);

        Assert.Equal(1, onVolume.Count("Enter:Player"));
        Assert.Equal(1, onVolume.Count("Leave:Player"));
        Assert.True(onVolume.Count("Stay:Player") > 5);
        Assert.Equal(1, onWalker.Count("Enter:Volume"));
        Assert.Equal(1, onWalker.Count("Leave:Volume"));
        // IndexOf finds the first match, and both counts were just shown to be 1, so this compares
        // the actual enter with the actual leave.
        Assert.True(onVolume.Events.IndexOf("Enter:Player") < onVolume.Events.IndexOf("Leave:Player"));
        Assert.DoesNotContain(onVolume.Events, e => e.EndsWith(":Floor", StringComparison.Ordinal));
        world.AssertNoExceptions();
    }

    [Fact]
    public void Deactivating_inside_a_volume_gives_no_leave_and_coming_back_enters_again()
    {
        var (world, walker, onVolume, _) = WalkThroughVolume();
        walker.Transform.Position = new Vector3(0, 0, 5);
        world.RunFrames(5);
        Assert.Equal(1, onVolume.Count("Enter:Player"));

        // Going inactive ends the contact silently. The pair must also be forgotten, or the return
        // below would count as a stay and the enter count would remain 1.
        walker.SceneObject.SetActive(false);
        world.RunFrames(5);
        Assert.Equal(0, onVolume.Count("Leave:Player"));

        walker.SceneObject.SetActive(true);
        world.RunFrames(5);
        Assert.Equal(2, onVolume.Count("Enter:Player"));
        Assert.Equal(0, onVolume.Count("Leave:Player"));
    }

    [Fact]
    public void A_disabled_volume_reports_nothing_and_a_disabled_mover_is_not_seen()
    {
        var (world, walker, onVolume, _) = WalkThroughVolume();
        var volume = onVolume.SceneObject.GetComponent<BoxCollider>()!;
        // Switched off before the walker arrives and before any frame runs, so the overlap is
        // never seen with both sides enabled.
        volume.Enabled = false;
        walker.Transform.Position = new Vector3(0, 0, 5);
        world.RunFrames(5);
        Assert.Empty(onVolume.Events);

        // Both switches change with no frame between them. Running one here would let the enabled
        // volume see the enabled mover and log an enter.
        volume.Enabled = true;
        walker.Mover.Enabled = false;
        world.RunFrames(5);
        Assert.Empty(onVolume.Events);

        walker.Mover.Enabled = true;
        world.RunFrames(2);
        Assert.Equal(1, onVolume.Count("Enter:Player"));
    }

    [Fact]
    public void Static_geometry_never_reports_but_a_collider_moved_by_code_does()
    {
        var world = TestWorlds.Create();
        world.Floor();
        var volume = world.Box("Volume", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var log = volume.SceneObject.AddComponent<ContactLog>();
        // The crate spans z 0 to 1 and lies wholly inside the volume, yet neither it nor the floor
        // has moved, so no event may come from them.
        world.Box("Crate", new Vector3(0, 1, 0.5f), Vector3.One);
        var plate = world.Box("Plate", new Vector3(6, 0.5f, 0), Vector3.One);
        world.RunFrames(10);
        Assert.Empty(log.Events);

        // Writing the position of a plain collider makes it count as moving. The plate now spans x
        // 0 to 1, within the volume's -1 to 1, while the crate beside it stays silent.
        plate.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        world.RunFrames(3);
        Assert.Equal(1, log.Count("Enter:Plate"));
        Assert.Equal(0, log.Count("Enter:Crate"));

        // At rest inside, it keeps staying; moved out again, it leaves.
        world.RunSeconds(2f);
        Assert.Equal(0, log.Count("Leave:Plate"));
        plate.Transform.Position = new Vector3(6, 0.5f, 0);
        world.RunFrames(3);
        Assert.Equal(1, log.Count("Leave:Plate"));
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_other_side_still_hears()
    {
        var (world, walker, onVolume, onWalker) = WalkThroughVolume();
        onVolume.ThrowOnEnter = true;
        walker.Transform.Position = new Vector3(0, 0, 5);
        world.RunFrames(3);

        // Three frames run but one exception is counted: the failed enter is not raised again on
        // later frames while the walker stays inside.
        Assert.Equal(1, world.ExceptionCount);
        Assert.True(world.Log.ContainsFragment("OnTriggerEnter of ContactLog on 'Volume' failed"));
        Assert.Equal(1, onWalker.Count("Enter:Volume"));
    }

    [Fact]
    public void Disabled_behaviours_hear_nothing()
    {
        var (world, walker, onVolume, _) = WalkThroughVolume();
        // Here the log component is off while the volume's collider stays on, so the overlap
        // exists and just the delivery to this behaviour is held back.
        onVolume.Enabled = false;
        walker.Transform.Position = new Vector3(0, 0, 5);
        world.RunFrames(3);
        Assert.Empty(onVolume.Events);
    }

    [Fact]
    public void Walking_in_and_out_of_volumes_again_and_again_reports_each_pass_and_allocates_nothing()
    {
        var world = TestWorlds.Create();
        world.Floor();
        var first = world.Box("First", new Vector3(0, 1.5f, 3), new Vector3(4, 3, 1), trigger: true).SceneObject;
        var second = world.Box("Second", new Vector3(0, 1.5f, 7), new Vector3(4, 3, 1), trigger: true).SceneObject;
        var counter = world.Mover(new Vector3(0, 0, 0)).SceneObject.AddComponent<ContactCounter>();
        var player = counter.SceneObject;

        // One lap: through both volumes and back to the start, teleporting home.
        void Lap()
        {
            // Steps of 0.25 are smaller than the volumes' depth of 1, so neither can be skipped,
            // and 0.25 is exact in binary, so z reaches 10 without drift. The jump home starts and
            // ends outside both volumes and so adds no events.
            for (var z = 0f; z <= 10f; z += 0.25f)
            {
                player.Transform.Position = new Vector3(0, 0, z);
                world.RunFrames(2);
            }

            player.Transform.Position = Vector3.Zero;
            world.RunFrames(2);
        }

        // A lap outside the measurement lets first-time work, such as compiling methods and
        // growing lists, happen before bytes are counted.
        Lap();
        var bytes = Mirelda.Engine.Tests.Animation.Allocations.LeastOf(3, Lap);

        // One lap gives 2 enters and 2 leaves. The unmeasured lap and the three measured ones make
        // 4 laps, hence 8 of both.
        Assert.Equal((8, 8), (counter.Enters, counter.Leaves));
        Assert.Equal(0, bytes);
        _ = first;
        _ = second;
    }

    /// <summary>Counts trigger events without allocating.</summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Enters { get; private set; }

        public int Leaves { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerLeave(Collider other) => Leaves++;
    }
}
