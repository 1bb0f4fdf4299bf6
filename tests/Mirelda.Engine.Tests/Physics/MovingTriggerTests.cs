using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Physics;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Physics;

/// <summary>Moving trigger volumes find each other through the moving colliders' own grid.</summary>
public sealed class MovingTriggerTests
{
    private sealed class Drift : Behaviour
    {
        protected internal override void OnUpdate() => Transform.Position += new Vector3(0f, 0f, 0.001f);
    }

    private static ContactLog Volume(World world, string name, Vector3 at, float radius)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        obj.AddComponent<Drift>();
        return obj.AddComponent<ContactLog>();
    }

    [Fact]
    public void Moving_volumes_meet_across_cell_edges_a_huge_one_meets_all_and_far_ones_never_meet()
    {
        var world = TestWorlds.Create();

        // A and B overlap across the edge of two grid cells; C and D lie a metre apart, too far to touch.
        var a = Volume(world, "A", new Vector3(MovingGrid.CellSize - 0.1f, 1, 0), 0.3f);
        var b = Volume(world, "B", new Vector3(MovingGrid.CellSize + 0.3f, 1, 0), 0.3f);
        var c = Volume(world, "C", new Vector3(20f, 1, 0), 0.3f);
        var d = Volume(world, "D", new Vector3(21f, 1, 0), 0.3f);
        var huge = Volume(world, "Huge", new Vector3(0, 1, 0), 400f);
        world.RunFrames(10);

        Assert.Equal(1, a.Count("Enter:B"));
        Assert.Equal(1, b.Count("Enter:A"));
        Assert.Equal(0, c.Count("Enter:D"));
        Assert.Equal(0, d.Count("Enter:C"));
        foreach (var log in new[] { a, b, c, d })
        {
            Assert.Equal(1, log.Count("Enter:Huge"));
        }

        Assert.Equal(4, huge.Events.Count(e => e.StartsWith("Enter:", StringComparison.Ordinal)));
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_moving_volume_notices_static_colliders_that_appear_go_away_come_back_turn_trigger_or_settle_beside_it()
    {
        var world = TestWorlds.Create();
        var volume = Volume(world, "Volume", new Vector3(0, 1, 0), 1f);
        world.Box("Near", new Vector3(1.3f, 1, 0), new Vector3(0.2f, 0.2f, 0.2f));
        world.RunFrames(10);
        Assert.Empty(volume.Events);

        // Built where the volume already is: it is met at once, though the volume has hardly moved.
        var crate = world.Box("Crate", new Vector3(0.5f, 1, 0), new Vector3(0.4f, 0.4f, 0.4f));
        world.RunFrames(5);
        Assert.Equal(1, volume.Count("Enter:Crate"));

        // Switched off (dropped without a leave), then on again: met again.
        crate.Enabled = false;
        world.RunFrames(5);
        var stays = volume.Count("Stay:Crate");
        world.RunFrames(5);
        Assert.Equal(stays, volume.Count("Stay:Crate"));
        crate.Enabled = true;
        world.RunFrames(5);
        Assert.Equal(2, volume.Count("Enter:Crate"));

        // Moved by code next to the volume, then left to settle back among the static ones: it stays met.
        var far = world.Box("Far", new Vector3(30, 1, 0), new Vector3(0.4f, 0.4f, 0.4f));
        world.RunFrames(5);
        far.Transform.Position = new Vector3(-0.5f, 1, 0);
        world.RunSeconds(2f);
        Assert.Equal(1, volume.Count("Enter:Far"));
        Assert.Equal(0, volume.Count("Leave:Far"));
        Assert.True(volume.Count("Stay:Far") > 60);

        // A solid box beside a moving solid sphere says nothing, until it is made a trigger; made
        // solid again it is dropped without a word.
        var solid = Volume(world, "Solid", new Vector3(10, 1, 0), 1f);
        solid.SceneObject.GetComponent<SphereCollider>()!.IsTrigger = false;
        var sign = world.Box("Sign", new Vector3(10.8f, 1, 0), new Vector3(0.4f, 0.4f, 0.4f));
        world.RunFrames(5);
        Assert.Empty(solid.Events);
        sign.IsTrigger = true;
        world.RunFrames(5);
        Assert.Equal(1, solid.Count("Enter:Sign"));
        sign.IsTrigger = false;
        world.RunFrames(5);
        var signEvents = solid.Events.Count;
        world.RunFrames(5);
        Assert.Equal(signEvents, solid.Events.Count);

        // Destroyed: no more word of it.
        world.Destroy(crate.SceneObject);
        world.RunFrames(3);
        var crateEvents = volume.Events.Count(e => e.EndsWith(":Crate", StringComparison.Ordinal));
        world.RunFrames(10);
        Assert.Equal(crateEvents, volume.Events.Count(e => e.EndsWith(":Crate", StringComparison.Ordinal)));
        Assert.Equal(0, volume.Count("Enter:Near"));
        world.AssertNoExceptions();
    }
}
