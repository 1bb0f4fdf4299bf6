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
}
